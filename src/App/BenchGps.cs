using System.Diagnostics;
using Curbside.Engine;
using Curbside.Game.Gps;

namespace Curbside.App;

/// <summary>
/// The GPS part of the benchmark, in the town level the town part left running: the route
/// planned from every car lane of the town to the level's target (the search from the lane and
/// its side lanes, and the route's point list), and the minimap's cost per frame: the frame time
/// median with its camera drawing one frame in three against the same frames with it off.
/// </summary>
internal static class BenchGps
{
    public const float Seconds = 4f;

    /// <summary>Measures both; false (with the reason on the error stream) when the scene has no GPS with a target.</summary>
    public static bool Run(WindowHost host)
    {
        if (TrafficGPS.Instance is not { TargetPoint: { } target, CurrentTarget: { } exact } gps || gps.MinimapCamera is not { } minimap)
        {
            Console.Error.WriteLine("GPS benchmark stopped: the town has no GPS with a target and a minimap.");
            return false;
        }
        var times = new List<double>();
        var lanes = gps.Lanes.ToList();
        var routes = 0;
        for (var round = 0; round < 5; round++)
        {
            foreach (var lane in lanes)
            {
                // A new target forgets the start lane, so every start plans afresh.
                gps.SetTargetPoint(target, exact.CachedGlobalPosition);
                var watch = Stopwatch.StartNew();
                gps.StartGroup = lane;
                times.Add(watch.Elapsed.TotalMilliseconds);
                routes += round == 0 && gps.Path.Count > 0 ? 1 : 0;
            }
        }
        gps.SetTargetPoint(target, exact.CachedGlobalPosition);
        times.Sort();
        Console.WriteLine($"GPS: {lanes.Count} car lanes planned to the target 5 times each, {routes} with a route");
        BenchMode.Report("route search median", BenchMode.Percentile(times, 0.5), 2, "ms");
        BenchMode.Report("route search slowest", times[^1], 2, "ms");

        var pace = Time.TargetFrameRate;
        Time.TargetFrameRate = 0;
        var on = Frames(host);
        minimap.SceneObject.SetActive(false);
        var off = Frames(host);
        minimap.SceneObject.SetActive(true);
        Time.TargetFrameRate = pace;
        Console.WriteLine($"  frame time median, minimap on {on:0.00} ms, off {off:0.00} ms");
        BenchMode.Report("minimap per frame", Math.Max(0.0, on - off), 1, "ms");
        return true;
    }

    private static double Frames(WindowHost host)
    {
        var frames = new List<double>();
        var watch = Stopwatch.StartNew();
        var last = 0.0;
        while (watch.Elapsed.TotalSeconds < Seconds && !host.CloseRequested)
        {
            host.Step();
            var now = watch.Elapsed.TotalMilliseconds;
            frames.Add(now - last);
            last = now;
        }
        frames.Sort();
        return frames.Count == 0 ? 0.0 : BenchMode.Percentile(frames, 0.5);
    }
}
