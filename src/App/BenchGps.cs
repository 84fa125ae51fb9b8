using System.Diagnostics;
using Curbside.Engine;
using Curbside.Game.Gps;

namespace Curbside.App;

/// <summary>
/// The GPS part of the benchmark, in the town level the town part left running: the route
/// planned from every car lane of the town to the level's target (the search from the lane and
/// its side lanes, and the route's point list), and the minimap's cost per frame: the frames in
/// which its camera drew, and those in which its still layer drew, each against the nearest frames
/// before and after it in which neither did, times the share of frames it happens in.
/// </summary>
internal static class BenchGps
{
    public const float Seconds = 10f;

    private const int Neither = 0;
    private const int Minimap = 1;
    private const int Layer = 2;

    // How much longer each frame of `kind` took than the mean of the nearest frames before and after it in which nothing drew, sorted.
    private static List<double> Extra(List<(double Ms, int Kind)> times, int kind)
    {
        var extra = new List<double>();
        for (var i = 0; i < times.Count; i++)
        {
            if (times[i].Kind != kind)
                continue;
            int before = i - 1, after = i + 1;
            while (before >= 0 && times[before].Kind != Neither)
                before--;
            while (after < times.Count && times[after].Kind != Neither)
                after++;
            if (before >= 0 && after < times.Count)
                extra.Add(times[i].Ms - (times[before].Ms + times[after].Ms) / 2);
        }
        extra.Sort();
        return extra;
    }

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
        // Interleaved: each frame in which the minimap drew, or its still layer did, against the
        // frames beside it in which neither did, so the machine's load swings cancel out.
        var frames = new List<(double Ms, int Kind)>();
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
            frames.Add((now - last, (layer?.RenderCount ?? 0) > layerBefore ? Layer : texture.RenderCount > before ? Minimap : Neither));
            last = now;
        }
        Time.TargetFrameRate = pace;
        var drawing = Extra(frames, Minimap);
        var layering = Extra(frames, Layer);
        var idle = frames.Count(t => t.Kind == Neither);
        if (drawing.Count == 0 || idle == 0)
        {
            Console.Error.WriteLine("GPS benchmark stopped: the minimap drew in every frame or in none.");
            return false;
        }
        var draw = BenchMode.Percentile(drawing, 0.5);
        // The layer draws seldom: its few frames are averaged.
        var still = layering.Count == 0 ? 0 : layering.Average();
        var cost = Math.Max(0.0, draw) * drawing.Count / frames.Count + Math.Max(0.0, still) * layering.Count / frames.Count;
        Console.WriteLine($"  minimap drew in {drawing.Count + layering.Count} of {frames.Count} frames, its still layer in {layering.Count}: a drawn frame {draw:0.00} ms longer than the frames beside it (median), a frame with the layer {still:0.00} ms");
        BenchMode.Report("minimap per frame (average)", cost, 1, "ms");
        return true;
    }
}
