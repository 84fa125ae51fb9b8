using System.Diagnostics;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.RaylibBackend;
using Curbside.Game;
using Curbside.Game.Agents;
using Curbside.Game.Controls;
using Curbside.Game.Performance;
using Curbside.Game.Session.Play;
using Curbside.Game.Session.Startup;

namespace Curbside.App;

/// <summary>
/// The game's start-up and play benchmark (a measurement, not a test): boots the game in the
/// window on a fresh data folder, waits for the main menu, enters level01, drives it with
/// scripted input for <see cref="PlaySeconds"/> seconds and prints start-up to menu and level
/// load (seconds), the frame time median and 99th percentile in play with the frame limiter off
/// (milliseconds), the garbage per frame and the peak working set (MB), each against its target;
/// then where a frame goes (<see cref="BenchStages"/>), a few seconds more at each quality level
/// against the yardstick (<see cref="FrameYardstick"/>), the town with its traffic
/// (<see cref="BenchTown"/>, <see cref="BenchTownFrames"/>) and the GPS (<see cref="BenchGps"/>).
/// The game is kept at the class of the level "Good" while it measures.
/// </summary>
internal static class BenchMode
{
    public const string Level = "level01";
    public const float PlaySeconds = 10f;

    /// <summary>Seconds of play at each quality level after the main run, against the yardstick.</summary>
    public const float QualitySeconds = 3f;

    /// <summary>Seconds of the stage profile, between the main run and the quality levels.</summary>
    public const float StageSeconds = 2f;

    /// <summary>The game's frame over the plain scene's asked of level01 at the default quality level.</summary>
    public const double LevelTarget = 1.3;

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
            ReturningPlayer.Mark();
            PinClass();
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
            var gc = GcWindow.Open();
            // The engine notes what allocated (a flag test per stage and two counter reads per call when on).
            FrameAllocations.Clear();
            FrameAllocations.Enabled = true;
            // The game's own figures first, with nothing of the benchmark's drawn between its frames.
            var play = BenchPlay.Run(host, null, PlaySeconds);
            FrameAllocations.Enabled = false;
            var pauses = gc.PausedMs;
            var collections = gc.Collections;
            var driven = car.IsAlive() ? Vector3.Distance(from, car!.Transform.Position) : 0f;
            if (play.Frames.Count == 0)
                return Fail("no frame ran in play", clock);
            var peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);

            Console.WriteLine($"Curbside benchmark: {play.Frames.Count} frames in {PlaySeconds:0} s of play at quality \"{QualitySettings.Current.Name}\", frame limiter off, the car drove {driven:0} m");
            Report("start-up to menu", startup, 3, "s");
            Report("level load", levelLoad, 1, "s");
            Report("frame time median", play.Median, 16.7, "ms");
            Report("frame time p99", play.P99, 25, "ms");
            Report("peak memory (working set)", peak, 300, "MB");
            ReportAllocations(play.Allocations, collections, pauses);
            ReportAllocators();
            Console.WriteLine($"  frames over 25 ms            {play.SlowFrames}");
            var script = PlaySeconds;
            BenchStages.Report(host, Level, StageSeconds, BenchPlay.Take(script));
            script += StageSeconds;
            using (var yardstick = FrameYardstick.Open(host))
            {
                var drive = BenchPlay.Take(script);
                yardstick?.ReportQualityLevels(host, $"{Level} against the plain scene", QualitySeconds, drive, LevelTarget);
                if (yardstick is not null)
                    BenchPostEffect.Run(host, yardstick, Level, QualitySeconds, BenchPlay.Take(script + QualitySettings.Levels.Count * QualitySeconds));
                BenchPlay.Release(PlayerInput.Instance);
            }
            return BenchTown.Run(host) && BenchTownFrames.Run(host) && BenchGps.Run(host) ? 0 : 1;
        }
        finally
        {
            Log.SetLogFile(null);
        }
    }

    // The class of the level "Good", with the first-run frame-rate check taken as done, so no
    // check changes the quality level while the benchmark measures.
    internal static void PinClass()
    {
        var manager = AndroidQualityChangeManager.Instance;
        Preferences.SetInt(manager.StringFirstRunFPSCheck, (int)FirstRunState.FirstRunDone);
        Preferences.SetInt(manager.QualitySelected, (int)DevicePerformanceClass.Medium_Fast);
    }

    // Main-thread bytes per frame and the collections in play: the slow frames come with collections,
    // so this is the figure to watch when per-frame code changes.
    internal static void ReportAllocations(IReadOnlyList<long> allocs, string collections, double pauseMs)
    {
        long total = 0;
        var allocating = 0;
        foreach (var bytes in allocs)
        {
            total += bytes;
            if (bytes > 0)
                allocating++;
        }
        var sorted = allocs.Select(b => (double)b).ToList();
        sorted.Sort();
        var mean = allocs.Count == 0 ? 0 : total / (double)allocs.Count;
        Report("garbage per frame (median)", Percentile(sorted, 0.5), 0, "B");
        Report("garbage per frame (p99)", Percentile(sorted, 0.99), 0, "B");
        Console.WriteLine($"  garbage per frame (main)     mean {mean:0} B, max {(sorted.Count == 0 ? 0 : sorted[^1]) / 1024:0.0} KB, {allocating} of {allocs.Count} frames allocated, total {total / 1024.0:0.0} KB");
        Console.WriteLine($"  collections in play          {collections}, {pauseMs:0.0} ms paused (GC {(System.Runtime.GCSettings.IsServerGC ? "server" : "workstation")}, latency {System.Runtime.GCSettings.LatencyMode})");
    }

    // What allocated in play, the largest first: the place to look when the garbage figure moves.
    internal static void ReportAllocators()
    {
        var notes = FrameAllocations.Recorded.ToArray();
        var bySource = notes.GroupBy(n => (n.Stage, n.Source, n.Detail))
            .Select(g => (Where: g.Key, Frames: g.Select(n => n.Frame).Distinct().Count(), Bytes: g.Sum(n => n.Bytes)))
            .OrderByDescending(g => g.Bytes)
            .Take(8);
        foreach (var (where, frames, bytes) in bySource)
            Console.WriteLine($"    {where.Stage}: {where.Source?.FullName ?? "runtime"}{(where.Detail is null ? "" : "." + where.Detail)} {bytes} B in {frames} frames");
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

    internal static void Report(string what, double value, double target, string unit) =>
        Console.WriteLine($"  {what,-28} {value,8:0.00} {unit,-2}  (target <= {target:0.#} {unit}) {(value <= target ? "met" : "MISSED")}");


    private static int Fail(string why, Stopwatch clock)
    {
        Console.Error.WriteLine($"Benchmark stopped after {clock.Elapsed.TotalSeconds:0.0} s: {why}.");
        return 1;
    }
}
