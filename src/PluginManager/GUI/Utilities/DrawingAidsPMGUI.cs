using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.PluginManager.Platform.Overlay;

namespace Curbside.PluginManager.GUI;

/// <summary>
/// The toolkit's outlines over the running screens, the desktop's stand-in for the development
/// editor's scene-view drawing: while <see cref="Shown"/>, each frame draws the rectangles asked
/// for with <see cref="UtilPMGUI.DrawRect"/> and <see cref="UtilPMGUI.DrawBounds"/> during it, and
/// what the editor outlines by itself: every slide list's window (green) and every bounds object's
/// box (blue, measured afresh without being kept). The lines are thin quads on the overlay layer, one frame at a time;
/// off, nothing is asked for or drawn. One per run, made when first switched on.
/// </summary>
public sealed class DrawingAidsPMGUI : Behaviour, IAfterFrame
{
    public const string ObjectName = "DrawingAidsPMGUI";

    /// <summary>Width of a line, world units.</summary>
    public const float LineWidth = 1.5f;

    public static readonly Color ListWindowColour = new(0.3f, 1f, 0.4f, 1f);

    public static readonly Color BoundsColour = new(0.3f, 0.55f, 1f, 1f);

    private static readonly RunLocal<DrawingAidsPMGUI> Current = new();

    private readonly List<(Rect Rect, float Depth, Color Colour)> requested = new();
    private readonly List<(SceneObject Holder, ColorQuad[] Edges)> outlines = new();
    private List<(Rect Rect, float Depth, Color Colour)> drawn = new();
    private bool shown;

    /// <summary>The outlines are drawn; switching on makes the drawing object on first use.</summary>
    public static bool Shown
    {
        get => Current.Value is { shown: true };
        set
        {
            if (Current.Value is { } aids)
                aids.shown = value;
            else if (value)
                Make().shown = true;
        }
    }

    /// <summary>The outlines drawn in the last frame, in the order asked for.</summary>
    public static IReadOnlyList<(Rect Rect, float Depth, Color Colour)> LastFrame => Current.Value?.drawn ?? [];

    internal static void Request(Rect rect, float depth, Color colour)
    {
        if (Current.Value is { shown: true } aids)
            aids.requested.Add((rect, depth, colour));
    }

    private static DrawingAidsPMGUI Make()
    {
        var o = new SceneObject(ObjectName) { Layer = CravelCameraScript.OverlayLayer };
        o.KeepAcrossScenes();
        var aids = o.AddComponent<DrawingAidsPMGUI>();
        Current.Value = aids;
        return aids;
    }

    protected override void OnDestroyed()
    {
        if (Current.Holds(this))
            Current.Clear();
    }

    void IAfterFrame.AfterFrame()
    {
        if (shown)
            OutlineToolkitObjects();
        drawn = [.. requested];
        requested.Clear();
        for (var i = 0; i < Math.Max(drawn.Count, outlines.Count); i++)
        {
            if (i >= drawn.Count)
            {
                outlines[i].Holder.SetActive(false);
                continue;
            }
            if (i == outlines.Count)
                outlines.Add(MakeOutline(i));
            var (rect, depth, colour) = drawn[i];
            var (holder, edges) = outlines[i];
            holder.SetActive(true);
            holder.Transform.Position = new Vector3(rect.Center.X, rect.Center.Y, depth);
            // Bottom, top, left, right: each as long as its side, centred on it.
            (float X, float Y, float W, float H)[] sides =
            [
                (0f, -rect.Height / 2f, rect.Width + LineWidth, LineWidth), (0f, rect.Height / 2f, rect.Width + LineWidth, LineWidth),
                (-rect.Width / 2f, 0f, LineWidth, rect.Height + LineWidth), (rect.Width / 2f, 0f, LineWidth, rect.Height + LineWidth),
            ];
            for (var k = 0; k < 4; k++)
            {
                var edge = edges[k];
                edge.Transform.LocalPosition = new Vector3(sides[k].X, sides[k].Y, 0f);
                (edge.Width, edge.Height, edge.Color) = (sides[k].W, sides[k].H, colour);
            }
        }
    }

    // What the editor's scene view outlines of the toolkit by itself.
    private static void OutlineToolkitObjects()
    {
        foreach (var list in SceneObject.FindAll<SlideListPMGUI>())
        {
            var centre = list.Transform.Position;
            var area = list.VisibleArea;
            UtilPMGUI.DrawRect(new Rect(centre.X - area.X / 2f, centre.Y - area.Y / 2f, area.X, area.Y), ListWindowColour, centre.Z);
        }
        // Every box as it is now: there is no selection to draw one for, and a stored box is often
        // one measured before its object was placed. Measuring here keeps nothing.
        foreach (var bounds in SceneObject.FindAll<BoundsObjectPMGUI>())
        {
            if (bounds.MeasureWithoutStoring() is var box && box != default)
                UtilPMGUI.DrawBounds(box, BoundsColour);
        }
    }

    private (SceneObject, ColorQuad[]) MakeOutline(int index)
    {
        var holder = new SceneObject("Outline" + index) { Layer = SceneObject.Layer };
        holder.Transform.SetParent(Transform, keepWorldPose: false);
        var edges = new ColorQuad[4];
        for (var k = 0; k < 4; k++)
        {
            var o = new SceneObject("Edge" + k) { Layer = SceneObject.Layer };
            o.Transform.SetParent(holder.Transform, keepWorldPose: false);
            edges[k] = o.AddComponent<ColorQuad>();
            edges[k].SortingOrder = short.MaxValue;
        }
        return (holder, edges);
    }
}
