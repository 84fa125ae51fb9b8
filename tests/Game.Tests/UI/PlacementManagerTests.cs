/*
 * Checks how PlacementManager turns a screen edge, a margin and an object's bounds into a world
 * position, and the small components that scale objects to the device or against their parent.
 * Most placement tests share a camera at the origin that sees 10 units in height, so expected
 * values follow from half extents of 8.889 by 5. Tests that need another screen or camera change
 * it on the harness and run a frame where the screen size has to be taken up.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI;

public sealed class PlacementManagerTests : IDisposable
{
    private readonly UiHarness ui = new();
    /// <summary>
    /// Field initialisers run in the order written, so the harness is up before the instance is
    /// asked for.
    /// </summary>
    private readonly PlacementManager placement = PlacementManager.Instance;

    public PlacementManagerTests()
    {
        // A 16:9 screen (1280 × 720) seen 10 units high: the half extents are 8.889 by 5.
        ui.Camera.OrthographicSize = 5;
        ui.Camera.Transform.Position = new Vector3(0, 0, -10);
    }

    public void Dispose() => ui.Dispose();

    private static Transform At(float x, float y) => new SceneObject("placed") { Transform = { Position = new Vector3(x, y, 0) } }.Transform;

    /// <summary>
    /// Right and inside gives 8.889 - 0.5 margin - 1 half width = 7.389, and outside gives 8.889 +
    /// 0.5 + 1 = 10.389. An axis the edge does not name keeps its value, as do both axes for None
    /// and for an undefined edge.
    /// </summary>
    [Theory]
    [InlineData(ScreenEdgePosition.Right, true, 7.389f, 0.3f)]
    [InlineData(ScreenEdgePosition.Right, false, 10.389f, 0.3f)]
    [InlineData(ScreenEdgePosition.Left, true, -7.389f, 0.3f)]
    [InlineData(ScreenEdgePosition.Top, true, 0.2f, 4f)]
    [InlineData(ScreenEdgePosition.Bottom, false, 0.2f, -6f)]
    [InlineData(ScreenEdgePosition.BottomLeft, true, -7.389f, -4f)]
    [InlineData(ScreenEdgePosition.None, true, 0.2f, 0.3f)]
    [InlineData((ScreenEdgePosition)42, false, 0.2f, 0.3f)]
    public void BoundsCentredOnTheObjectMeetTheEdgeAtTheMargin(ScreenEdgePosition edge, bool inside, float x, float y)
    {
        var t = At(0.2f, 0.3f);
        var bounds = new Bounds(t.Position, new Vector3(2, 1, 0));
        var p = placement.GetScreenEdgePosition(edge, t, new Vector3(0.2f, 0.3f, 4), bounds, new Vector2(0.5f, 0.5f), false, inside);
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
        // The depth comes from the position passed in, not from the transform, which lies at 0.
        Assert.Equal(4f, p.Z);
    }

    [Fact]
    public void ThePivotIsCorrectedSoThatTheBoundsNotTheOriginTouchTheCorner()
    {
        var t = At(3, 2);
        var bounds = new Bounds(new Vector3(4, 2, 0), new Vector3(2, 2, 0)); // centre one unit right of the pivot
        var p = placement.GetScreenEdgePosition(ScreenEdgePosition.TopRight, t, t.Position, bounds, new Vector2(0.5f, 0.25f), false, true);
        Assert.Equal(6.389f, p.X, 3); // right edge of the bounds at 8.389, half a unit inside
        // The top of the bounds sits at 5 - 0.25 = 4.75, and half the height of 2 brings the pivot
        // to 3.75.
        Assert.Equal(3.75f, p.Y, 3);

        ui.Camera.Transform.Position = new Vector3(10, 0, -10);
        Assert.Equal(16.389f, placement.GetScreenEdgePosition(ScreenEdgePosition.TopRight, t, t.Position, bounds, new Vector2(0.5f, 0.25f), false, true).X, 3);
        // The next to last argument leaves the camera's position out, so the result is the same as
        // with the camera at the origin.
        Assert.Equal(6.389f, placement.GetScreenEdgePosition(ScreenEdgePosition.TopRight, t, t.Position, bounds, new Vector2(0.5f, 0.25f), true, true).X, 3);
    }

    [Fact]
    public void SetScreenEdgePositionMovesTheObjectInside()
    {
        var t = At(1, 1);
        var result = placement.SetScreenEdgePosition(ScreenEdgePosition.Bottom, t, new Bounds(t.Position, new Vector3(1, 2, 0)), Vector2.Zero, false);
        // With no margin, the bottom at -5 plus half the height of 2 gives -4, while x is
        // untouched.
        Assert.Equal(new Vector3(1, -4, 0), t.Position);
        Assert.Equal(result, t.Position);
    }

    [Fact]
    public void AClosedWindowWaitsWithTheTopOfItsColliderOnTheBottomEdge()
    {
        var window = At(0, 0);
        var collider = window.SceneObject.AddComponent<GuiBoxCollider>();
        collider.Size = new Vector3(4, 2, 1);
        var data = new WindowPlacementData();
        var p = data.GetOffscreenPosition(window, ObjectBounds.OfGuiCollider(collider));
        // Default placement data is used: the edge at -5 less half the collider's height of 2 puts
        // the centre at -6.
        Assert.Equal(new Vector3(0, -6, 0), p);
    }

    /// <summary>
    /// Directions use y upwards, and a corner's opposite flips both axes. None has no direction,
    /// and its opposite is the value -1.
    /// </summary>
    [Theory]
    [InlineData(ScreenEdgePosition.TopLeft, -1, 1, ScreenEdgePosition.BottomRight)]
    [InlineData(ScreenEdgePosition.TopRight, 1, 1, ScreenEdgePosition.BottomLeft)]
    [InlineData(ScreenEdgePosition.BottomLeft, -1, -1, ScreenEdgePosition.TopRight)]
    [InlineData(ScreenEdgePosition.BottomRight, 1, -1, ScreenEdgePosition.TopLeft)]
    [InlineData(ScreenEdgePosition.Top, 0, 1, ScreenEdgePosition.Bottom)]
    [InlineData(ScreenEdgePosition.Bottom, 0, -1, ScreenEdgePosition.Top)]
    [InlineData(ScreenEdgePosition.Left, -1, 0, ScreenEdgePosition.Right)]
    [InlineData(ScreenEdgePosition.Right, 1, 0, ScreenEdgePosition.Left)]
    [InlineData(ScreenEdgePosition.None, 0, 0, (ScreenEdgePosition)(-1))]
    public void EdgesHaveTheirDirectionAndOpposite(ScreenEdgePosition edge, float dx, float dy, ScreenEdgePosition opposite)
    {
        Assert.Equal(new Vector2(dx, dy), PlacementManager.GetRelativeDirection(edge));
        Assert.Equal(opposite, PlacementManager.GetOppositeEdge(edge));
    }

    [Fact]
    public void ThePortraitScreenIsTakenInLandscapeFormAndItsWorldSizeIsCached()
    {
        ui.Script.SetScreen(1080, 1920, orientation: ScreenOrientation.Portrait);
        ui.Frame();
        // The longer side counts as the width, whichever way the device is held.
        Assert.Equal(1920f, PlacementManager.ScreenWidth);
        Assert.Equal(1080f, PlacementManager.ScreenHeight);
        var size = placement.ScreenWorldSize;
        // The height is twice the orthographic size of 5, and the width is 10 × 1920 / 1080 =
        // 17.78.
        Assert.Equal(17.78f, size.X, 2);
        Assert.Equal(10f, size.Y, 2);

        ui.Camera.OrthographicSize = 50;
        // The camera now sees ten times as much, but the size already worked out is returned
        // again.
        Assert.Equal(size, placement.ScreenWorldSize);
    }

    [Fact]
    public void CameraLoadedFollowsTheDispatchersArrival()
    {
        using var bare = new UiHarness(withDispatcher: false);
        var manager = PlacementManager.Instance;
        var loaded = 0;
        manager.CameraLoaded += () => loaded++;
        Assert.Same(bare.Camera, manager.Cam); // the only camera stands in until a dispatcher exists

        var other = new SceneObject("GUI").AddComponent<Camera>();
        // Adding the DragObserver makes this camera's object the dispatcher. The event comes
        // within this call, and the manager switches to the new camera.
        other.SceneObject.AddComponent<DragObserver>();

        Assert.Equal(1, loaded);
        Assert.Same(other, manager.Cam);
    }

    /// <summary>
    /// At 1024 × 600 the width and height grow by 1.6, from 2 to 3.2, while the depth keeps its
    /// scale.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 2f, 2f, 1f)]
    [InlineData(1024, 600, 3.2f, 3.2f, 1f)]
    public void SmallScreensScaleObjectsUp(int width, int height, float x, float y, float z)
    {
        ui.Script.SetScreen(width, height);
        ui.Frame();
        var o = new SceneObject("scaled") { Transform = { LocalScale = new Vector3(2, 2, 1) } };
        o.AddComponent<ScaleObjectToDevice>();
        Assert.Equal(new Vector3(x, y, z), o.Transform.LocalScale);
    }

    /// <summary>
    /// A parent 2 wide gives the child 1 / 2 = 0.5. A width of 0.005 gives 0 instead of 200, so a
    /// nearly collapsed parent does not blow its child up. Height and depth stay at 1 although the
    /// parent's are 3.
    /// </summary>
    [Theory]
    [InlineData(0.005f, 0f)]
    [InlineData(2f, 0.5f)]
    public void IgnorParentScaleUndoesTheParentsWidth(float parentX, float expectedX)
    {
        var parent = new SceneObject("parent") { Transform = { LocalScale = new Vector3(parentX, 3, 3) } };
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<IgnorParentScale>();
        ui.Frame();
        Assert.Equal(new Vector3(expectedX, 1, 1), child.Transform.LocalScale);
    }
}
