using System.Diagnostics;
using System.Numerics;
using Curbside.Engine;
using Curbside.Game;
using Curbside.Game.Agents;
using Curbside.Game.Controls;
using Curbside.Game.Session.Play;
using Curbside.Game.Session.Startup;

namespace Curbside.App;

/// <summary>
/// The game's start-up and play benchmark (a measurement, not a test): boots the game in the
/// window on a fresh data folder, waits for the main menu, enters level01, drives it with
/// scripted input for <see cref="PlaySeconds"/> seconds and prints start-up to menu and level
/// load (seconds), the frame time median and 99th percentile in play with the frame limiter off
/// (milliseconds) and the peak working set (MB), each against its target.
/// </summary>
internal static class BenchMode
{
    public const string Level = "level01";
    public const float PlaySeconds = 10f;

    /// <summary>Real seconds after which a phase that never ends counts as failed.</summary>
    private const double PhaseLimit = 60;

    public static int Run(AppOptions options)
    {
        var clock = Stopwatch.StartNew();
        using var scratch = options.DataDir is null ? ScratchFolder.Create("curbside-bench-") : null;
        try
        {
            using var host = new WindowHost(new WindowOptions { DataDir = options.DataDir ?? scratch!.FullPath });
            Log.SetLogFile(Path.Combine(Paths.PersistentDataPath, "Logs", "curbside.log"));
            // A first launch would go straight into level01; the benchmark measures the way to the menu.
            RemotePrefsAgent.SetString(LoadSceneAfterInit.FirstTimePreference, "False");
            PluginManagerStart.Watch();
            GameBoot.Start(null);
            if (!StepUntil(host, () => GameBoot.MenuShown, clock))
                return Fail("the main menu did not open", clock);
            var startup = clock.Elapsed.TotalSeconds;

            var load = Stopwatch.StartNew();
            GameBoot.EnterLevel(Level);
            if (!StepUntil(host, () => GameBoot.LevelReady && !VantorSceneManager.IsLoading, load))
                return Fail(Level + " did not load", clock);
            var levelLoad = load.Elapsed.TotalSeconds;
            // The scripted driving starts when the start lights let the car go.
            if (!StepUntil(host, () => GameManager.Instance is { IsGameStarted: true, Vehicle.CanDrive: true }, load))
                return Fail(Level + "'s start lights did not turn green", clock);

            var car = GameManager.Instance?.Vehicle;
            var from = car?.Transform.Position ?? Vector3.Zero;
            var gen0 = GC.CollectionCount(0);
            var gen1 = GC.CollectionCount(1);
            var gen2 = GC.CollectionCount(2);
            var pauseBefore = GC.GetTotalPauseDuration();
            var allocs = new List<long>();
            var frames = Play(host, allocs);
            var pauses = (GC.GetTotalPauseDuration() - pauseBefore).TotalMilliseconds;
            var collections = $"{GC.CollectionCount(0) - gen0} gen0, {GC.CollectionCount(1) - gen1} gen1, {GC.CollectionCount(2) - gen2} gen2";
            var driven = car.IsAlive() ? Vector3.Distance(from, car!.Transform.Position) : 0f;
            if (frames.Count == 0)
                return Fail("no frame ran in play", clock);
            var slow = frames.Count(f => f > 25);
            frames.Sort();
            var median = Percentile(frames, 0.5);
            var p99 = Percentile(frames, 0.99);
            var peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);

            Console.WriteLine($"Curbside benchmark: {frames.Count} frames in {PlaySeconds:0} s of play, frame limiter off, the car drove {driven:0} m");
            Report("start-up to menu", startup, 3, "s");
            Report("level load", levelLoad, 1, "s");
            Report("frame time median", median, 16.7, "ms");
            Report("frame time p99", p99, 25, "ms");
            Report("peak memory (working set)", peak, 500, "MB");
            ReportAllocations(allocs, collections, pauses);
            Console.WriteLine($"  frames over 25 ms            {slow}");
            return 0;
        }
        finally
        {
            Log.SetLogFile(null);
        }
    }

    // Full throttle with a slow weave, a brake and a hand-brake tap now and then: the car moves,
    // the cameras follow, the physics and HUD are busy.
    private static List<double> Play(WindowHost host, List<long> allocs)
    {
        var input = PlayerInput.Instance;
        input.UseRemote = true;
        // Unpaced, so the figures are the time a frame takes rather than the display's 60 Hz.
        var pace = Time.TargetFrameRate;
        Time.TargetFrameRate = 0;
        var frames = new List<double>();
        var play = Stopwatch.StartNew();
        var last = play.Elapsed.TotalMilliseconds;
        while (play.Elapsed.TotalSeconds < PlaySeconds && !host.CloseRequested)
        {
            var t = (float)play.Elapsed.TotalSeconds;
            var braking = t % 4f > 3.3f;
            input.Throttle = braking ? 0f : 1f;
            input.Brakes = braking ? 1f : 0f;
            input.HandBrake = t % 5f > 4.8f ? 1f : 0f;
            input.Steer = MathF.Sin(t * 0.9f) * 0.6f;
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            var now = play.Elapsed.TotalMilliseconds;
            allocs.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            frames.Add(now - last);
            last = now;
        }
        input.Throttle = input.Brakes = input.HandBrake = input.Steer = 0f;
        input.UseRemote = false;
        Time.TargetFrameRate = pace;
        return frames;
    }

    // Main-thread bytes per frame and the collections in play: the slow frames come with collections,
    // so this is the figure to watch when per-frame code changes.
    private static void ReportAllocations(List<long> allocs, string collections, double pauseMs)
    {
        long total = 0;
        foreach (var bytes in allocs)
            total += bytes;
        var sorted = allocs.ConvertAll(b => (double)b);
        sorted.Sort();
        var mean = allocs.Count == 0 ? 0 : total / (double)allocs.Count;
        Console.WriteLine($"  allocated per frame (main)   mean {mean / 1024:0.0} KB, median {Percentile(sorted, 0.5) / 1024:0.0} KB, max {(sorted.Count == 0 ? 0 : sorted[^1]) / 1024:0.0} KB, total {total / (1024.0 * 1024.0):0.0} MB");
        Console.WriteLine($"  collections in play          {collections}, {pauseMs:0.0} ms paused (GC {(System.Runtime.GCSettings.IsServerGC ? "server" : "workstation")}, latency {System.Runtime.GCSettings.LatencyMode})");
    }

    private static bool StepUntil(WindowHost host, Func<bool> done, Stopwatch clock)
    {
        while (!done())
        {
            if (host.CloseRequested || clock.Elapsed.TotalSeconds > PhaseLimit)
                return false;
            host.Step();
        }
        return true;
    }

    /// <summary>The value at <paramref name="fraction"/> of the sorted <paramref name="values"/> (nearest rank).</summary>
    internal static double Percentile(IReadOnlyList<double> values, double fraction)
    {
        if (values.Count == 0)
            return 0;
        var rank = (int)Math.Ceiling(fraction * values.Count) - 1;
        return values[Math.Clamp(rank, 0, values.Count - 1)];
    }

    private static void Report(string what, double value, double target, string unit) =>
        Console.WriteLine($"  {what,-28} {value,8:0.00} {unit,-2}  (target <= {target:0.#} {unit}) {(value <= target ? "met" : "MISSED")}");

    private static int Fail(string why, Stopwatch clock)
    {
        Console.Error.WriteLine($"Benchmark stopped after {clock.Elapsed.TotalSeconds:0.0} s: {why}.");
        return 1;
    }
}
