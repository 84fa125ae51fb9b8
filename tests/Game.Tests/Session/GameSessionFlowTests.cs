/*
 * Follows a session through its states: loading, waiting for input, playing, asking whether to
 * continue after a crash or timeout, the end animation and end screen, and restarting. SessionRun
 * loads the level and records the session's events as text, and its FakeCrashHandler holds back
 * the answer until a test gives it. Tests usually bring the session into play, clear the events,
 * trigger one transition and compare the exact order that follows. Calls on the session mostly
 * change state at once, while loading, timeouts and vehicle destruction need the host to step.
 */
using Curbside.Engine;
using Curbside.Game.Controls;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.Crash;
using Result = Curbside.Game.Vehicles.Crash.CrashHandling.CrashHandlingResult;

namespace Curbside.Game.Tests.Sessions;

public sealed class GameSessionFlowTests
{
    [Fact]
    public void Load_RaisesEventsInOrder_AndOnlyInputStartsPlay()
    {
        using var run = new SessionRun();
        // The record starts with the reload of the level data, before the first state change.
        // LevelLoaded comes last, after the state already reads WaitingForPlayer, so its listeners
        // can rely on that state.
        Assert.Equal(["LevelDataReloaded", "GameStateChanged(LoadingLevel)", "LevelPreload", "VehicleLoaded", "GameStateChanged(WaitingForPlayer)", "LevelLoaded"], run.Events);
        Assert.True(run.Session.IsLevelLoaded);
        Assert.False(run.Session.IsLoadingLevel);
        Assert.True(run.Session.Vehicle.IsAlive());
        Assert.Same(run.Session, PlaySession.Current);
        Assert.Same(run.Session, GameManager.Instance);
        // The test vehicle's template adds nothing but a Vehicle component to its body, yet the
        // cab must measure at least 1.5 along each axis.
        var cab = run.Session.VehicleSize!.cabBounds.Size;
        Assert.True(cab.X >= 1.5f && cab.Y >= 1.5f && cab.Z >= 1.5f);

        // Without throttle the session keeps waiting however many frames pass, and the clock stays
        // at zero.
        run.Host.RunFrames(10);
        Assert.Equal(GameState.WaitingForPlayer, run.Session.GameState);
        Assert.Equal(0f, run.Session.ElapsedTime);

        // Dropping the loading events leaves only what the throttle causes.
        run.Events.Clear();
        run.StartPlaying();
        Assert.Equal(["GameStateChanged(Playing)", "GameStarted"], run.Events);
    }

    [Fact]
    public void Finish_GoesThroughEndAnimationToEndScreen_AndDestroysTheVehicle()
    {
        using var run = new SessionRun();
        run.StartPlaying();
        var vehicle = run.Session.Vehicle!;
        var finishedWithVehicle = false;
        // Whether the vehicle is alive is sampled inside the event, because listeners of
        // GameFinished may still use it.
        run.Session.GameFinished += () => finishedWithVehicle = vehicle.IsAlive();
        run.Events.Clear();

        // No frame runs between this call and the comparison, so the animation state, the end
        // screen and GameFinished are all passed within the call.
        run.Session.PlayEndGameAnimation();

        Assert.Equal(["GameStateChanged(EndGameAnimation)", "EndGameAnimationStarted", "GameStateChanged(EndGameScreen)", "GameFinished"], run.Events);
        Assert.Equal(GameResult.Finished, run.Session.GameResult);
        Assert.False(run.Session.IsGameStarted);
        Assert.True(finishedWithVehicle);
        // The destruction takes effect only when the host steps.
        run.Host.Step();
        Assert.False(vehicle.IsAlive());
    }

