/*
 * Checks that many small renderers are merged into few meshes without changing what is seen.
 * Scenery builds a grid of boxes, StaticBatcher.Combine merges them and returns the number of
 * meshes made, and the sources end up disabled, so filtering on enabled renderers yields the
 * merged ones. DrawCalls renders one frame to count what is really drawn. The last test covers the
 * two components that start a merge when the session reports a loaded level.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Levels;

namespace Curbside.Game.Tests.Levels;

public sealed class StaticBatchingTests : IDisposable
{
    private readonly LevelRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>A root holding <paramref name="count"/> unit boxes on a grid, coloured with <paramref name="materials"/> in turn.</summary>
    private static SceneObject Scenery(int count, params Material[] materials)
    {
        var root = new SceneObject("scenery");
        // Off the origin, so that a merge which ignored the root's own transform would shift the
        // boxes.
        root.Transform.Position = new Vector3(5, 0, 5);
        var box = MeshBuilder.Box(Vector3.One);
        for (var i = 0; i < count; i++)
        {
            var renderer = new SceneObject("box").AddComponent<MeshRenderer>();
            renderer.Mesh = box;
            renderer.SharedMaterial = materials[i % materials.Length];
            renderer.Transform.SetParent(root.Transform);
            // World position, set after parenting: 25 boxes per row, 2 m apart, so box 27 stands
            // at (4, 0, 2). The turn of 7 degrees per box makes the merge carry rotation as well.
            renderer.Transform.Position = new Vector3(i % 25 * 2, 0, i / 25 * 2);
            renderer.Transform.EulerAngles = new Vector3(0, i * 7 % 360, 0);
        }
        return root;
    }

    /// <summary>
    /// The camera is reused between calls, and placed high with a far clip of 1000 so the grids
    /// used here are wholly in view; otherwise culling would lower the count. The frame has to be
    /// stepped before the backend holds a number.
    /// </summary>
    private int DrawCalls()
    {
        var camera = Camera.Main ?? new SceneObject("camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.FarClip = 1000;
        camera.Transform.Position = new Vector3(25, 80, -40);
        camera.Transform.LookAt(new Vector3(25, 0, 25));
        run.Host.Step();
        return ((NullRenderBackend)RenderWorld.Current.Backend).LastFrameDrawCalls;
    }

    private static Material[] Materials(int count) => [.. Enumerable.Range(0, count).Select(i => new Material(new Color(i / 8f, 0.5f, 0.5f)))];

    [Fact]
    public void FiveHundredBoxesDrawInOneCallPerMaterialAndLookTheSame()
    {
        var root = Scenery(500, Materials(4));
        var before = DrawCalls();
        // Taken before the merge, as the reference for the merged bounds.
        var bounds = Curbside.Game.Data.Util.CalculateObjectBounds(root);

        var made = StaticBatcher.Combine(root);

        Assert.Equal(500, before);
        Assert.Equal(4, made);
        Assert.Equal(4, DrawCalls());
        var merged = root.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled).ToList();
        // A box has 24 vertices, four for each of six faces, so 500 boxes must still give 12,000
        // after merging.
        Assert.Equal(500 * 24, merged.Sum(r => r.Mesh!.VertexCount));
        var after = merged.Select(r => r.WorldBounds).Aggregate((a, b) => { a.Encapsulate(b); return a; });
        Assert.True(Vector3.Distance(bounds.Min, after.Min) < 1e-3f && Vector3.Distance(bounds.Max, after.Max) < 1e-3f);
    }

    /// <summary>
    /// 3000 boxes hold 72,000 vertices, and the sum shows that none are lost in the split. The 120
    /// rows reach z = 238, past one 128 m square, so changing the square size can alter the
    /// expected two meshes as well.
    /// </summary>
    [Fact]
    public void NoMergedMeshHoldsMoreThanTheVertexLimit()
    {
        var root = Scenery(3000, Materials(1));

        var made = StaticBatcher.Combine(root);

        var merged = root.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled).Select(r => r.Mesh!).ToList();
        Assert.Equal(2, made);
        Assert.All(merged, m => Assert.InRange(m.VertexCount, 1, StaticBatcher.MaxVertices));
        Assert.All(merged, m => Assert.True(m.Validate()));
        Assert.Equal(3000 * 24, merged.Sum(m => m.VertexCount));
    }

    [Fact]
    public void MergedMeshesKeepToSquaresSoWhatIsOutOfViewIsStillLeftOut()
    {
        // One material over 600 m along X: five squares of 128 m.
        var root = new SceneObject("town");
        var box = MeshBuilder.Box(Vector3.One);
        var material = Materials(1)[0];
        // Houses stand from x = 5 to x = 595; 595 / 128 is about 4.6, which falls in the fifth
        // square.
        for (var i = 0; i < 60; i++)
        {
            var renderer = new SceneObject("house").AddComponent<MeshRenderer>();
            renderer.Mesh = box;
            renderer.SharedMaterial = material;
            renderer.Transform.SetParent(root.Transform);
            renderer.Transform.Position = new Vector3(5 + i * 10, 0, 5);
        }
        var camera = new SceneObject("camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        // Looks at x = 30 with a far clip of 100, so only the first square is in view and the
        // other four are culled. A single mesh over the whole town would always be drawn.
        camera.Transform.Position = new Vector3(30, 20, -30);
        camera.Transform.LookAt(new Vector3(30, 0, 5));
        camera.FarClip = 100;

        Assert.Equal(5, StaticBatcher.Combine(root));

        run.Host.Step();
        var pass = RenderWorld.Current.LastFrame!.Passes.Single();
        Assert.Equal(1, pass.DrawCount);
        Assert.Equal(4, pass.Culled);
    }

    [Fact]
    public void ElementsHiddenAndDisabledRenderersAreLeftAloneAndASecondMergeAddsOnlyNewMeshes()
    {
        var material = Materials(1);
        var root = Scenery(10, material);
        var element = Scenery(2, material);
        // Makes this group a level element, so its two boxes keep their own draw calls.
        element.AddComponent<ProbeElement>();
        element.Transform.SetParent(root.Transform);
        var disabled = root.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!;
        disabled.Enabled = false;

        Assert.Equal(1, StaticBatcher.Combine(root));
        // One merged mesh from the nine enabled boxes, plus the element's two.
        Assert.Equal(1 + 2, DrawCalls());

        // Only the three new boxes are merged. The first merged mesh stays as it is, which gives
        // two merged meshes plus the element's two boxes.
        Scenery(3, material).Transform.SetParent(root.Transform);
        Assert.Equal(1, StaticBatcher.Combine(root));
        Assert.Equal(2 + 2, DrawCalls());
        Assert.False(disabled.Enabled);
    }

    /// <summary>
    /// A negative scale on one axis reverses the winding of each triangle, so the merge has to swap
    /// the index order back or the faces would be seen from inside.
    /// </summary>
    [Fact]
    public void AMirroredBoxKeepsItsFacesPointingOutward()
    {
        var root = Scenery(1, Materials(1));
        root.Transform.GetChild(0).LocalScale = new Vector3(-1, 1, 1);

        StaticBatcher.Combine(root);

        var mesh = root.GetComponentsInChildren<MeshRenderer>().Single(r => r.Enabled).Mesh!;
        var centre = mesh.Bounds.Center;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges gives the side the triangle faces; its dot product
            // with the direction from the mesh centre to the triangle's middle is positive when
            // that side is outward.
            var (a, b, c) = (mesh.Vertices[t[i]], mesh.Vertices[t[i + 1]], mesh.Vertices[t[i + 2]]);
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3 - centre) > 0);
        }
    }

    [Fact]
    public void TheAfterLoadBatcherWaitsForALoadedLevelAndMergesOnceWhileTheObstacleBatcherMergesOnEveryLoad()
    {
        var material = Materials(1);
        var once = Scenery(5, material).AddComponent<StaticBatchingAfterLevelLoaded>();
        // Starts while no session is registered and so never hears the load below: its five boxes
        // stay separate. The once batcher starts under the same conditions but keeps waiting for a
        // session.
        var early = Scenery(5, material).AddComponent<StaticBatchingAfterLevelLoadedObstacles>();
        run.Host.RunFrames(3);
        Assert.False(once.IsBatched);

        var session = new FakeSession();
        LevelSession.Register(session);
        var every = Scenery(5, material).AddComponent<StaticBatchingAfterLevelLoadedObstacles>();
        run.Host.Step();
        // A registered session is not enough; the level must have loaded.
        Assert.False(once.IsBatched);

        session.RaiseLevelLoaded();
        run.Host.Step();
        Assert.True(once.IsBatched);
        Assert.Equal(1, EnabledRenderers(every.SceneObject));
        Assert.Equal(5, EnabledRenderers(early.SceneObject));

        Scenery(2, material).Transform.SetParent(once.Transform);
        Scenery(2, material).Transform.SetParent(every.Transform);
        session.RaiseLevelLoaded();
        run.Host.Step();
        // The once batcher leaves the two added boxes alone, giving 1 + 2. The obstacle batcher
        // merges them into a second mesh, giving 2.
        Assert.Equal(1 + 2, EnabledRenderers(once.SceneObject));
        Assert.Equal(2, EnabledRenderers(every.SceneObject));
    }

    private static int EnabledRenderers(SceneObject root) => root.GetComponentsInChildren<MeshRenderer>().Count(r => r.Enabled);
}
