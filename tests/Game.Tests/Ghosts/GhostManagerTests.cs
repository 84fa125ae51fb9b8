/*
 * Takes a GhostManager through whole attempts (play, end the game, restart) and then looks at the
 * ghost file, the events and the state of the recorder or player. The constructor empties the
 * ghost folder, creates a session that has not started, adds the manager and only then waits for
 * the level, so the manager is present during the load. DriveFor makes the movement to record, and
 * Restart reloads the level, which is when a saved ghost is picked up. The folder lies on the real
 * disk and outlives a test, so it is cleared before and after each one.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Ghosts;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Tests.Sessions;

namespace Curbside.Game.Tests.Ghosts;

/// <summary>The ghost manager in a played test level, as the game scene sets it up: every run recorded, the best saved and replayed.</summary>
public sealed class GhostManagerTests : IDisposable
{
    private readonly SessionRun run;
    private readonly GhostManager manager;

    public GhostManagerTests()
    {
        ClearGhosts();
        run = new SessionRun(timeFlow: Curbside.Game.Levels.TimeFlow.Increase, start: false);
        GhostCarTemplates.Register();
        manager = (GhostManager)new SceneObject("GhostManager").AddComponent(new GhostManager { recordOnStart = true, playOnStart = true, saveOnGameFinish = true, showSavedGhost = true });
        run.WaitForLevelLoaded();
    }

    /// <summary>
    /// Worked out anew at each use, because the manager's filename changes with its settings, as
    /// the naming test shows with includeLvlSpecificData.
    /// </summary>
    private string GhostPath => GhostManager.docsPath + manager.filename + GhostManager.FileExtension;

    public void Dispose()
    {
        run.Dispose();
        ClearGhosts();
    }

    /// <summary>
    /// The columns are the stored best time, the time of this run, its result and whether a file is
    /// expected. The clock runs up here, so lower is better: a run is saved when the best is 0 or
    /// the time is not above it, whatever the result.
    /// </summary>
    public static TheoryData<float, float, GameResult, bool> Endings => new()
    {
        { 0f, 12f, GameResult.Finished, true },   // no best time yet
        { 15f, 12f, GameResult.Finished, true },  // faster
        { 12f, 12f, GameResult.Finished, true },  // as fast
        { 10f, 12f, GameResult.Finished, false }, // slower: cancelled
        { 0f, 12f, GameResult.Failed, true },     // failed, but nothing better exists
        { 10f, 12f, GameResult.Failed, false },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void TheRunIsSavedOnlyWhenItIsTheBestSoFar(float best, float time, GameResult result, bool saved)
    {
        run.Session.CurrentScoreData!.TimeBest = best;
        DriveFor(1f);
        var recorder = manager.currentGhostRecorder!;
        var savedEvents = 0;
        manager.GhostSaved += () => savedEvents++;

        // Set after the drive, so a recording of about one second ends at the case's time of 12 s.
        // The saved table must take its time from the session clock, not from the last regular
        // sample.
        run.Session.ElapsedTime = time;
        run.Session.PlayEndGameAnimation(result);

        Assert.Equal(saved, File.Exists(GhostPath));
        Assert.Equal(saved ? 1 : 0, savedEvents);
        // A slower finish cancels the recording; a failure that is not kept leaves it be.
        var left = result == GameResult.Finished ? GhostRecorder.State.idle : GhostRecorder.State.record;
        Assert.Equal(saved ? GhostRecorder.State.end_record : left, recorder.state);
        if (saved)
        {
            var table = GhostFile.Read(File.ReadAllBytes(GhostPath), "saved")!;
            Assert.Equal(time, table.Time);
            // The last sample is taken at the save, so it closes the table.
            Assert.Equal(table.Time, table.Data[^1].FrameTime);
        }
    }

    [Fact]
    public void TheSavedRunIsReplayedAsAGhostOnTheNextAttempt_AndTheOptionTurnsItOff()
    {
        Assert.Null(manager.ghostCar);
        // Two seconds are enough for the more than ten samples asserted after the restart.
        DriveFor(2f);
        run.Session.PlayEndGameAnimation();
        Assert.True(File.Exists(GhostPath));

        var loaded = 0;
        manager.GhostLoaded += () => loaded++;
        Restart();
        Assert.Equal(1, loaded);
        var ghost = manager.ghostCar!;
        Assert.True(ghost.IsAlive());
        Assert.True(ghost.ghostData.Length > 10);
        // Loading alone does not start the ghost; it waits in idle until the player starts.
        Assert.Equal(GhostPlayer.State.idle, ghost.state);

        run.StartPlaying();
        Assert.Equal(GhostPlayer.State.play, ghost.state);
        run.Host.RunFor(1f);
        var recordedAtOneSecond = ghost.ghostData[ghost.GetFrameIndex(run.Session.ElapsedTime)].BodyPosition();
        // DriveFor moved the car 0.5 m per 0.05 s, which is 10 m/s, so the half metre allowed is
        // 0.05 s of driving. The ghost may stand between two samples while GetFrameIndex picks
        // one.
        Assert.True(Vector3.Distance(recordedAtOneSecond, ghost.BodyPose.Position) < 0.5f);

        // The option takes effect at the next restart. The old reference is kept to show that the
        // earlier ghost car is destroyed and not merely dropped by the manager.
        RemotePrefsAgent.SetInt(GhostManager.ShowGhostsPref, 0);
        Restart();
        Assert.Null(manager.ghostCar);
        Assert.False(manager.IsLoaded);
        Assert.False(ghost.IsAlive());
    }

    [Fact]
    public void TheGhostIsNamedAfterModeVehicleAndLevel_WithNormalWhateverTheDifficulty()
    {
        var selection = GameSettings.Instance.LevelSettings;
        selection.GameDifficulty = GameDifficulty.Kids;

        Assert.Equal("ghost_Normal_" + selection.GameMode + "_" + selection.VehicleType + "_" + SessionRun.LevelName, manager.filename);
        // Without the level-specific data both the difficulty and the vehicle drop out of the
        // name, leaving mode and level.
        manager.includeLvlSpecificData = false;
        Assert.Equal("ghost_" + selection.GameMode + "_" + SessionRun.LevelName, manager.filename);
    }

    [Fact]
    public void ACorruptSavedGhostIsSkippedWithAWarning_AndTheLevelPlaysWithoutIt()
    {
        Directory.CreateDirectory(GhostManager.docsPath);
        File.WriteAllBytes(GhostPath, [0x47, 0x48, 0x4f, 0x53, 0x54, 1, 2, 3]);

        Restart();

        Assert.True(run.Log.Has(LogType.Warning, "skipped"));
        // The ghost car is still created, only without samples, and a player without samples stays
        // idle when play starts.
        Assert.Empty(manager.ghostCar!.ghostData);
        run.StartPlaying();
        Assert.Equal(GhostPlayer.State.idle, manager.ghostCar.state);
    }

    [Fact]
    public void ALevelWithoutASavedScoreRecordSavesItsFirstRun()
    {
        // No score record exists under this name, so the reload leaves CurrentScoreData null and
        // the save has no best time to compare with.
        GameSettings.Instance.LevelSettings.LevelName = "not-listed";
        run.Session.ReloadCurrentLevelsData();
        Assert.Null(run.Session.CurrentScoreData);
        DriveFor(0.5f);

        run.Session.PlayEndGameAnimation();

        Assert.True(File.Exists(GhostPath));
    }

    private void DriveFor(float seconds)
    {
        run.StartPlaying();
        var body = run.Session.Vehicle!.Transform;
        for (var t = 0f; t < seconds; t += 0.05f)
        {
            // The body is moved by hand, so the path does not depend on driving input: one second
            // is about 20 steps and 10 m along z.
            body.Position += new Vector3(0f, 0f, 0.5f);
            run.Host.Step(0.05f);
        }
    }

    private void Restart()
    {
        run.Session.RestartLevel();
        // The load goes on after RestartLevel returns, so the ghost can be looked at only once the
        // level is there.
        run.WaitForLevelLoaded();
    }

    private static void ClearGhosts()
    {
        // Directory.Delete throws when the folder is missing, as it is before the first save.
        if (Directory.Exists(GhostManager.docsPath))
            Directory.Delete(GhostManager.docsPath, recursive: true);
    }
}
