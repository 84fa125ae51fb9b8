/*
 * Checks where the placement manager puts an object's box against the edges of a scripted 1280 x
 * 720 screen, whose camera shows ±8.89 by ±5 world units. Each test case builds its own
 * ToolkitScreen, asks the PlacementManagerPMGUI instance for positions and compares them with sums
 * of half the box, the margin and the camera position. The later tests cover which camera is used
 * and when the screen size is measured. Dispose ends the engine host, so that the next case starts
 * on a fresh screen.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.PluginManager.GUI;
using Curbside.PluginManager.Tests.GUI.Support;
using Edge = Curbside.PluginManager.GUI.PlacementManagerPMGUI.ScreenEdgePosition;

namespace Curbside.PluginManager.Tests.GUI;

public sealed class PlacementManagerPMGUITests : IDisposable
{
    private const float W = ToolkitScreen.HalfWidth;
    private readonly ToolkitScreen screen = new();
    /// <summary>
    /// Field initialisers run in the order written, so the engine and its main camera exist before
    /// the instance is fetched.
    /// </summary>
    private readonly PlacementManagerPMGUI placement = PlacementManagerPMGUI.Instance;

    public void Dispose() => screen.Dispose();

    // A box 3 wide and 2 high centred on the object at (1, -1), margin (0.25, 0.5): inside, the
    // box's outer side rests at the margin within the edge; outside, its inner side rests there
    // beyond the edge. The origin (1, -1, 7) keeps the free axis and z.
    [Theory]
    [InlineData(Edge.TopLeft, -W + 1.75f, 3.5f, -W - 1.75f, 6.5f, Edge.BottomRight)]
    [InlineData(Edge.TopRight, W - 1.75f, 3.5f, W + 1.75f, 6.5f, Edge.BottomLeft)]
    [InlineData(Edge.BottomLeft, -W + 1.75f, -3.5f, -W - 1.75f, -6.5f, Edge.TopRight)]
    [InlineData(Edge.BottomRight, W - 1.75f, -3.5f, W + 1.75f, -6.5f, Edge.TopLeft)]
    [InlineData(Edge.Top, 1f, 3.5f, 1f, 6.5f, Edge.Bottom)]
    [InlineData(Edge.Bottom, 1f, -3.5f, 1f, -6.5f, Edge.Top)]
    [InlineData(Edge.Left, -W + 1.75f, -1f, -W - 1.75f, -1f, Edge.Right)]
    [InlineData(Edge.Right, W - 1.75f, -1f, W + 1.75f, -1f, Edge.Left)]
    [InlineData(Edge.None, 1f, -1f, 1f, -1f, (Edge)(-1))]
    [InlineData((Edge)8, 1f, -1f, 1f, -1f, (Edge)(-1))]
    public void EachEdgePutsTheBoxInsideOrJustOutside(Edge edge, float insideX, float insideY, float outsideX, float outsideY, Edge opposite)
    {
        // For TopLeft inside, x is -W + 0.25 + 1.5 (margin plus half the width) and y is 5 - 0.5 -
        // 1 = 3.5; outside, the same distances count beyond the edge, so y is 6.5. None and the
        // value 8 leave the origin as it is and have -1 as their opposite.
        var t = ToolkitScreen.Place("box", 1, -1);
        var bounds = new Bounds(t.Position, new Vector3(3, 2, 0));
        var origin = new Vector3(1, -1, 7);
        var margin = new Vector2(0.25f, 0.5f);

        var inside = placement.GetScreenEdgePosition(edge, t, origin, bounds, margin, false, true);
        var outside = placement.GetScreenEdgePosition(edge, t, origin, bounds, margin, false, false);

        Assert.Equal(new Vector3(insideX, insideY, 7), inside, new Near());
        Assert.Equal(new Vector3(outsideX, outsideY, 7), outside, new Near());
        Assert.Equal(opposite, PlacementManagerPMGUI.GetOppositeEdge(edge));
        // Asking for a position must not move the object.
        Assert.Equal(t.Position, new Vector3(1, -1, 0));
    }

    [Fact]
    public void TheBoxNotThePivotMeetsTheEdgeAndTheCameraPositionCountsUnlessLocal()
    {
        // The pivot lies 0.25 right of the box centre: against Right the object gains 0.25.
        var t = ToolkitScreen.Place("offset", 0.25f, 0);
        var bounds = new Bounds(Vector3.Zero, new Vector3(2, 2, 0));
        // The box centre stops at W - 1, half its width of 2 from the edge, and the pivot keeps
        // its 0.25 offset from that centre.
        Assert.Equal(W - 1 + 0.25f, placement.GetScreenEdgePosition(Edge.Right, t, t.Position, bounds, Vector2.Zero, false, true).X, 4);

        screen.Camera.Transform.Position = new Vector3(4, 2, -10);
        // With the camera at x = 4 the right edge lies at 4 + W. The same call with the local flag
        // set leaves the camera position out.
        Assert.Equal(4 + W - 1 + 0.25f, placement.GetScreenEdgePosition(Edge.Right, t, t.Position, bounds, Vector2.Zero, false, true).X, 4);
        Assert.Equal(W - 1 + 0.25f, placement.GetScreenEdgePosition(Edge.Right, t, t.Position, bounds, Vector2.Zero, true, true).X, 4);
        Assert.Equal(new Vector3(4, 2, -9), placement.TransformPoint(Vector3.UnitZ));
    }

    [Fact]
    public void SetScreenEdgePositionMovesTheLocalOrWorldPositionInside()
    {
        var parent = ToolkitScreen.Place("parent", 2, 2);
        var child = ToolkitScreen.Place("child", 2, 2);
        child.SetParent(parent, true);
        var box = new Bounds(child.Position, new Vector3(1, 1, 0));

        // The child starts at local (0, 0). Its x is the free axis and stays 0, while y becomes 5
        // - 0.5 = 4.5 without the parent's 2 being taken off.
        var local = placement.SetScreenEdgePosition(Edge.Top, child, box, Vector2.Zero, true);
        Assert.Equal(new Vector3(0, 4.5f, 0), child.LocalPosition, new Near());
        Assert.Equal(local, child.LocalPosition);

        var world = ToolkitScreen.Place("world", 3, 0);
        placement.SetScreenEdgePosition(Edge.BottomLeft, world, new Bounds(world.Position, new Vector3(1, 1, 0)), new Vector2(0.5f, 0.5f), false);
        Assert.Equal(new Vector3(-W + 1, -4, 0), world.Position, new Near());
    }

    [Fact]
    public void ScreenWorldSizeIsMeasuredOnceAndKeptAfterTheScreenTurns()
    {
        Assert.Equal(new Vector2(2 * W, 10), placement.ScreenWorldSize);
        // In portrait the same camera would span only 10 * 720 / 1280 = 5.625 units across, so an
        // unchanged size shows that the first reading is kept.
        screen.Input.SetScreen(ToolkitScreen.Height, ToolkitScreen.Width);
        screen.Host.Step();
        Assert.Equal(new Vector2(2 * W, 10), placement.ScreenWorldSize);
    }

    [Fact]
    public void TheDispatchersCameraReplacesTheMainCameraEvenWhileUnset()
    {
        var gui = new SceneObject("gui").AddComponent<Curbside.Engine.Rendering.Camera>();
        gui.Orthographic = true;
        gui.OrthographicSize = 2;
        var observer = new SceneObject("DragObserverPMGUI").AddComponent<DragObserverPMGUI>();
        var t = ToolkitScreen.Place("box", 0, 0);
        var unit = new Bounds(Vector3.Zero, Vector3.One);

        // The observer has no camera yet, and its null wins over the main camera. The position
        // then comes back unchanged; the main camera would have given y = 4.5.
        Assert.Null(placement.Cam);
        Assert.Equal(t.Position, placement.GetScreenEdgePosition(Edge.Top, t, t.Position, unit, Vector2.Zero, true, true));

        observer.Cam = gui;
        // The observer's camera has size 2, so the top edge is at 2 and half the unit box brings y
        // to 1.5.
        Assert.Equal(1.5f, placement.GetScreenEdgePosition(Edge.Top, t, t.Position, unit, Vector2.Zero, true, true).Y, 4);

        SceneObject.Destroy(observer.SceneObject);
        screen.Host.Step();
        Assert.Same(screen.Camera, placement.Cam);
    }

    private sealed class Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors that count as equal within the tolerance must share a hash code, which a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
