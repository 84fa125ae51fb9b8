using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.PluginManager.GUI;

// The debug outlines; they show only while the drawing aids are on (DrawingAidsPMGUI.Shown).
public abstract partial class UtilPMGUI
{
    /// <summary>The four edges of the box's x-y rectangle at the depth of its centre, in <paramref name="col"/>, for this frame.</summary>
    public static void DrawBounds(Bounds bounds, Color col) =>
        DrawRect(new Rect(bounds.Min.X, bounds.Min.Y, bounds.Size.X, bounds.Size.Y), col, bounds.Center.Z);

    /// <summary>The four edges of <paramref name="rect"/> at z = <paramref name="depth"/>, in <paramref name="col"/>, for this frame.</summary>
    public static void DrawRect(Rect rect, Color col, float depth) => DrawingAidsPMGUI.Request(rect, depth, col);
}
