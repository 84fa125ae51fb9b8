using System.Diagnostics;
using System.Numerics;
using Curbside.App;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Recording;
using Curbside.Game.Session.Play;
using Curbside.Game.Traffic;

namespace Curbside.Bench.Recording;

/// <summary>
/// The rewind's memory over a long attempt (a measurement, not a test), headless in the whole
/// game: <c>dotnet run -c Release --project bench/Curbside.Bench -- --rewind-logs</c>. The town
/// level of the play benchmark's town part with its 30 cars and a fast device's walkers, the
/// player's car left standing, played for ten minutes of game time. At 1, 5 and 10 minutes it
/// prints how many entries the recorders' change logs hold and the managed heap after a full
/// collection: once the rewind window has filled, both should stay flat.
/// </summary>
public static class RewindLogsBenchmark
{
    public const string Switch = "--rewind-logs";

    public const float Minutes = 10f;

    private static readonly float[] ReportAt = [1f, 5f, 10f];

    private const float Step = 1f / 60f;
    private const double LoadLimit = 60;

    public static int Run()
    {
        var dataDir = Directory.CreateTempSubdirectory("curbside-rewind-logs-").FullName;
        try
        {
            return Measure(dataDir) ? 0 : 1;
        }
        finally
        {
            try
            {
                Directory.Delete(dataDir, recursive: true);
            }
            catch (IOException)
            {
                // A left-over temp folder is harmless.
            }
        }
    }

    private static bool Measure(string dataDir)
    {
        using var host = new HeadlessHost(dataDir: dataDir);
        ReturningPlayer.Mark();
        GameBoot.Start(BenchTown.Level);
        var clock = Stopwatch.StartNew();
        while (!GameBoot.IsLevelReady(BenchTown.Level))
        {
            TownCrowd.Raise(BenchTown.Cars, walkers: true);
            if (clock.Elapsed.TotalSeconds > LoadLimit)
            {
                Console.Error.WriteLine($"Rewind memory benchmark stopped: {BenchTown.Level} did not load.");
                return false;
            }
            host.Step(Step);
        }
        var session = GameManager.Instance!;
        // The car stands where the level puts it; nothing of the town can end the attempt.
        if (session.Vehicle?.SceneObject.GetComponent<Rigidbody>() is { } body)
            body.IsKinematic = true;
        session.IsInfiniteTime = true;
        session.StartGame();
        var recorder = GameStateRecorder.Instance;
        if (recorder is null)
        {
            Console.Error.WriteLine("Rewind memory benchmark stopped: the level has no game-state recorder.");
            return false;
        }
        Console.WriteLine($"Rewind logs over a {Minutes:0}-minute attempt in {BenchTown.Level} (headless, {TrafficManager.Instance?.ActiveTrafficCars.Count} cars, {PedestrianManager.Instance?.ActivePedestrians.Count} walkers at the start, a {recorder.BufferLengthSeconds:0} s window)");
        var time = 0f;
        var next = 0;
        var watch = Stopwatch.StartNew();
        while (next < ReportAt.Length)
        {
            host.Step(Step);
            time += Step;
            if (time < ReportAt[next] * 60f)
                continue;
            var (recorders, logs, entries) = Count(recorder);
            var heap = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
            Console.WriteLine($"  at {ReportAt[next],2:0} min: {entries,7} log entries in {logs} logs of {recorders} recorders, managed heap {heap:0.0} MB ({watch.Elapsed.TotalSeconds:0} s run)");
            next++;
        }
        return true;
    }

    private static (int Recorders, int Logs, long Entries) Count(GameStateRecorder recorder)
    {
        var logs = 0;
        var entries = 0L;
        foreach (var each in recorder.ObjectStateRecorders)
        {
            if (each.ObjectState is not { } state)
                continue;
            foreach (var log in state.Logs)
            {
                logs++;
                entries += log.Count;
            }
        }
        return (recorder.ObjectStateRecorders.Count, logs, entries);
    }
}
