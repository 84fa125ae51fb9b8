using System.Numerics;

namespace Curbside.Engine;

/// <summary>What the GUI remembers of a window between frames: its place in the stack and a drag in progress.</summary>
internal sealed class GuiWindowState
{
    /// <summary>Stacking order; higher is in front.</summary>
    public long Z { get; set; }

    public int LastFrame { get; set; }

    /// <summary>Where the pointer grabbed the window, relative to its top-left corner (GUI pixels).</summary>
    public Vector2 GrabOffset { get; set; }

    /// <summary>The position a drag moved the window to in this pass, handed back by <see cref="Gui.Window"/>.</summary>
    public Vector2? DraggedTo { get; set; }
}
