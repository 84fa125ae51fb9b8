/*
 * Checks the box BoundsObjectPMGUI reports in each of its modes, using flat quads whose extents
 * can be added up by hand. The tests change the mode or its source and read Bounds at once,
 * without running a frame, so measuring has to happen on the read. Where a mode finds no source,
 * the previously measured box is the expected answer.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.GUI;
using Curbside.PluginManager.Tests.GUI.Support;
using Mode = Curbside.PluginManager.GUI.BoundsObjectPMGUI.BoundsCalculation;

namespace Curbside.PluginManager.Tests.GUI;

public sealed class BoundsObjectPMGUITests : IDisposable
{
    private readonly ToolkitScreen screen = new();

    public void Dispose() => screen.Dispose();

    /// <summary>
    /// The quad is placed before it gets its parent, and x and y remain world coordinates
    /// afterwards: with the panel at x 1, a quad at 0 still spans -1 to 1.
    /// </summary>
    private static MeshRenderer Quad(Transform parent, float x, float y, float size)
    {
        var part = ToolkitScreen.Place("quad", x, y);
        part.SetParent(parent);
        var renderer = part.SceneObject.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(new Vector3(size, size, 0));
        return renderer;
    }

    [Fact]
    public void EachModeMeasuresItsOwnSource()
    {
        var root = ToolkitScreen.Place("panel", 1, 0);
        var left = Quad(root, 0, 0, 2);
        var right = Quad(root, 4, 0, 2);
        var hidden = Quad(root, 10, 0, 2);
        // An inactive part must not count; included, it would stretch the box to x 11.
        hidden.SceneObject.SetActive(false);
        var box = root.SceneObject.AddComponent<BoundsObjectPMGUI>();

        // The left quad starts at -1 and the right one ends at 5, which gives width 6 and centre
        // 2.
        Assert.Equal(new Bounds(new Vector3(2, 0, 0), new Vector3(6, 2, 0)), box.Bounds);
        // The pivot at x 1 lies one unit left of the box centre.
        Assert.Equal(new Vector3(-1, 0, 0), box.TransformOffset);

        box.BoundsMode = Mode.SelectedRenderers;
        // The empty entry is skipped, leaving the box of the right quad alone.
        box.Renderers = [null, right];
        Assert.Equal(new Bounds(new Vector3(4, 0, 0), new Vector3(2, 2, 0)), box.Bounds);

        box.BoundsMode = Mode.MainCollider;
        root.SceneObject.AddComponent<GuiBoxCollider>().Size = new Vector3(3, 1, 0);
        Assert.Equal(new Bounds(new Vector3(1, 0, 0), new Vector3(3, 1, 0)), box.Bounds);

        box.BoundsMode = Mode.BoundsObjects;
        var a = left.SceneObject.AddComponent<BoundsObjectPMGUI>();
        var b = right.SceneObject.AddComponent<BoundsObjectPMGUI>();
        b.BoundsMode = Mode.MainRenderer;
        box.BoundsObjects = [a, b];
        // Joining the two children's boxes gives the same result as measuring both quads directly.
        Assert.Equal(new Bounds(new Vector3(2, 0, 0), new Vector3(6, 2, 0)), box.Bounds);
        // An empty list yields the default box, unlike a missing collider or renderer, which
        // leaves the old one in place.
        box.BoundsObjects = [];
        Assert.Equal(default, box.Bounds);
    }

    [Fact]
    public void AModeWithoutItsSourceKeepsThePreviousBoxAndAZeroBoxHasNoOffset()
    {
        var bare = ToolkitScreen.Place("bare", 3, 3).SceneObject.AddComponent<BoundsObjectPMGUI>();
        bare.BoundsMode = Mode.MainRenderer;
        Assert.Equal(default, bare.Bounds);
        // Pivot minus centre would be (3, 3, 0) here, but a box without size reports no offset.
        Assert.Equal(Vector3.Zero, bare.TransformOffset);
        Assert.Equal(new Vector3(3, 3, 0), bare.TransformOffsetLast);

        var panel = ToolkitScreen.Place("panel", 0, 0);
        Quad(panel, 0, 0, 2);
        var box = panel.SceneObject.AddComponent<BoundsObjectPMGUI>();
        // Read before the mode changes, so that there is an earlier box to keep.
        var measured = box.Bounds;
        box.BoundsMode = Mode.MainCollider;
        Assert.Equal(measured, box.Bounds);
        // A value outside the enum is treated like a missing source.
        box.BoundsMode = (Mode)42;
        Assert.Equal(measured, box.Bounds);
    }

    [Fact]
    public void InitOnceForgetsSelectedRenderersInTheAllRenderersMode()
    {
        var panel = ToolkitScreen.Place("panel", 0, 0);
        var quad = Quad(panel, 0, 0, 2);
        var box = panel.SceneObject.AddComponent<BoundsObjectPMGUI>();
        box.Renderers = [quad];
        // Initialisation runs in the first step, and the list assigned before it is dropped.
        screen.Host.Step();
        Assert.True(box.IsInitialized);
        Assert.Null(box.Renderers);
    }
}
