using System.Diagnostics;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.Session.Play;
using Curbside.Game.Traffic;

namespace Curbside.App;

/// <summary>
/// The town part of the benchmark: <see cref="Level"/> driven by the street autopilot for
/// <see cref="PlaySeconds"/> seconds with the frame limiter off, once without traffic and once
/// with it raised to <see cref="Cars"/> cars, with the town's walkers
/// (<see cref="PedestrianTemplates.FastPool"/> on a fast device) and without; prints the frame time median and 99th percentile
/// of each against the frame budget, how many traffic cars were on the road and the garbage per frame,
/// and the drive with cars and walkers a few seconds more against the frame yardstick.
/// </summary>
internal static class BenchTown
{
    // A drive of some 25 s, so the measurement ends before the car parks.
    public const string Level = "level23";
    public const int Cars = 30;
    public const float PlaySeconds = 10f;

    /// <summary>Seconds of driving before the measurement, while the spawn ring fills the streets.</summary>
    public const float WarmUpSeconds = 4f;

    /// <summary>Seconds of the drive with cars and walkers measured against the frame yardstick after the main measurement.</summary>
    public const float YardstickSeconds = 4f;

    private const double PhaseLimit = 60;

    /// <summary>Enters the town from wherever the game is and measures both runs; false (with the reason on the error stream) when one could not.</summary>
    // The walkers first: the later runs keep them off by leaving the manager no spawn points.
    public static bool Run(WindowHost host) => Measure(host, Cars, walkers: true) && Measure(host, 0, walkers: false) && Measure(host, Cars, walkers: false);

    /// <summary>
    /// Enters <see cref="Level"/> from wherever the game is and puts the street autopilot in the
    /// player's car; <paramref name="cars"/> and <paramref name="walkers"/> set the traffic (null
    /// leaves it as the level has it). Null (with the reason on the error stream) when it could not.
    /// </summary>
    internal static (ParkingAutopilot Pilot, TrafficManager Traffic)? Enter(WindowHost host, int? cars, bool? walkers)
    {
        var clock = Stopwatch.StartNew();
        GameBoot.EnterLevel(Level);
        while (!GameBoot.IsLevelReady(Level))
        {
            // The cap and the walkers must be set before the vehicle loads (see TownCrowd).
            TownCrowd.Raise(cars, walkers);
            if (host.CloseRequested || clock.Elapsed.TotalSeconds > PhaseLimit)
            {
                Stop($"{Level} did not load");
                return null;
            }
            host.Step();
        }
        var session = GameManager.Instance!;
        var bay = BayOf();
        var pilot = bay is null ? null : ParkingAutopilot.AttachOnStreets(session.Vehicle!.Transform, bay, out _);
        if (pilot is null || TrafficManager.Instance is not { } traffic)
        {
            Stop($"{Level} has no traffic or no way to its bay");
            return null;
        }
        if (cars is { } count)
            traffic.MaxActiveCars = count;
        return (pilot, traffic);
    }

    private static bool Measure(WindowHost host, int cars, bool walkers)
    {
        if (Enter(host, cars, walkers) is not { } entered)
            return false;
        var (pilot, traffic) = entered;
        var pace = Time.TargetFrameRate;
        Time.TargetFrameRate = 0;
        var frames = new List<double>();
        var counts = new List<double>();
        var walkerCounts = new List<double>();
        var allocations = new List<long>();
        var gc = default(GcWindow);
        var watch = Stopwatch.StartNew();
        var last = 0.0;
        var measuring = false;
        while (watch.Elapsed.TotalSeconds < WarmUpSeconds + PlaySeconds && !host.CloseRequested)
        {
            if (!measuring && watch.Elapsed.TotalSeconds >= WarmUpSeconds)
            {
                measuring = true;
                gc = GcWindow.Open();
                FrameAllocations.Clear();
                FrameAllocations.Enabled = true;
            }
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            var now = watch.Elapsed.TotalMilliseconds;
            if (now >= WarmUpSeconds * 1000.0)
            {
                frames.Add(now - last);
                allocations.Add(allocated);
                counts.Add(traffic.ActiveTrafficCars.Count);
                walkerCounts.Add(PedestrianManager.Instance?.ActivePedestrians.Count ?? 0);
            }
            last = now;
        }
        FrameAllocations.Enabled = false;
        // The full town's frame, its cars and walkers on the road, against the plain scene and
        // the engine replay of the same frames, a few seconds more of the same drive.
        FrameRun? beside = null;
        if (cars > 0 && walkers)
        {
            using var yardstick = FrameYardstick.Open(host);
            beside = yardstick?.Measure(host, YardstickSeconds);
        }
        Time.TargetFrameRate = pace;
        SceneObject.Destroy(pilot.SceneObject);
        if (frames.Count == 0)
            return Stop("no frame ran in the town");
        frames.Sort();
        counts.Sort();
        walkerCounts.Sort();
        Console.WriteLine($"Town, {(cars == 0 ? "no traffic" : $"traffic up to {cars} cars")}{(walkers ? " and walkers" : ", no walkers")}: {frames.Count} frames in {PlaySeconds:0} s of {Level} after {WarmUpSeconds:0} s of warm-up, " +
            $"cars on the road median {BenchMode.Percentile(counts, 0.5):0} (least {counts[0]:0}, most {counts[^1]:0}), walkers median {BenchMode.Percentile(walkerCounts, 0.5):0} (most {walkerCounts[^1]:0})");
        BenchMode.Report("frame time median", BenchMode.Percentile(frames, 0.5), 16.7, "ms");
        BenchMode.Report("frame time p99", BenchMode.Percentile(frames, 0.99), 25, "ms");
        Console.WriteLine($"  frames over 25 ms            {frames.Count(f => f > 25)}");
        BenchMode.ReportAllocations(allocations, measuring ? gc.Collections : "none measured", measuring ? gc.PausedMs : 0);
        BenchMode.ReportAllocators();
        if (cars > 0 && walkers)
            FrameYardstick.Report($"{YardstickSeconds:0} s more against the yardstick", beside, BenchTownFrames.Target);
        return true;
    }

    private static Transform? BayOf() => SceneObject.FindFirst<PreciseParkingFinish>()?.GetTruckPlacement()?.Transform;

    internal static bool Stop(string why)
    {
        Console.Error.WriteLine($"Town benchmark stopped: {why}.");
        return false;
    }
}