    [Fact]
    public void Finish_OpensTheNextLevelOfTheMode_AndAFailureDoesNot()
    {
        // Loading is held back so that level02 and level03 are registered before the loading
        // frames run.
        using var run = new SessionRun(start: false);
        SessionRun.RegisterLevel("level02", 20f);
        SessionRun.RegisterLevel("level03", 20f);
        run.WaitForLevelLoaded();
        var selection = GameSettings.Instance.LevelSettings;
        // Loads the scores again on each call, so it sees what the session saved. The index counts
        // from zero: State(1) is level02 and State(2) is level03.
        LevelState State(int index) => LevelScoreDataManager.Instance.LoadModeScores(selection.GameMode, selection.GameDifficulty, selection.VehicleType)[index].LevelState;
        Assert.Equal(LevelState.Locked, State(1));

        run.StartPlaying();
        // A failed run reaches the end as well, but must save no unlock.
        run.Session.PlayEndGameAnimation(GameResult.Failed);
        Assert.Equal(LevelState.Locked, State(1));
        Assert.False(run.Session.NextUnlocked);

        // The second attempt on the same level ends with the default result, Finished, which opens
        // level02 and leaves level03 locked.
        run.Session.RestartLevel();
        run.WaitForLevelLoaded();
        run.StartPlaying();
        run.Session.PlayEndGameAnimation();
        Assert.Equal(LevelState.Unlocked, State(1));
        Assert.Equal(LevelState.Locked, State(2));
        Assert.True(run.Session.NextUnlocked);
    }

    [Fact]
    public void Finish_OfALevelMissingFromItsModeList_SkipsTheSaveAndStillReachesTheEndScreen()
    {
        using var run = new SessionRun();
        // The name changes only after level01 has loaded, so play still works while the lookup in
        // the mode's list gives index -1 and no score data.
        GameSettings.Instance.LevelSettings.LevelName = "not-listed";
        run.Session.ReloadCurrentLevelsData();
        Assert.Equal(-1, run.Session.LevelIndex);
        Assert.Null(run.Session.CurrentScoreData);
        run.StartPlaying();
        var finished = 0;
        run.Session.GameFinished += () => finished++;

        run.Session.PlayEndGameAnimation();

        Assert.Equal(1, finished);
        Assert.Equal(GameState.EndGameScreen, run.Session.GameState);
        // The skipped save is reported as a warning and does not interrupt the way to the end
        // screen.
        Assert.True(run.Log.Has(LogType.Warning, "not saved"));
    }

    /// <summary>
    /// The expected events start at the crash. A continue returns straight to Playing without a
    /// second GameStarted, while an end runs the same sequence as a finish.
    /// </summary>
    [Theory]
    [InlineData(Result.ContinueGame, new[] { "GameStateChanged(CheckingContinue)", "GameStateChanged(Playing)" })]
    [InlineData(Result.EndGame, new[] { "GameStateChanged(CheckingContinue)", "GameStateChanged(EndGameAnimation)", "EndGameAnimationStarted", "GameStateChanged(EndGameScreen)", "GameFinished" })]
    public void Crash_AnsweredByTheCrashHandler(Result answer, string[] expected)
    {
        using var run = new SessionRun();
        run.StartPlaying();
        run.Events.Clear();

        run.Session.CallCrashHandling(CrashHandling.CrashContext.RegularCrash);
        // The session is already in CheckingContinue, so a second crash is ignored and the handler
        // is asked once.
        run.Session.CallCrashHandling(CrashHandling.CrashContext.RegularCrash);
        Assert.Equal(["crash RegularCrash"], run.Crash.Calls);
        run.Crash.Answer(answer);

        Assert.Equal(expected, run.Events);
        // The session drops its subscription when the answer arrives, so a repeated answer would
        // reach nobody.
        Assert.Equal(0, run.Crash.Listeners);
        // After a continue the result still reads Finished with no cause; only the end of the game
        // turns it into Failed by Crash.
        Assert.Equal(answer == Result.EndGame ? GameResult.Failed : GameResult.Finished, run.Session.GameResult);
        Assert.Equal(answer == Result.EndGame ? FailCause.Crash : FailCause.None, run.Session.FailCause);
        Assert.Equal(answer == Result.ContinueGame, run.Session.IsGameStarted);
    }

    /// <summary>
    /// A continue after a crash lifts the time left to at least 10 seconds: 4 becomes 10, while 25
    /// is already above and stays.
    /// </summary>
    [Theory]
    [InlineData(4f, 10f)]
    [InlineData(25f, 25f)]
    public void ContinuedCrash_TopsTheTimeUpToTheBonus(float leftBefore, float leftAfter)
    {
        using var run = new SessionRun();
        run.StartPlaying();
        // Setting the limit relative to the elapsed time makes TimeLeft equal leftBefore exactly
        // at the crash.
        run.Session.TimeLimit = run.Session.ElapsedTime + leftBefore;

        run.Session.CallCrashHandling(CrashHandling.CrashContext.RegularCrash);
        run.Crash.Answer(Result.ContinueGame);

        Assert.Equal(leftAfter, run.Session.TimeLeft, 3);
    }

