using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Performance;

namespace Curbside.App;

/// <summary>
/// What a post-processing look costs a frame: a few seconds of the level as it runs, then as many
/// with the garage's showroom look laid over the main camera, each against the yardstick. The
/// engine replay draws no post effect, so the look's quad shows in the second run's game / replay
/// ratio over the first's.
/// </summary>
internal static class BenchPostEffect
{
    public static void Run(WindowHost host, FrameYardstick yardstick, string level, float seconds, Action<float> drive)
    {
        if (Camera.Main is not { } camera || camera.SceneObject.GetComponent<PostProcessLayer>() is not null)
        {
            Console.WriteLine($"  {level}, post effect: no main camera free of a post-processing layer to measure it on");
            return;
        }
        var plain = yardstick.Measure(host, seconds, drive);
        var volume = camera.SceneObject.AddComponent(new PostProcessVolume { SharedProfile = GamePerformance.ShowroomProfile() });
        var layer = camera.SceneObject.AddComponent<PostProcessLayer>();
        var look = yardstick.Measure(host, seconds, played => drive(seconds + played));
        SceneObject.Destroy(layer);
        SceneObject.Destroy(volume);
        FrameYardstick.Report($"{level}, no post effect", plain);
        FrameYardstick.Report($"{level}, showroom look", look);
        Console.WriteLine($"  {level}, the look's cost: {look.Median - plain.Median:0.00} ms a frame ({look.ReplayRatio / Math.Max(0.0001, plain.ReplayRatio):0.00} x the game / replay ratio without it)");
    }
}
