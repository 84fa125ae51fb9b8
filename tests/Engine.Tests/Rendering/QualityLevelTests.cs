/*
 * Checks what a quality level changes: draw distance, fog, frame rate, the saved choice and
 * texture size. The rendering tests build cameras and boxes through the helpers below, select a
 * level, step the headless host and read the last passes of the null back end. Other tests compare
 * the level table itself or call the texture reduction directly, without drawing a frame.
 */
using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Engine.Tests.Rendering;

public sealed class QualityLevelTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static NullRenderBackend Backend => (NullRenderBackend)RenderWorld.Current.Backend;

    [Fact]
    public void DrawDistanceCullsFarRenderersOfPerspectiveCamerasOnlyAndKeepsAGroundThatReachesNear()
    {
        Camera("eye", orthographic: false);
        var gui = Camera("gui", orthographic: true);
        gui.Depth = 10;
        // At 100 and 200 units these boxes lie on either side of the 150 limit of the lowest
        // level.
        Box("near", new Vector3(0, 0, 100), Vector3.One);
        Box("far", new Vector3(0, 0, 200), Vector3.One);
        // Its centre lies 300 m off, but its near edge is right under the camera.
        Box("ground", new Vector3(0, -1, 300), new Vector3(40, 1, 600));

        Assert.True(QualitySettings.SetQualityLevel("Fastest"));
        Assert.Equal(150f, QualitySettings.Current.DrawDistance);
        host.Step();
        // The ground spans z 0 to 600, so culling has to measure to the nearest part of the
        // bounds; measured to its centre at 300 it would vanish.
        Assert.Equal(["ground", "near"], Drawn("eye"));
        Assert.Equal(["far", "ground", "near"], Drawn("gui"));

        QualitySettings.SetQualityLevel("Fantastic");
        host.Step();
        Assert.Equal(["far", "ground", "near"], Drawn("eye"));
    }

    [Fact]
    public void FogIsDrawnOnlyWhereTheSceneAsksAndTheLevelAllows()
    {
        var camera = Camera("eye", orthographic: false);
        Box("thing", new Vector3(0, 0, 10), Vector3.One);
        // A null camera value follows the scene and true asks for fog even where the scene has
        // none. The level has the last word: "Good" draws none in either case.
        var cases = new (string Level, bool SceneFog, bool? CameraFog, bool Drawn)[]
        {
            ("Beautiful", true, null, true),
            ("Beautiful", false, null, false),
            ("Beautiful", false, true, true),
            ("Good", true, null, false),
            ("Good", true, true, false),
        };
        foreach (var (level, sceneFog, cameraFog, drawn) in cases)
        {
            QualitySettings.SetQualityLevel(level);
            RenderSettings.Fog = sceneFog;
            camera.FogOverride = cameraFog;
            host.Step();
            Assert.True(drawn == Assert.Single(Backend.LastPasses).Fog, $"{level}, scene fog {sceneFog}, camera {cameraFog}");
        }
    }

    [Fact]
    public void SwitchingLevelSetsTheFrameRateAndIsRememberedForTheNextWindow()
    {
        QualitySettings.SetQualityLevel("Fantastic");
        Assert.Equal(0, Time.TargetFrameRate);
        Assert.Equal("Fantastic", QualitySettings.SavedLevel.Name);
        Assert.Equal(4, QualitySettings.SavedLevel.AntiAliasing);

        // Levels can be chosen by index as well as by name; index 0 is the one saved as "Fastest".
        QualitySettings.SetQualityLevel(0);
        Assert.Equal(60, Time.TargetFrameRate);
        Assert.Equal("Fastest", Preferences.GetString(QualitySettings.SavedLevelKey));

        // A stored name that matches no level falls back to the default level instead of failing.
        Preferences.SetString(QualitySettings.SavedLevelKey, "no such level");
        Assert.Equal(QualitySettings.Levels[QualitySettings.DefaultLevel], QualitySettings.SavedLevel);
    }

    [Fact]
    public void LevelsGrowInCostFromFirstToLast()
    {
        var levels = QualitySettings.Levels;
        for (var i = 1; i < levels.Count; i++)
        {
            var (low, high) = (levels[i - 1], levels[i]);
            Assert.True(high.MaxParticles >= low.MaxParticles && high.PointLights >= low.PointLights, high.Name);
            // The texture limit runs the other way because it is the number of halvings allowed:
            // fewer halvings keep larger textures and cost more.
            Assert.True(high.TextureLimit <= low.TextureLimit && high.AntiAliasing >= low.AntiAliasing, high.Name);
            Assert.True(Reach(high) >= Reach(low) && (high.Shadows || !low.Shadows) && (high.Fog || !low.Fog), high.Name);
        }
        // A distance of zero or less means no limit, so it has to rank above any finite distance.
        static float Reach(QualityLevel l) => l.DrawDistance <= 0 ? float.MaxValue : l.DrawDistance;
    }

    /// <summary>
    /// The limit is only an upper bound. In the second row 64 goes to 32, 16 and 8 and stops after
    /// three of five steps, and in the third a side of 15 is not halved at all. Odd sides round up:
    /// 33 becomes 17.
    /// </summary>
    [Theory]
    [InlineData(64, 64, 2, 2, 16, 16)]
    [InlineData(64, 64, 5, 3, 8, 8)]
    [InlineData(15, 200, 1, 0, 15, 200)]
    [InlineData(33, 20, 1, 1, 17, 10)]
    public void WorldTexturesHalveDownToAFloor(int width, int height, int limit, int steps, int newWidth, int newHeight)
    {
        Assert.Equal(steps, TextureReduction.Steps(width, height, limit));
        var (pixels, w, h) = TextureReduction.Halve(new Color32[width * height], width, height, steps);
        Assert.Equal((newWidth, newHeight, newWidth * newHeight), (w, h, pixels.Length));
    }

    [Fact]
    public void HalvingAveragesEachBlockAndRepeatsAnOddEdge()
    {
        Color32 C(byte v) => new(v, v, v, 255);
        var pixels = new[]
        {
            C(0), C(100), C(40),
            C(200), C(100), C(40),
        };
        var (result, w, h) = TextureReduction.Halve(pixels, 3, 2, 1);
        Assert.Equal((2, 1), (w, h));
        // The left block averages (0 + 100 + 200 + 100) / 4 = 100. The third column has no
        // neighbour and is paired with itself, so it stays 40 instead of being darkened by missing
        // pixels.
        Assert.Equal([C(100), C(40)], result);
    }

    /// <summary>
    /// Sorted by name so that tests do not depend on draw order; Single fails if the named camera
    /// has no pass or more than one.
    /// </summary>
    private static string[] Drawn(string camera) =>
        Backend.LastPasses.Single(p => p.Camera.Name == camera).Opaque.Select(d => d.Renderer.Name).Order().ToArray();

    private static Camera Camera(string name, bool orthographic)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 400f;
        // Far beyond the boxes, so the clip plane cannot be what removes one and only the level's
        // draw distance is tested.
        camera.FarClip = 2000f;
        camera.Transform.Position = new Vector3(0, 0.5f, 0);
        return camera;
    }

    private static void Box(string name, Vector3 position, Vector3 size)
    {
        var r = new SceneObject(name).AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(size);
        r.SharedMaterial = new Material(Color.White);
        r.Transform.Position = position;
    }
}