    [Fact]
    public void CanceledCrashAnswer_KeepsCheckingContinue()
    {
        using var run = new SessionRun();
        run.StartPlaying();
        run.Session.CallCrashHandling(CrashHandling.CrashContext.CruelCrash);

        // A canceled answer ends the subscription but decides nothing: the state neither returns
        // to Playing nor goes on to the end.
        run.Crash.Answer(Result.CrashHandlingCanceled);

        Assert.Equal(GameState.CheckingContinue, run.Session.GameState);
        Assert.Equal(0, run.Crash.Listeners);
    }

    [Fact]
    public void StuckCrashWithoutRecording_FailsAtOnceWithoutAskingTheHandler()
    {
        using var run = new SessionRun();
        run.StartPlaying();

        // With no recording to go back to, a stuck vehicle leaves nothing to offer, so the level
        // fails within this call and the handler is never asked.
        run.Session.StartCrashHandlingProcess(CrashHandling.CrashContext.StuckCrash);

        Assert.Empty(run.Crash.Calls);
        Assert.Equal(GameResult.Failed, run.Session.GameResult);
        Assert.Equal(FailCause.Stuck, run.Session.FailCause);
        Assert.Equal(GameState.EndGameScreen, run.Session.GameState);
    }

    [Fact]
    public void TimeOut_AsksOnce_AndAContinueAddsTheIncrease()
    {
        using var run = new SessionRun();
        run.StartPlaying();
        var timeUps = 0;
        run.Session.TimeUp += () => timeUps++;
        // Leaves 0.05 seconds, about three frames, so the timeout comes well within the budget of
        // 30.
        run.Session.TimeLimit = run.Session.ElapsedTime + 0.05f;
        run.Events.Clear();

        Assert.True(run.Host.RunUntil(() => run.Session.GameState == GameState.CheckingContinue, 30));
        // Further frames with the time used up may raise TimeUp again, but must not put the
        // question to the handler again.
        run.Host.RunFrames(5);

        Assert.Equal(["continue"], run.Crash.Calls);
        Assert.True(timeUps > 1);
        Assert.Equal("GameStateChanged(CheckingContinue)", run.Events[0]);
        var limit = run.Session.TimeLimit;
        run.Crash.Answer(Result.ContinueGame);
        Assert.Equal(GameState.Playing, run.Session.GameState);
        // The continue adds 10 seconds to the limit itself, so the time already used stays
        // counted.
        Assert.Equal(limit + 10f, run.Session.TimeLimit);
    }

    [Fact]
    public void TimeOutContinued_AfterTimeWasGivenBack_ResumesPlayWithoutAddingMore()
    {
        using var run = new SessionRun();
        run.StartPlaying();
        run.Session.TimeLimit = run.Session.ElapsedTime + 0.05f;
        Assert.True(run.Host.RunUntil(() => run.Session.GameState == GameState.CheckingContinue, 30));

        // The time comes back while the question is still open. The answer then finds time left
        // and must not add its usual 10 seconds on top.
        run.Session.IncreaseTimeLimit(30f);
        var limit = run.Session.TimeLimit;
        run.Crash.Answer(Result.ContinueGame);

        Assert.Equal(GameState.Playing, run.Session.GameState);
        Assert.Equal(limit, run.Session.TimeLimit);
    }

    [Fact]
    public void TimeOutEndGame_FailsTheLevel()
    {
        using var run = new SessionRun();
        run.StartPlaying();
        run.Session.TimeLimit = run.Session.ElapsedTime + 0.05f;
        Assert.True(run.Host.RunUntil(() => run.Session.GameState == GameState.CheckingContinue, 30));

        // The same answer as after a crash, but the cause is TimeUp, because it follows from what
        // led to the question.
        run.Crash.Answer(Result.EndGame);

        Assert.Equal(GameResult.Failed, run.Session.GameResult);
        Assert.Equal((FailCause.TimeUp, "THE TIME RAN OUT"), (run.Session.FailCause, FailCauseTexts.Text(run.Session.FailCause)));
        Assert.Equal(GameState.EndGameScreen, run.Session.GameState);
    }

