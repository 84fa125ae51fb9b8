using System.Diagnostics;
using Curbside.Engine;
using Curbside.Game.Gps;

namespace Curbside.App;

/// <summary>
/// The GPS part of the benchmark, in the town level the town part left running: the route
/// planned from every car lane of the town to the level's target (the search from the lane and
/// its side lanes, and the route's point list), and the minimap's cost per frame: the frames in
/// which its camera drew against the others, interleaved, times the share of frames it draws in.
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
                var search = Stopwatch.StartNew();
                gps.StartGroup = lane;
                times.Add(search.Elapsed.TotalMilliseconds);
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
        // Interleaved: the frames in which the minimap drew against those in which it did not.
        var drawing = new List<double>();
        var idle = new List<double>();
        var texture = minimap.TargetTexture!;
        var watch = Stopwatch.StartNew();
        var last = 0.0;
        while (watch.Elapsed.TotalSeconds < Seconds && !host.CloseRequested)
        {
            var before = texture.RenderCount;
            host.Step();
            var now = watch.Elapsed.TotalMilliseconds;
            (texture.RenderCount > before ? drawing : idle).Add(now - last);
            last = now;
        }
        Time.TargetFrameRate = pace;
        if (drawing.Count == 0 || idle.Count == 0)
        {
            Console.Error.WriteLine("GPS benchmark stopped: the minimap drew in every frame or in none.");
            return false;
        }
        drawing.Sort();
        idle.Sort();
        var draw = BenchMode.Percentile(drawing, 0.5);
        var rest = BenchMode.Percentile(idle, 0.5);
        var share = drawing.Count / (double)(drawing.Count + idle.Count);
        Console.WriteLine($"  minimap drew in {drawing.Count} of {drawing.Count + idle.Count} frames: frame median {draw:0.00} ms drawing, {rest:0.00} ms not");
        BenchMode.Report("minimap per frame (average)", Math.Max(0.0, draw - rest) * share, 1, "ms");
        return true;
    }
}
