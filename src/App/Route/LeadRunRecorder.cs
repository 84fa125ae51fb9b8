using Curbside.Engine;
using Curbside.Game.Ghosts;
using Curbside.Game.Levels.Authoring;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Traffic;

namespace Curbside.App.Route;

/// <summary>
/// Records the lead drives of a content build (<see cref="ContentBuildResult.LeadRuns"/>): each
/// is played in the headless game on a copy of the freshly built content, its level rewritten
/// into the lead's own drive (<see cref="LeadRunBuild.PrepareRecording"/>), the streets kept
/// empty of traffic and walkers, and the scripted driver takes the lead car along the lanes into its bay, through every
/// light (the lead keeps to the lights when it is played). The game records the run as it
/// records any player's; its ghost, as the game saved it, is the packaged ghost.
/// </summary>
/// <remarks>
/// A run is fixed frames of <see cref="HeadlessHost.DefaultStep"/> from a fresh data folder, so
/// the same sources and game give the same bytes.
/// </remarks>
internal static class LeadRunRecorder
{
    private const int LoadFrames = 60 * 60;
    private const int StartFrames = 60 * 10;

    /// <summary>The recorded ghosts of <paramref name="build"/>'s lead runs; a run that fails is reported in <paramref name="errors"/> instead.</summary>
    /// <param name="contentRoot">The packaged content the build is laid over (it is copied, never changed).</param>
    public static List<BuiltDocument> RecordAll(ContentBuildResult build, string contentRoot, List<string> errors)
    {
        var recorded = new List<BuiltDocument>();
        if (build.LeadRuns.Count == 0)
            return recorded;
        using var scratch = ScratchFolder.Create("curbside-leads-");
        var content = Path.Join(scratch.FullPath, "content");
        Copy(contentRoot, content);
        ContentBuild.Write(build, content);
        foreach (var run in build.LeadRuns)
        {
            try
            {
                LeadRunBuild.PrepareRecording(run, content);
                var data = Path.Join(scratch.FullPath, "data-" + run.GhostName);
                Directory.CreateDirectory(data);
                var (bytes, report) = Record(run, content, data);
                if (bytes is null)
                    errors.Add($"{ContentBuild.SourceFolder}/{run.SourcePath}: the lead's drive was not recorded: {report}");
                else
                    recorded.Add(new BuiltDocument(run.SourcePath, run.OutputPath, bytes));
            }
            catch (InvalidOperationException e)
            {
                errors.Add(e.Message);
            }
        }
        return recorded;
    }

    private static (byte[]? Bytes, string Report) Record(LeadRun run, string content, string data)
    {
        using var host = new HeadlessHost(dataDir: data, contentRoot: content);
        ReturningPlayer.Mark();
        GameBoot.Start(run.Mode + "/" + run.Level);
        if (!host.RunUntil(() => GameBoot.IsLevelReady(run.Level) && GameSettings.Instance.LoadedLevelSettings.GameMode == run.Mode, LoadFrames))
            return (null, "the level did not load");
        // Empty streets: no traffic cars, no walkers (they choose their ways by chance), the same
        // draws of chance everywhere else.
        Rand.Seed(1);
        RuleKeeper.EmptyStreets();
        EmptyPavements();
        var session = GameManager.Instance!;
        if (GameSettings.Instance.LoadedLevelSettings.VehicleType is var loaded && loaded != run.Car)
            return (null, $"the level loaded with {loaded}, not the lead's {run.Car}");
        if (!host.RunUntil(() => session is { IsGameStarted: true, Vehicle.CanDrive: true }, StartFrames))
            return (null, "the start lights did not turn green");
        RuleKeeper.EmptyStreets();
        EmptyPavements();
        var car = session.Vehicle!.Transform;
        if (SceneObject.FindFirst<PreciseParkingFinish>()?.GetTruckPlacement()?.Transform is not { } bay)
            return (null, "the level has no bay");
        var pilot = ParkingAutopilot.AttachOnStreets(car, bay, out var failure);
        if (pilot is null)
            return (null, "no way along the lanes: " + failure);
        pilot.IgnoresLights = true;
        var frames = (int)((session.TimeLimit + 5f) / HeadlessHost.DefaultStep);
        host.RunUntil(() => session.GameState is GameState.EndGameScreen or GameState.CheckingContinue, frames);
        if (session.GameResult != GameResult.Finished)
            return (null, $"{session.GameState}, {session.GameResult} after {session.ElapsedTime:0.0} s: autopilot {pilot.Phase}, {pilot.Remaining:0.0} m left, car at {car.Position}");
        var table = GhostManager.Instance?.currentGhostRecorder?.recordsToSave;
        if (table is null)
            return (null, "the game saved no ghost of the run");
        if (GhostFile.Check(table) is { } fault)
            return (null, "the ghost cannot be played: " + fault);
        return (GhostFile.Write(table), $"{table.Count} samples, {table.Time:0.0} s");
    }

    // The walkers taken away and their spawning stopped: a disabled manager's routines still run,
    // and a walker spawned on the way would hold the driver up by chance.
    private static void EmptyPavements()
    {
        if (PedestrianManager.Instance is not { } walkers)
            return;
        walkers.StopAllRoutines();
        walkers.Enabled = false;
        walkers.DisableAllPedestrians();
    }

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Join(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