    // Driving off the map past its warning zone fails at once, and says so.
    [Fact]
    public void EndAreaCrashWithoutRecording_FailsAsLeavingTheMap()
    {
        using var run = new SessionRun();
        run.StartPlaying();

        run.Session.StartCrashHandlingProcess(CrashHandling.CrashContext.EndAreaCrash);

        Assert.Equal((GameResult.Failed, FailCause.LeftMap), (run.Session.GameResult, run.Session.FailCause));
        // A later finish of the same session carries no cause.
        run.Session.PlayEndGameAnimation(GameResult.Finished);
        Assert.Equal(FailCause.None, run.Session.FailCause);
    }

    [Fact]
    public void Restart_ReplacesTheVehicle_AndRunsTheRestartSequence()
    {
        using var run = new SessionRun();
        run.StartPlaying();
        // Half a second of play makes the elapsed time non-zero, so the later check for zero
        // proves that the restart resets it.
        run.Host.RunFrames(30);
        var oldVehicle = run.Session.Vehicle!;
        GameState? stateInRestart = null;
        // Samples the state inside the event: GameRestart is raised before the session leaves the
        // state it was in, here CheckingContinue.
        run.Session.GameRestart += () => stateInRestart = run.Session.GameState;
        run.Session.CallCrashHandling(CrashHandling.CrashContext.RegularCrash);
        run.Events.Clear();

        // The restart comes while the crash question is unanswered, so it has to withdraw the
        // subscription as well as replace the vehicle.
        run.Session.RestartLevel();
        run.WaitForLevelLoaded();

        Assert.Equal(GameState.CheckingContinue, stateInRestart);
        // Neither LevelDataReloaded nor LevelPreload appears: a restart loads the vehicle again
        // but does not repeat those steps.
        Assert.Equal(["GameRestart", "GameStateChanged(RestartingLevel)", "VehicleLoaded", "GameStateChanged(WaitingForPlayer)", "LevelLoaded"], run.Events);
        Assert.False(oldVehicle.IsAlive());
        Assert.True(run.Session.Vehicle.IsAlive());
        Assert.Equal(0f, run.Session.ElapsedTime);
        Assert.Equal(0, run.Crash.Listeners);

        // A late answer to the crash of the previous run must not end the new one.
        run.Crash.Answer(Result.EndGame);
        Assert.Equal(GameState.WaitingForPlayer, run.Session.GameState);
        run.Events.Clear();
        run.StartPlaying();
        Assert.Equal(["GameStateChanged(Playing)", "GameStarted"], run.Events);
    }

    [Fact]
    public void LoadOfAMissingLevel_StopsLoadingWithAnError_TellsThePlayerAndLeavesForTheMenu()
    {
        using var run = new SessionRun();
        var failed = new List<string>();
        run.Session.LevelLoadFailed += failed.Add;
        // The dialogs are a shared instance, so they are cleared before the load to make sure the
        // notice read below is new, and again at the end for later tests.
        NativeDialogs.Instance.Reset();

        // No level is registered under this name, so the load fails; the event carries the
        // requested name, and the log and the dialog mention it.
        run.Session.LoadLevel("missing", "", GameMode.Template, GameDifficulty.Normal, VehicleType.Car0);
        run.Host.RunFrames(10);

        Assert.False(run.Session.IsLoadingLevel);
        Assert.Equal(["missing"], failed);
        Assert.True(run.Log.Has(LogType.Error, "missing"));
        var notice = NativeDialogs.Instance.Current;
        Assert.Equal((GameManager.LoadFailedTitle, GameManager.LoadFailedMessage("missing")), (notice?.Title, notice?.Message));
        NativeDialogs.Instance.Reset();
    }

    [Fact]
    public void LoadWhileLoading_IsRefusedWithOneWarning()
    {
        using var run = new SessionRun(start: false);
        // One step gets the first load under way without finishing it, so the next call meets a
        // load in progress.
        run.Host.Step();

        run.Session.LoadLevel();
        run.WaitForLevelLoaded();

        Assert.Equal(1, run.Log.Entries.Count(e => e.Message.Contains("already in progress", StringComparison.Ordinal)));
        // A single preload shows that the refused call neither restarted nor doubled the first
        // load.
        Assert.Equal(1, run.Events.Count(e => e == "LevelPreload"));
    }
}
