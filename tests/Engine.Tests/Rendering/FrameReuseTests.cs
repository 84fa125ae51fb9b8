/*
 * Renders small scenes headless and checks both what a frame holds (pass order, draws, shadow
 * casters, lights, merged sprites) and how many bytes rendering allocates. The allocation tests
 * share one shape: build a scene, run warm-up frames until lists and meshes have their size, then
 * read the thread's allocation counter before and after more frames. That counter sees only the
 * calling thread. The sprite tests drive a SpriteBatcher directly, where BeginFrame has to come
 * before the Build calls of each frame.
 */
using System.Numerics;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.RaylibBackend;

namespace Curbside.Engine.Tests.Rendering;

/// <summary>Frames reuse their buffers from render to render without changing what is drawn.</summary>
public sealed class FrameReuseTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void CamerasOrderTargetsFirstThenDepthAndTiesKeepTheirEnableOrder()
    {
        // Created out of order: the targets must come first by rising depth, -3 then 0, and after
        // them the screen cameras at -1, -1 and 5. The two at -1 are told apart by creation order,
        // which an unstable sort would not keep.
        Camera("screen 5", 5);
        Camera("target 0", 0, target: true);
        Camera("screen -1 a", -1);
        Camera("screen -1 b", -1);
        Camera("target -3", -3, target: true);

        var frame = RenderWorld.Current.RenderNow();

        Assert.Equal(new[] { "target -3", "target 0", "screen -1 a", "screen -1 b", "screen 5" }, frame.Passes.Select(p => p.Camera.Name));
        Assert.Equal(frame.Passes.Select(p => p.Camera), RenderWorld.Current.CamerasInDrawOrder());
    }

    [Fact]
    public void AFrameStaysWholeThroughTheNextRenderAndLaterFramesDrawTheSame()
    {
        Camera("main", 0);
        new SceneObject("sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(50, 0, 0);
        // The boxes run from x -10 at z 10 to x 9 at z 29. The first is the tightest fit: with a
        // 60° vertical field of view at 16:9, half the width at z 10 is about 10.3. The count of
        // 20 below needs them all in view.
        for (var i = 0; i < 20; i++)
            Box(new Vector3(i - 10, 0, 10 + i));

        var first = RenderWorld.Current.RenderNow();
        // ToList takes a copy, because Opaque is a buffer of the frame that a later render may
        // fill again.
        var firstDraws = first.Passes[0].Opaque.Select(d => d.Renderer).ToList();
        var casters = first.Shadows!.Casters.Count;
        // The first frame is read again after this render, so the two must not share draw lists.
        // It is not read once more frames have been rendered.
        var second = RenderWorld.Current.RenderNow();

        Assert.Equal(20, firstDraws.Count);
        Assert.Equal(firstDraws, first.Passes[0].Opaque.Select(d => d.Renderer));
        Assert.Equal(casters, first.Shadows.Casters.Count);
        Assert.True(casters > 0);
        Assert.NotSame(first.Passes[0].Opaque, second.Passes[0].Opaque);
        // These renders go on to reuse earlier buffers. A list that was not cleared first would
        // show more draws or casters than before.
        for (var i = 0; i < 5; i++)
        {
            var later = RenderWorld.Current.RenderNow();
            Assert.Equal(firstDraws, later.Passes[0].Opaque.Select(d => d.Renderer));
            Assert.Equal(casters, later.Shadows!.Casters.Count);
        }
    }

    [Fact]
    public void ASteadySceneRendersWithoutGrowingGarbage()
    {
        Camera("main", 0);
        // A wall of 20 columns by 10 rows at z 20; i / 20 is an integer division and gives the
        // row.
        for (var i = 0; i < 200; i++)
            Box(new Vector3(i % 20 - 10, i / 20, 20));
        // Warm-up, so that first-time work and the growth of the lists fall outside the measured
        // frame.
        for (var i = 0; i < 5; i++)
            RenderWorld.Current.RenderNow();

        // The counter adds up what is allocated and not what is still alive, so a collection in
        // between cannot hide anything.
        var before = GC.GetAllocatedBytesForCurrentThread();
        RenderWorld.Current.RenderNow();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // 200 draws and 200 casters are ~40 KB of draw records: a frame that regrows its lists leaves at least that.
        Assert.True(bytes < 8 * 1024, $"one frame allocated {bytes} bytes");
    }

    [Fact]
    public void AFrameOfPlayWithAClockTickingOverTheSceneLeavesNoGarbage()
    {
        // The window's modules with null back-ends: input, GUI, render; shadows from the sun.
        host.Runtime.AddModule(new InputModule(new ScriptedInput()));
        host.Runtime.AddModule(new GuiModule(new InputGuiSource(), RenderWorld.Current.Gui));
        Camera("main", 0).Transform.Position = new Vector3(0, 5, -10);
        new SceneObject("sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(50, 30, 0);
        for (var i = 0; i < 100; i++)
            Box(new Vector3(i % 10 - 5, 0, i / 10 * 2));
        var clock = new SceneObject("clock").AddComponent<Curbside.Engine.Rendering.Sprites.SpriteFont>();
        clock.Transform.Position = new Vector3(0, 2, 0);
        var ticker = clock.SceneObject.AddComponent<Ticker>();
        host.RunFrames(30);
        // Set to zero after the warm-up so that it covers the same 30 frames as the byte count.
        ticker.Changes = 0;

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(30);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards the zero below: a clock that stood still would allocate nothing and prove
        // nothing.
        Assert.Equal(30, ticker.Changes);
        Assert.Equal(0, bytes);
    }

    // A minimap drawn on request one frame in three, seeing little, beside a main camera seeing
    // much: each camera keeps the pass it had, so neither regrows the other's draw lists; and a
    // watched renderer going in and out of view tells its listener without a copy of its components.
    [Fact]
    public void AMinimapDrawnEveryThirdFrameAndAWatchedRendererComingAndGoingLeaveNoGarbage()
    {
        Camera("main", 0);
        var minimap = Camera("minimap", -1, target: true);
        // RenderNow leaves a disabled camera out, so it draws only when Frame calls Render on it.
        minimap.Enabled = false;
        // Turned round to look along negative Z, away from the wall of boxes at z 20.
        minimap.Transform.EulerAngles = new Vector3(0, 180, 0);
        for (var i = 0; i < 200; i++)
            Box(new Vector3(i % 20 - 10, i / 20, 20));
        var watched = new SceneObject("watched").AddComponent<MeshRenderer>();
        watched.Mesh = MeshBuilder.Box(Vector3.One);
        watched.SharedMaterial = new Material(Color.White);
        var listener = watched.SceneObject.AddComponent<VisibilityCounter>();
        void Frame(int frame)
        {
            if (frame % 3 == 0)
                minimap.Render();
            // Two frames ahead of the main camera, then two behind it: z is 10 for remainders 0
            // and 1 and -10 for 2 and 3. The visibility changes on every second frame.
            watched.Transform.Position = new Vector3(0, 0, frame % 4 < 2 ? 10 : -10);
            RenderWorld.Current.RenderNow();
        }
        for (var frame = 0; frame < 30; frame++)
            Frame(frame);
        listener.Calls = 0;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 30; frame < 90; frame++)
            Frame(frame);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        // Frames 30 to 89 hold a change at 30, 32 and so on up to 88, which makes 30 calls.
        Assert.Equal(30, listener.Calls);
        // This count was not reset after the warm-up, so it covers frames 0 to 89, of which every
        // third is drawn: 30 as well, but for another reason than the line above.
        Assert.Equal(30, minimap.RenderCount);
    }

    /// <summary>
    /// Both directions add to one number, so each crossing of the view's edge counts once.
    /// </summary>
    private sealed class VisibilityCounter : Behaviour, IVisibilityListener
    {
        public int Calls { get; set; }

        public void BecameVisible() => Calls++;

        public void BecameInvisible() => Calls++;
    }

    // A speed readout as the car stops and starts: one, two and three digits in turn. Each length
    // takes back the mesh it had, rewritten in place, and the mesh has the text's quads.
    [Fact]
    public void AReadoutChangingLengthBackAndForthLeavesNoGarbage()
    {
        Camera("main", 0);
        var readout = new SceneObject("speed").AddComponent<Curbside.Engine.Rendering.Sprites.SpriteFont>();
        readout.Transform.Position = new Vector3(0, 0, 5);
        // Lengths run 1, 2, 3, 2, 1, 1. The text grows and shrinks within a round, and once it
        // changes while its length stays.
        string[] speeds = ["9", "10", "100", "10", "9", "0"];
        var quads = new int[speeds.Length];
        void Frame(int frame)
        {
            readout.SetText(speeds[frame % speeds.Length].AsSpan());
            RenderWorld.Current.RenderNow();
        }
        // The first round is also the warm-up. Its quad counts are only stored here and compared
        // after the measurement, because the asserts allocate too.
        for (var frame = 0; frame < speeds.Length; frame++)
        {
            Frame(frame);
            quads[frame] = readout.CurrentMesh?.VertexCount / 4 ?? 0;
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Ten whole rounds, 60 frames, so each length is left and taken up again many times.
        for (var frame = 0; frame < 10 * speeds.Length; frame++)
            Frame(frame);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal([1, 2, 3, 2, 1, 1], quads);
        // One more round after the measurement shows that a reused mesh has nothing left over from
        // a longer text: "100" must have exactly 12 vertices and 18 triangle indices.
        for (var frame = 0; frame < speeds.Length; frame++)
        {
            Frame(frame);
            var mesh = readout.CurrentMesh!;
            Assert.Equal(4 * speeds[frame].Length, mesh.VertexCount);
            Assert.Equal(mesh.VertexCount, mesh.Uv!.Length);
            Assert.Equal(6 * speeds[frame].Length, mesh.Triangles.Length);
        }
    }

    /// <summary>Writes a new time into its font every frame, as the HUD clock does.</summary>
    private sealed class Ticker : Behaviour, IFrameUpdate
    {
        /// <summary>
        /// One buffer for the whole run. A new string or array per frame would spoil the zero-byte
        /// count of the test that uses this.
        /// </summary>
        private readonly char[] text = new char[16];
        private int frame;

        public int Changes { get; set; }

        public void Update()
        {
            var font = GetComponent<Curbside.Engine.Rendering.Sprites.SpriteFont>()!;
            frame++;
            // Same length every frame, as m:ss.hh keeps.
            (3600 + frame).TryFormat(text, out var n, "0000");
            // Compared before SetText, since afterwards the two texts would be equal. Changes
            // therefore counts the frames in which the text really moved on, from 3601 upwards.
            if (!font.TextEquals(text.AsSpan(0, n)))
                Changes++;
            font.SetText(text.AsSpan(0, n));
        }
    }

    [Fact]
    public void PointLightsComeNearestFirstUpToTheQualityLimitAndEqualDistancesKeepTheirOrder()
    {
        var camera = Camera("main", 0);
        // The distances from the camera are 30, 2, 1, 2, 10 and 40. The light at 1 has no
        // intensity and must not take a place, and the two at 2 tie although one of them is behind
        // the camera.
        Light("far", new Vector3(0, 0, 30));
        Light("near a", new Vector3(0, 0, 2));
        Light("off", new Vector3(0, 0, 1), intensity: 0);
        Light("near b", new Vector3(0, 0, -2));
        Light("mid", new Vector3(0, 0, 10));
        Light("farther", new Vector3(0, 0, 40));
        camera.Transform.Position = Vector3.Zero;

        var frame = RenderWorld.Current.RenderNow();

        // Five lights shine and four fit the limit in force, so the one at 40 falls out.
        Assert.Equal(new[] { "near a", "near b", "mid", "far" }, frame.PointLights.Select(l => l.SceneObject.Name));
        // This level allows a single point light. The limit has to apply from the next render, and
        // the earlier of the two tied lights wins.
        QualitySettings.SetQualityLevel("Fast");
        Assert.Equal(new[] { "near a" }, RenderWorld.Current.RenderNow().PointLights.Select(l => l.SceneObject.Name));
    }

    [Fact]
    public void MergedSpritesAreRewrittenOnlyWhenTheyChange()
    {
        var material = new Material(Color.White, "sprites");
        var quad = MeshBuilder.Plane(1, 1);
        var items = new List<DrawItem>
        {
            new(null!, quad, 0, material, Matrix4x4.CreateTranslation(0, 0, 0), 1),
            new(null!, quad, 0, material, Matrix4x4.CreateTranslation(2, 0, 0), 1),
        };
        var batcher = new SpriteBatcher();
        batcher.BeginFrame();
        batcher.Build(items);
        // Both items have the same material and follow each other, so they become one run with one
        // merged mesh.
        var merged = Assert.Single(batcher.Runs).Merged!;
        var version = merged.Version;
        // A copy is needed: Vertices is the live array, and after a rewrite in place it would only
        // be compared with itself.
        var vertices = merged.Vertices.ToArray();

        batcher.BeginFrame();
        batcher.Build(items);
        // Unchanged items must leave the mesh, its version and its content alone; the version is
        // what tells that the vertices were rewritten.
        Assert.Same(merged, batcher.Runs[0].Merged);
        Assert.Equal(version, merged.Version);
        Assert.Equal(vertices, merged.Vertices);

        items[1] = items[1] with { Model = Matrix4x4.CreateTranslation(5, 0, 0) };
        batcher.BeginFrame();
        batcher.Build(items);
        Assert.NotEqual(version, merged.Version);
        // The second sprite went from x 2 to x 5, so its vertices move by 3, while those of the
        // first stay where they were.
        Assert.Equal(vertices[^1] + new Vector3(3, 0, 0), merged.Vertices[^1]);
        Assert.Equal(vertices[0], merged.Vertices[0]);

        items.Add(items[0] with { Model = Matrix4x4.CreateTranslation(9, 0, 0) });
        batcher.BeginFrame();
        batcher.Build(items);
        // Read again from the run, since a longer run may be given another mesh than the one held
        // so far.
        merged = batcher.Runs[0].Merged!;
        // Room for the three quads, rounded up to a power of two; the spare vertices fold onto the
        // first and the spare triangles are of it alone, so they cover no pixel.
        var quads = 3 * quad.VertexCount;
        Assert.Equal(Room(quads), merged.Vertices.Length);
        // Rounded in whole triangles and then multiplied by three, so that the index count stays a
        // multiple of three. Three quads of two triangles are 6, which get room for 8, or 24
        // indices.
        Assert.Equal(3 * Room(3 * quad.Triangles.Length / 3), merged.Triangles.Length);
        Assert.Equal(merged.Vertices.Length, merged.Colors!.Length);
        // The first quad sits at x 0, so the distance between matching vertices of the third and
        // the first is the third's own translation, 9.
        Assert.Equal(items[2].Model.Translation.X, merged.Vertices[quads - 1].X - vertices[quad.VertexCount - 1].X, 3);
        Assert.All(merged.Vertices[quads..], v => Assert.Equal(merged.Vertices[0], v));
        Assert.All(merged.Triangles[(3 * quad.Triangles.Length)..], t => Assert.Equal(0, t));
    }

    /// <summary>
    /// The next power of two at or above the count: 12 gives 16, and 16 stays 16.
    /// </summary>
    private static int Room(int count) => (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)count);

    [Fact]
    public void PassesOfOneFrameKeepTheirOwnMergedMeshesAndRunsChangingSizeSwapMeshesWithoutNewArrays()
    {
        var glyphs = new Material(Color.White, "glyphs");
        var blips = new Material(Color.White, "blips");
        var quad = MeshBuilder.Plane(1, 1);
        // A row of count quads one unit apart, the first at x.
        List<DrawItem> Run(Material material, int count, float x) =>
            Enumerable.Range(0, count).Select(i => new DrawItem(null!, quad, 0, material, Matrix4x4.CreateTranslation(x + i, 0, 0), 1)).ToList();
        var batcher = new SpriteBatcher();
        // A minimap pass and a GUI pass; the GUI's two texts swap lengths every other frame.
        var arrays = new HashSet<Vector3[]>(ReferenceEqualityComparer.Instance);
        for (var f = 0; f < 6; f++)
        {
            batcher.BeginFrame();
            batcher.Build(Run(blips, 3, 0));
            // Runs holds the result of the latest Build, so the minimap's mesh has to be fetched
            // before the second Build of this frame.
            var minimap = Assert.Single(batcher.Runs).Merged!;
            var minimapVersion = minimap.Version;
            var (first, second) = f % 2 == 0 ? (2, 5) : (5, 2);
            // The single blip stands between two texts of one material. Sprites are merged only
            // with their neighbours, to keep the drawing order, so this gives three runs; the lone
            // item in the middle needs no merged mesh.
            batcher.Build([.. Run(glyphs, first, 10), .. Run(blips, 1, 20), .. Run(glyphs, second, 30)]);

            Assert.Equal(3, batcher.Runs.Count);
            var texts = new[] { batcher.Runs[0].Merged!, batcher.Runs[2].Merged! };
            Assert.Null(batcher.Runs[1].Merged);
            Assert.DoesNotContain(minimap, texts);
            // The GUI pass did not rewrite the minimap's picture, which is drawn before it.
            Assert.Equal(minimapVersion, minimap.Version);
            Assert.Equal(Room(3 * quad.VertexCount), minimap.VertexCount);
            Assert.Equal([Room(first * quad.VertexCount), Room(second * quad.VertexCount)], texts.Select(t => t.VertexCount));
            // The quads are one unit wide and centred on their translation, so the text that
            // starts at 10 has its left edge at 9.5. This shows that the mesh holds the first text
            // and not the second, although the two swap meshes between frames.
            Assert.Equal(10f, texts[0].Vertices.Min(v => v.X) + 0.5f, 3);
            // Arrays are gathered by identity and not by content, so a rewritten array counts once
            // and a newly made one adds to the set.
            arrays.Add(minimap.Vertices);
            foreach (var t in texts)
                arrays.Add(t.Vertices);
        }
        // After the first two frames had made a mesh of each size, no frame made new arrays.
        Assert.Equal(3, arrays.Count);
    }

    /// <summary>
    /// With target set, this also adds a box that shows the texture, so the scene then holds one
    /// renderer more than the test's own. It sits at z 5, ahead of a screen camera left at its
    /// starting pose.
    /// </summary>
    private static Camera Camera(string name, float depth, bool target = false)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Depth = depth;
        if (target)
        {
            camera.TargetTexture = new RenderTexture(16, 16) { Name = name };
            // Targets are drawn only while something shows their picture: a display in front of the screen cameras.
            var display = new SceneObject(name + " display").AddComponent<MeshRenderer>();
            display.Mesh = MeshBuilder.Box(Vector3.One);
            display.SharedMaterial = new Material(Shader.Unlit) { MainTexture = camera.TargetTexture };
            display.Transform.Position = new Vector3(0, 0, 5);
        }
        return camera;
    }

    /// <summary>
    /// Each call makes a new material, so no two boxes share one and their draws stay separate
    /// entries.
    /// </summary>
    private static void Box(Vector3 position)
    {
        var r = new SceneObject("box").AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(Vector3.One);
        r.SharedMaterial = new Material(Color.White);
        r.Transform.Position = position;
    }

    /// <summary>
    /// An intensity of 0 makes a light that is in the scene but gives nothing, for checking that it
    /// is left out.
    /// </summary>
    private static void Light(string name, Vector3 position, float intensity = 1)
    {
        var light = new SceneObject(name).AddComponent<Light>();
        light.Type = LightType.Point;
        light.Intensity = intensity;
        light.Transform.Position = position;
    }
}
