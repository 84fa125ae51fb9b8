/*
 * Pins down how BoundsObject measures an object in each of its modes: the renderers of a
 * hierarchy, listed renderers, other BoundsObjects, a fixed relative box, or the object's own
 * renderer or collider. The tests build flat quads or touch shapes at known places, attach a
 * configured BoundsObject and compare its world-space Bounds with sums done by hand. Margins, and
 * the result when the measured part is missing, are checked on top of that.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI;

public sealed class BoundsObjectTests : IDisposable
{
    private readonly UiHarness ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The position is local, so with a parent it is an offset from it. The quad is centred on that
    /// point: x = 1 with width 2 covers 0 to 2.
    /// </summary>
    private static SceneObject Quad(string name, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var o = new SceneObject(name);
        if (parent is not null)
            o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = new Vector3(x, y, 0);
        var q = o.AddComponent<ColorQuad>();
        q.Width = w;
        q.Height = h;
        return o;
    }

    /// <summary>
    /// Compares without tolerance, which works because the sizes and positions used give halves and
    /// whole numbers that floats hold exactly.
    /// </summary>
    private static void AssertBounds(Vector3 centre, Vector3 size, Bounds actual)
    {
        Assert.Equal(centre, actual.Center);
        Assert.Equal(size, actual.Size);
    }

    [Fact]
    public void AllRenderersUnitesTheSpritesOfTheHierarchyAndNothingGivesZeroBounds()
    {
        var empty = new SceneObject("empty").AddComponent<BoundsObject>();
        Assert.Equal(default, empty.Bounds);
        Assert.Equal(Vector3.Zero, empty.TransformOffset);

        var root = new SceneObject("panel") { Transform = { Position = new Vector3(10, 5, 0) } };
        Quad("left", 0, 0, 4, 2, root);
        Quad("right", 6, -1, 2, 2, root);
        // An inactive child must not count; if it did, the box would stretch out to x = 61 and y =
        // 56.
        Quad("hidden", 50, 50, 2, 2, root).SetActive(false);
        var bounds = root.AddComponent<BoundsObject>();

        // In world space the left quad covers x 8 to 12 and y 4 to 6, the right one x 15 to 17 and
        // y 3 to 5. Together that is x 8 to 17 and y 3 to 6, hence size 9 by 3 around (12.5, 4.5).
        AssertBounds(new Vector3(12.5f, 4.5f, 0), new Vector3(9, 3, 0), bounds.Bounds);
        // The offset leads from the box's centre to the object: (10, 5) - (12.5, 4.5).
        Assert.Equal(new Vector3(-2.5f, 0.5f, 0), bounds.TransformOffset);
    }

    [Fact]
    public void BoundsObjectsEncloseTheirPartsAndSelectedRenderersOnlyTheListedOnes()
    {
        var a = Quad("a", 1, 0, 2, 2);
        var b = Quad("b", 5.5f, 0, 1, 2);
        var whole = new SceneObject("whole").AddComponent(new BoundsObject
        {
            BoundsMode = BoundsCalculation.BoundsObjects,
            BoundsObjects = [a.AddComponent<BoundsObject>(), b.AddComponent<BoundsObject>()],
        }) as BoundsObject;
        // The parts cover x 0 to 2 and 5 to 6; the gap between them belongs to the enclosing box.
        Assert.Equal(0f, whole!.Bounds.Min.X);
        Assert.Equal(6f, whole.Bounds.Max.X);

        // The null entry in the list has to be skipped without an error and without pulling the
        // box towards the origin.
        var selected = new SceneObject("selected").AddComponent(new BoundsObject
        {
            BoundsMode = BoundsCalculation.SelectedRenderers,
            Renderers = [null, b.GetComponent<Renderer>()],
        }) as BoundsObject;
        AssertBounds(new Vector3(5.5f, 0, 0), new Vector3(1, 2, 0), selected!.Bounds);
    }

    [Fact]
    public void RelativeBoundsMoveWithTheObjectAndScaleWithItsWorldScale()
    {
        var parent = new SceneObject("parent") { Transform = { LocalScale = new Vector3(3, 3, 3) } };
        var o = new SceneObject("relative");
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.Position = new Vector3(10, 0, 0);
        var bounds = (BoundsObject)o.AddComponent(new BoundsObject
        {
            BoundsMode = BoundsCalculation.BoundsRelative,
            RelativeBounds = new Bounds(new Vector3(1, 0, 0), new Vector3(2, 2, 0)),
        });
        // The world scale of 3, inherited from the parent, multiplies the size, 2 to 6, but not
        // the centre's offset: 10 + 1 = 11, where a scaled offset would give 13.
        AssertBounds(new Vector3(11, 0, 0), new Vector3(6, 6, 0), bounds.Bounds);
    }

    /// <summary>
    /// Each row sets one margin to 1, which adds 1 to a single dimension of the 4 by 2 quad and
    /// moves the centre by half of that. A top margin, for example, makes the height 3 and puts the
    /// centre at y = 0.5.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 0, 0.5f, 0, 1)]
    [InlineData(0, 1, 0, 0, 0, -0.5f, 0, 1)]
    [InlineData(0, 0, 1, 0, 0.5f, 0, 1, 0)]
    [InlineData(0, 0, 0, 1, -0.5f, 0, 1, 0)]
    public void MarginsGrowTheBoxAndShiftItsCentreTowardsTheirSide(float top, float bottom, float left, float right, float dx, float dy, float dw, float dh)
    {
        var o = Quad("q", 0, 0, 4, 2);
        var bounds = (BoundsObject)o.AddComponent(new BoundsObject
        {
            BoundsMode = BoundsCalculation.MainRenderer,
            Margin = new Margin { MarginTop = top, MarginBottom = bottom, MarginLeft = left, MarginRight = right },
        });
        AssertBounds(new Vector3(dx, dy, 0), new Vector3(4 + dw, 2 + dh, 0), bounds.Bounds);
    }

    [Fact]
    public void MainColliderMeasuresTheTouchShapeAndAMissingPartKeepsTheLastResult()
    {
        var o = new SceneObject("button") { Transform = { Position = new Vector3(2, 3, 0), LocalScale = new Vector3(2, 1, 1) } };
        o.AddComponent<GuiBoxCollider>().Size = new Vector3(10, 4, 1);
        var bounds = (BoundsObject)o.AddComponent(new BoundsObject { BoundsMode = BoundsCalculation.MainCollider });
        // The collider's size is local, so the object's X scale of 2 turns the width of 10 into
        // 20.
        AssertBounds(new Vector3(2, 3, 0), new Vector3(20, 4, 1), bounds.Bounds);

        bounds.BoundsMode = BoundsCalculation.MainRenderer; // the object draws nothing
        bounds.Margin = new Margin { MarginTop = 5 };
        // With nothing to measure, the earlier box stays whole: neither emptied nor grown by the
        // new top margin of 5.
        AssertBounds(new Vector3(2, 3, 0), new Vector3(20, 4, 1), bounds.Bounds);

        var round = new SceneObject("round") { Transform = { Position = new Vector3(-1, 0, 0) } };
        round.AddComponent<GuiSphereCollider>().Radius = 3;
        // A sphere's box is its diameter, 2 * 3, along each axis.
        Assert.Equal(new Vector3(6, 6, 6), ObjectBounds.OfGuiCollider(round.GetComponent<GuiCollider>()!).Size);
    }
}
