using System.Diagnostics;
using Curbside.Engine;
using Curbside.Game.Gps;

namespace Curbside.App;

/// <summary>
/// The GPS part of the benchmark, in the town level the town part left running: the route
/// planned from every car lane of the town to the level's target (the search from the lane and
/// its side lanes, and the route's point list), and the minimap's cost per frame: the frames in
/// which its camera drew, and those in which its still layer drew, against those in which neither
/// did, interleaved, each times the share of frames it happens in.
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
        BenchMode.Report("route search p99", BenchMode.Percentile(times, 0.99), 2, "ms");
        Console.WriteLine($"  route search slowest         {times[^1],8:0.00} ms");

        var pace = Time.TargetFrameRate;
        Time.TargetFrameRate = 0;
        // Interleaved: the frames in which the minimap drew, and those in which its still layer drew,
        // against those in which neither did.
        var drawing = new List<double>();
        var layering = new List<double>();
        var idle = new List<double>();
        var texture = minimap.TargetTexture!;
        var layer = minimap.SceneObject.GetComponent<GPSMinimapLayer>()?.PictureCamera?.TargetTexture;
        var watch = Stopwatch.StartNew();
        var last = 0.0;
        while (watch.Elapsed.TotalSeconds < Seconds && !host.CloseRequested)
        {
            var before = texture.RenderCount;
            var layerBefore = layer?.RenderCount ?? 0;
            host.Step();
            var now = watch.Elapsed.TotalMilliseconds;
            var bucket = (layer?.RenderCount ?? 0) > layerBefore ? layering : texture.RenderCount > before ? drawing : idle;
            bucket.Add(now - last);
            last = now;
        }
        Time.TargetFrameRate = pace;
        if (drawing.Count == 0 || idle.Count == 0)
        {
            Console.Error.WriteLine("GPS benchmark stopped: the minimap drew in every frame or in none.");
            return false;
        }
        drawing.Sort();
        layering.Sort();
        idle.Sort();
        var frames = drawing.Count + layering.Count + idle.Count;
        var draw = BenchMode.Percentile(drawing, 0.5);
        var rest = BenchMode.Percentile(idle, 0.5);
        var still = layering.Count == 0 ? rest : BenchMode.Percentile(layering, 0.5);
        var cost = Math.Max(0.0, draw - rest) * drawing.Count / frames + Math.Max(0.0, still - rest) * layering.Count / frames;
        Console.WriteLine($"  minimap drew in {drawing.Count + layering.Count} of {frames} frames, its still layer in {layering.Count}: frame median {draw:0.00} ms drawing, {(layering.Count == 0 ? "-" : still.ToString("0.00"))} ms with the layer, {rest:0.00} ms neither");
        BenchMode.Report("minimap per frame (average)", cost, 1, "ms");
        return true;
    }
}
