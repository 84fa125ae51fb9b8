using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Scenery;

namespace Curbside.App;

/// <summary>
/// A look at each scenery in the window: the scenery scene's world from a fixed camera high over
/// the lot, with the frame rate measured uncapped and logged (median and slowest 1 % after the
/// first 20 frames), so a screenshot run also reports what the scenery costs to draw.
/// </summary>
internal static class SceneryTestScene
{
    public const string CityName = "scenery-test-city";

    public const string HarbourName = "scenery-test-harbour";

    public const string TownName = "scenery-test-town";

    public const string LotName = "scenery-test-lot";

    /// <summary>Registers the sceneries, their templates and a test scene for each.</summary>
    public static void Register()
    {
        SceneryScenes.Register();
        Scenes.Register(CityName, scene => Build(scene, CityScenery.Build, new Vector3(-24, 17, -36), new Vector3(6, 0, 14)));
        Scenes.Register(HarbourName, scene => Build(scene, HarbourScenery.Build, new Vector3(-36, 20, -38), new Vector3(14, 0, 18)));
        Scenes.Register(TownName, scene => Build(scene, TownScenery.Build, new Vector3(-30, 16, -25), new Vector3(8, 0, -2)));
        Scenes.Register(LotName, scene => Build(scene, LotScenery.Build, new Vector3(-40, 22, -50), new Vector3(0, 0, 20)));
    }

    private static void Build(Scene scene, Action<Scene> scenery, Vector3 eye, Vector3 target)
    {
        scenery(scene);
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Clear = CameraClear.Skybox;
        camera.FieldOfView = 55;
        camera.NearClip = 0.3f;
        camera.FarClip = 600;
        camera.Transform.Position = eye;
        camera.Transform.LookAt(target);
        // Uncapped, so the measured rate is what the renderer manages, not the display rate.
        Time.TargetFrameRate = 0;
        new SceneObject("Frame meter").AddComponent<FrameMeter>();
    }

    private sealed class FrameMeter : Component, IAfterFrame
    {
        private const int SkipFrames = 20;
        private const int ReportEvery = 100;
        private readonly List<float> samples = [];
        private int frames;

        public void AfterFrame()
        {
            if (++frames <= SkipFrames)
                return;
            samples.Add(Time.UnscaledDeltaTime);
            if (samples.Count % ReportEvery != 0)
                return;
            var sorted = samples.Order().ToArray();
            var median = sorted[sorted.Length / 2];
            var slow = sorted[(int)(sorted.Length * 0.99f)];
            var world = RenderWorld.Current;
            var frame = world.LastFrame;
            Log.Info($"Scenery frame time over {sorted.Length} frames: median {median * 1000:0.0} ms ({1 / median:0} fps), p99 {slow * 1000:0.0} ms; {world.Renderers.Count} renderers, {frame?.DrawCount ?? 0} visible draws, {frame?.Shadows?.Casters.Count ?? 0} shadow casters");
        }
    }
}
