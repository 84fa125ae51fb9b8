using Curbside.Engine;
using Curbside.Game.Traffic;

namespace Curbside.App;

/// <summary>
/// The town's frame against the yardstick: <see cref="BenchTown.Level"/> entered again with its
/// traffic and walkers as the level has them, driven by the street autopilot, first profiled
/// stage by stage, then a few seconds at each quality level against the plain scene and the
/// engine replay of the same frames (<see cref="FrameYardstick"/>).
/// </summary>
internal static class BenchTownFrames
{
    /// <summary>The game's frame over the plain scene's asked of the town at the default quality level.</summary>
    public const double Target = 1.6;

    public const float StageSeconds = 2f;

    public static bool Run(WindowHost host)
    {
        if (BenchTown.Enter(host, cars: null, walkers: null) is not { } entered)
            return false;
        var (pilot, traffic) = entered;
        // The spawn ring fills the streets near the car first.
        FrameRun.Play(host, BenchTown.WarmUpSeconds, null, null);
        Console.WriteLine($"Town frames: {BenchTown.Level} with its own traffic (cars on the road {traffic.ActiveTrafficCars.Count}, walkers {PedestrianManager.Instance?.ActivePedestrians.Count ?? 0}), the street autopilot driving");
        BenchStages.Report(host, BenchTown.Level, StageSeconds, null);
        using (var yardstick = FrameYardstick.Open(host))
            yardstick?.ReportQualityLevels(host, $"{BenchTown.Level} against the plain scene", BenchMode.QualitySeconds, null, Target);
        SceneObject.Destroy(pilot.SceneObject);
        return true;
    }
}
