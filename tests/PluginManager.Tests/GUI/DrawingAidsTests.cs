/*
 * Exercises the editor drawing aids by asking for a drawing and then reading what exists in the
 * scene. Rectangles and bounds are requested through UtilPMGUI, turned into quads when the host
 * steps a frame, and read back from DrawingAidsPMGUI. MeshMaster is driven by calling OnDrawGizmos
 * by hand, with no frame in between, and its effect is read from the mesh and the transform. Each
 * test gets its own ToolkitScreen, disposed afterwards.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.PluginManager.GUI;
using Curbside.PluginManager.Tests.GUI.Support;

namespace Curbside.PluginManager.Tests.GUI;

public sealed class DrawingAidsTests : IDisposable
{
    private readonly ToolkitScreen screen = new();

    public void Dispose() => screen.Dispose();

    [Fact]
    public void ARectangleAskedForIsDrawnAsItsFourEdgesForOneFrameAndOnlyWhileTheAidsAreOn()
    {
        // With the aids off, a request leaves no trace: even the object that would hold the quads
        // is not created.
        UtilPMGUI.DrawRect(new Rect(0, 0, 4, 2), Color.Red, 3);
        screen.Host.Step();
        Assert.False(DrawingAidsPMGUI.Shown);
        Assert.Null(SceneObject.Find(DrawingAidsPMGUI.ObjectName));

        DrawingAidsPMGUI.Shown = true;
        UtilPMGUI.DrawRect(new Rect(0, 0, 4, 2), Color.Red, 3);
        // The bounds become a rectangle by taking half the size off the centre: 10 - 2/2 = 9 and
        // 10 - 6/2 = 7, at the centre's depth 7. The depth size 9 plays no part.
        UtilPMGUI.DrawBounds(new Bounds(new Vector3(10, 10, 7), new Vector3(2, 6, 9)), Color.Blue);
        screen.Host.Step();
        Assert.Equal([(new Rect(0, 0, 4, 2), 3f, Color.Red), (new Rect(9, 7, 2, 6), 7f, Color.Blue)], DrawingAidsPMGUI.LastFrame);
        var edges = SceneObject.Find(DrawingAidsPMGUI.ObjectName)!.GetComponentsInChildren<ColorQuad>();
        // The first rectangle's bottom, top, left and right edges, each centred on its side.
        var centres = edges.Take(4).Select(e => e.Transform.Position).ToArray();
        Assert.Equal([new Vector3(2, 0, 3), new Vector3(2, 2, 3), new Vector3(0, 1, 3), new Vector3(4, 1, 3)], centres);
        // A horizontal edge is one line width longer than its side, so it reaches half a width
        // past each corner.
        Assert.Equal((4f + DrawingAidsPMGUI.LineWidth, DrawingAidsPMGUI.LineWidth), (edges[0].Width, edges[0].Height));

        // Nothing asked for in a frame: nothing drawn in it.
        screen.Host.Step();
        Assert.Empty(DrawingAidsPMGUI.LastFrame);
        Assert.Empty(SceneObject.Find(DrawingAidsPMGUI.ObjectName)!.GetComponentsInChildren<ColorQuad>());
        DrawingAidsPMGUI.Shown = false;
    }

    /// <summary>
    /// Only the first six corners have a coordinate to receive: a mesh of 4 takes the first four,
    /// and one of 8 takes all six and leaves its last two at zero.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(6, 6)]
    [InlineData(8, 6)]
    public void TheMeshAidGivesTheQuadsSixCornersTheirCoordinatesAndTheRestZero(int corners, int given)
    {
        var o = new SceneObject("quad");
        var mesh = new Mesh { Vertices = new Vector3[corners] };
        o.AddComponent<MeshRenderer>().Mesh = mesh;
        var master = o.AddComponent<MeshMaster>();

        master.OnDrawGizmos();

        // Two triangles that share the diagonal from (1, 0) to (0, 1).
        Vector2[] quad = [new(1, 0), new(0, 0), new(0, 1), new(1, 0), new(0, 1), new(1, 1)];
        Assert.Equal(quad.Take(given).Concat(Enumerable.Repeat(Vector2.Zero, corners - given)), mesh.Uv!);
        Assert.True(master.IsSetUVMapping);
    }

    [Fact]
    public void ThePixelScaleIsSetWhenTheSwitchTurnsOnAndNotKeptUpAfterwards()
    {
        var o = new SceneObject("logo");
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = new Mesh { Vertices = new Vector3[6] };
        renderer.SharedMaterial = new Material(Shader.Sprite, "logo") { MainTexture = new Texture(128, 64) };
        var master = (MeshMaster)o.AddComponent(new MeshMaster { mainCamera = screen.Camera });

        master.OnDrawGizmos();
        Assert.Equal(Vector3.One, o.Transform.LocalScale);

        master.pixelPerfect = true;
        master.OnDrawGizmos();
        // Size 5 over a 768-pixel reference: 10 units for 768 pixels, whatever the screen's own width.
        var expected = new Vector3(128f / 768f * 10f, 64f / 768f * 10f, 1f);
        Assert.Equal(expected.X, o.Transform.LocalScale.X, 4);
        Assert.Equal(expected.Y, o.Transform.LocalScale.Y, 4);

        // Resetting the scale by hand makes a second scaling visible. With the switch still on
        // nothing happens; only going off and on again, with a call in each state, applies the
        // scale once more.
        o.Transform.LocalScale = Vector3.One;
        master.OnDrawGizmos();
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
        master.pixelPerfect = false;
        master.OnDrawGizmos();
        master.pixelPerfect = true;
        master.OnDrawGizmos();
        Assert.Equal(expected.X, o.Transform.LocalScale.X, 4);
    }
}
