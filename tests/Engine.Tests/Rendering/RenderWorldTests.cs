/*
 * Builds small scenes of cameras, boxes and lights, renders them through a headless host and
 * checks what reached the null backend and in which order. The helpers create scene objects
 * without handing them to a world; `host.Step()` then draws them through `RenderWorld.Current`,
 * and the tests read the passes, culled counts and shadow casters from its backend. That record
 * tells of a change to the scene only after another step, so the order is change, step, assert.
 * The test framework creates the class anew for each test, so the host is started before the test
 * body and disposed after it.
 */
using System.Numerics;
using Curbside.Engine.Rendering;
using Curbside.Engine.Tests.Maths;

namespace Curbside.Engine.Tests.Rendering;

public sealed class RenderWorldTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Looked up on each use rather than stored, so it follows the current world. The cast throws
    /// if that world runs on another backend, since the counters read here belong to the null one.
    /// </summary>
    private static NullRenderBackend Backend => (NullRenderBackend)RenderWorld.Current.Backend;

    [Fact]
    public void CullingMaskViewVolumeAndLayerDistancesDecideWhatIsDrawn()
    {
        // The name has to be defined before `GetMask` looks it up below; the inverted mask then
        // keeps all layers except 12.
        Layers.Define(12, "GUIInvisible");
        Layers.Define(13, "Props");
        var camera = Camera(Vector3.Zero);
        camera.CullingMask = ~Layers.GetMask("GUIInvisible");
        // One entry per layer. Those left at zero set no limit: the front box on layer 0 is drawn
        // at 10 m, while layer 13 is cut at 20 m, which keeps the prop at about 15 m and drops the
        // one at 40 m.
        var distances = new float[32];
        distances[13] = 20f;
        camera.LayerCullDistances = distances;
        var inFront = Box("front", new Vector3(0, 0, 10));
        Box("behind", new Vector3(0, 0, -10));
        Box("hidden layer", new Vector3(0, 0, 10), layer: 12);
        var nearProp = Box("near prop", new Vector3(1, 0, 15), layer: 13);
        Box("far prop", new Vector3(0, 0, 40), layer: 13);

        host.Step();

        var pass = Assert.Single(Backend.LastPasses);
        // Sorted by name because this test is about which boxes are drawn, not about their order.
        Assert.Equal(new[] { inFront, nearProp }, pass.Opaque.Select(d => d.Renderer).OrderBy(r => r.Name));
        Assert.Equal(2, pass.Culled); // behind and far prop; the hidden layer is not even considered
        Assert.True(inFront.IsVisible);
    }

    [Fact]
    public void RenderTargetsAreDrawnBeforeScreenCamerasAndCountedEvenOnDemand()
    {
        var hud = Camera(Vector3.Zero, "hud");
        hud.Depth = 10;
        var main = Camera(Vector3.Zero, "main");
        var mirrorTexture = new RenderTexture(64, 32) { Name = "mirror" };
        var mirror = Camera(Vector3.Zero, "mirror");
        mirror.TargetTexture = mirrorTexture;
        // Higher than the hud's depth of 10, yet the mirror must still come first: having a target
        // outranks depth, and depth only orders the screen cameras, main before hud.
        mirror.Depth = 50;
        var minimapTexture = new RenderTexture(32, 32) { Name = "minimap" };
        var minimap = Camera(Vector3.Zero, "minimap");
        minimap.TargetTexture = minimapTexture;
        minimap.Enabled = false;
        // The mirror's picture is on show in front of the main camera; a target nobody shows is not drawn.
        Box("mirror display", new Vector3(0, 0, 5), material: new Material(Shader.Unlit) { MainTexture = mirrorTexture });

        host.Step();
        Assert.Equal(new[] { "mirror", "main", "hud" }, Backend.LastPasses.Select(p => p.Camera.Name));

        // A disabled camera renders on request, for the frame it was asked for only.
        for (var frame = 0; frame < 6; frame++)
        {
            if (frame % 3 == 0)
                minimap.Render();
            host.Step();
        }
        // The minimap is asked for in frames 0 and 3, so it draws twice. The mirror draws in the
        // first step and in the six of the loop, 7 in all, which makes 9 target renders together.
        Assert.Equal(2, minimapTexture.RenderCount);
        Assert.Equal(7, mirrorTexture.RenderCount);
        Assert.Equal(2, minimap.RenderCount);
        Assert.Equal(9, Backend.RenderTargetsRendered.Count);
        // Skips the mirror of the first step and takes the two targets of loop frame 0. They are
        // sorted by name, so their order within the frame is left open.
        Assert.Equal(new[] { "minimap", "mirror" }, Backend.RenderTargetsRendered.Skip(1).Take(2).Select(t => t.Name).OrderBy(n => n));
    }

    [Fact]
    public void VisibilityListenersHearWhenTheirRendererEntersAndLeavesTheView()
    {
        var camera = Camera(Vector3.Zero);
        var box = Box("box", new Vector3(0, 0, 10));
        var listener = box.SceneObject.AddComponent<VisibilityProbe>();

        host.Step();
        box.Transform.Position = new Vector3(0, 0, -10);
        host.Step();
        box.Transform.Position = new Vector3(0, 0, 10);
        host.Step();
        // No step follows: disabling a visible renderer has to tell the listener at once, which
        // gives the last "-" in the log and leaves the camera at three renders.
        box.Enabled = false;

        Assert.Equal("+-+-", listener.Log);
        Assert.False(box.IsVisible);
        Assert.Equal(3, camera.RenderCount);
    }

    [Fact]
    public void BlendedDrawsGoBackToFrontAfterSortingOrderAndOpaqueOnesFrontToBack()
    {
        Camera(Vector3.Zero);
        var glass = new Material(Shader.Transparent, "glass");
        // Near is created before far, and solid far before solid near, so drawing in order of
        // creation would fail both assertions.
        var near = Box("near glass", new Vector3(0, 0, 5), material: glass);
        var far = Box("far glass", new Vector3(0, 0, 20), material: glass);
        var overlay = Box("overlay", new Vector3(0, 0, 30), material: glass);
        // By distance alone the overlay, at 30 m, would be drawn first of the blended boxes; the
        // higher sorting order moves it to the end.
        overlay.SortingOrder = 1;
        var paint = new Material(Color.Gray);
        var solidFar = Box("solid far", new Vector3(0, 0, 20), material: paint);
        var solidNear = Box("solid near", new Vector3(0, 0, 5), material: paint);

        host.Step();

        var pass = Backend.LastPasses[0];
        Assert.Equal(new Renderer[] { far, near, overlay }, pass.Transparent.Select(d => d.Renderer));
        Assert.Equal(new Renderer[] { solidNear, solidFar }, pass.Opaque.Select(d => d.Renderer));
    }

    [Fact]
    public void ShadowsFollowTheQualityLevelAndTheSun()
    {
        Camera(Vector3.Zero).Transform.Position = new Vector3(0, 2, -5);
        new SceneObject("sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(50, 0, 0);
        Box("caster", new Vector3(0, 0.5f, 5));
        var glass = Box("glass", new Vector3(1, 0.5f, 5), material: new Material(Shader.Transparent));

        host.Step();
        Assert.Equal(1, Backend.LastShadowCasters); // blended renderers cast no shadow

        QualitySettings.SetQualityLevel("Fast");
        host.Step();
        // A level without shadows reports -1, which differs from a shadow pass that found no
        // casters.
        Assert.Equal(-1, Backend.LastShadowCasters);
        Assert.Equal("Fast", QualitySettings.Current.Name);
        Assert.NotNull(glass);
    }

    [Fact]
    public void SubMeshesDrawWithTheirOwnMaterialsAndOwnCopiesStayOwn()
    {
        Camera(Vector3.Zero);
        var mesh = MeshBuilder.Box(Vector3.One);
        // Read once before the split, so that both slices come from the full index list: the first
        // 18 indices (six triangles) become submesh 0 and the rest submesh 1, matching the order
        // of `SharedMaterials`.
        var all = mesh.Triangles;
        mesh.SetTriangles(all[..18], 0);
        mesh.SetTriangles(all[18..], 1);
        var red = new Material(Color.Red);
        var blue = new Material(Color.Blue);
        var a = Box("a", new Vector3(0, 0, 5));
        a.Mesh = mesh;
        a.SharedMaterials = [red, blue];
        var b = Box("b", new Vector3(0, 0, 6));
        b.SharedMaterial = red;

        a.Material!.Color = Color.Green; // a's own copy of red

        host.Step();
        var colours = Backend.LastPasses[0].Opaque.Where(d => d.Renderer == a).Select(d => d.Material.Color).ToList();
        // Sorting by the blue channel puts green (0) before blue (1), so the check does not depend
        // on which submesh is drawn first.
        Assert.Equal(new[] { Color.Green, Color.Blue }, colours.OrderBy(c => c.B));
        Assert.Equal(Color.Red, b.SharedMaterial!.Color);
        // Had `a.Material` handed out the shared object, both red and b would have turned green.
        Assert.Equal(Color.Red, red.Color);
    }

    [Fact]
    public void AMeshRewrittenAtRunTimeIsRedrawnWithItsNewBounds()
    {
        Camera(Vector3.Zero);
        var box = Box("box", new Vector3(0, 0, 10));
        host.Step();
        Assert.True(box.IsVisible);

        // Move every vertex 30 m to the side: the old bounds would still say "in view".
        var mesh = box.Mesh!;
        mesh.Vertices = mesh.Vertices.Select(v => v + new Vector3(30, 0, 0)).ToArray();
        mesh.RecalculateBounds();
        host.Step();

        Assert.False(box.IsVisible);
        Assert.Equal(new Vector3(30, 0, 0), mesh.Bounds.Center);
        // The world centre is the mesh centre (30, 0, 0) plus the box's position (0, 0, 10), so
        // both the mesh's bounds and the renderer's must have been refreshed.
        MathAssert.Near(new Vector3(30, 0, 10), box.WorldBounds.Center);
    }

    /// <summary>
    /// The camera keeps its default rotation and looks along +Z, so positive z is in front of a
    /// camera at the origin and negative z behind it.
    /// </summary>
    private static Camera Camera(Vector3 position, string name = "cam")
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Transform.Position = position;
        return camera;
    }

    /// <summary>
    /// Makes a unit cube. Without a material the box gets a new white one of its own, so boxes
    /// share a material only when a test passes the same one in.
    /// </summary>
    private static MeshRenderer Box(string name, Vector3 position, int layer = 0, Material? material = null)
    {
        var r = new SceneObject(name) { Layer = layer }.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(Vector3.One);
        r.SharedMaterial = material ?? new Material(Color.White);
        r.Transform.Position = position;
        return r;
    }

    /// <summary>
    /// Logs calls as characters in order, so a repeated or missing notification shows up in the
    /// string as well as a wrong one.
    /// </summary>
    private sealed class VisibilityProbe : Component, IVisibilityListener
    {
        public string Log { get; private set; } = "";

        public void BecameVisible() => Log += "+";

        public void BecameInvisible() => Log += "-";
    }
}
