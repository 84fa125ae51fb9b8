/*
 * Covers the two neighbours of plain crash handling: running out of time and rewinding.
 * HandleContinue is the entry for a time-out, and it can answer from the level's time settings or
 * open an offer of its own. When a GameStateRecorder is present, a crash normally starts a rewind
 * in place of an offer, and the answer comes when the player stops it. The tests read the
 * handler's answers, the recorder's state and the probe's rewind count side by side.
 */
using Curbside.Engine;
using Curbside.Game.Levels;
using Curbside.Game.Recording;
using Curbside.Game.Session;
using Curbside.Game.Tests.Data;
using Curbside.Game.Vehicles.Crash;
using Context = Curbside.Game.Vehicles.Crash.CrashHandling.CrashContext;
using Curbside.Game.Agents;
using Result = Curbside.Game.Vehicles.Crash.CrashHandling.CrashHandlingResult;
using State = Curbside.Game.Recording.GameStateRecorder.RecorderState;

namespace Curbside.Game.Tests.Crash;

public sealed class CrashTimeoutAndRewindTests
{
    /// <summary>
    /// Only a clock that runs down combined with EndGame ends the level. A clock that counts up
    /// continues even when the time-out behaviour is EndGame.
    /// </summary>
    [Theory]
    [InlineData(TimeFlow.Increase, TimeoutBehaviour.EndGame, Result.ContinueGame)]
    [InlineData(TimeFlow.Decrease, TimeoutBehaviour.DoNothing, Result.ContinueGame)]
    [InlineData(TimeFlow.Decrease, TimeoutBehaviour.EndGame, Result.EndGame)]
    public void TimeOut_IsAnsweredByTheTimeSettings(TimeFlow flow, TimeoutBehaviour timeout, Result expected)
    {
        using var run = new CrashRun(timeFlow: flow, timeout: timeout);

        run.Handler.HandleContinue();

        Assert.Equal([expected], run.Answers);
    }

    [Fact]
    public void TimeOutOffer_UsesItsOwnMenuAndGate_AndDecliningLeavesTheCrashChoiceAlone()
    {
        using var run = new CrashRun();
        CrashRun.Remote(("CRASH_AD_POPUP_INTERVAL", "1"));
        // Both video menus are registered, so the name checked below proves that a time-out picks
        // its own menu and not the crash one.
        CrashRun.AddMenu(CrashHandling.videosMenuName);
        CrashRun.AddMenu(CrashHandling.continueVideoAdMenuName);
        run.Offers.VideoAvailable = true;
        RemotePrefsAgent.SetInt("UseAdPopupInterval", 1);
        // Opening the time-out offer must reset this counter, here from 5 to 0. The stored crash
        // choice of 1 has to survive the decline.
        RemotePrefsAgent.SetInt("OutOfTimeCountSinceAd", 5);

        run.Handler.HandleContinue();
        Assert.Equal(CrashHandling.continueVideoAdMenuName, run.Handler.currentMenuName);
        Assert.Equal(CrashHandling.EndGameEvent.OutOfTime, run.Handler.endGameEvent);
        Assert.Equal(0, RemotePrefsAgent.GetInt("OutOfTimeCountSinceAd"));
        Assert.True(run.Run.Session.IsPaused);

        // Nothing more is answered for a time-out while the offer is open.
        run.Handler.HandleContinue();
        Assert.Empty(run.Answers);

        run.Handler.EndGame();
        Assert.Equal([Result.EndGame], run.Answers);
        Assert.True(run.Handler.UseAdPopupInterval());
    }

    [Fact]
    public void TakingTheTimeOutOffer_Continues_WithAWindow()
    {
        using var run = new CrashRun();
        CrashRun.AddMenu(CrashHandling.continueCurrencyMenuName);
        run.Offers.Items = 2;
        run.Handler.HandleContinue();

        run.Handler.ContinueGame();

        Assert.Equal([Result.ContinueGame], run.Answers);
        Assert.Contains("InvulnerabilityStarted(6)", run.Events);
        Assert.False(run.Run.Session.IsPaused);
    }

    [Fact]
    public void WithRewinding_ACrashRewinds_OffersNothing_AndContinuesWhenThePlayerEndsTheRewind()
    {
        using var log = new LogCapture();
        using var run = new CrashRun();
        var recorder = run.AddRecorder();
        CrashRun.AddMenu(CrashHandling.videosMenuName);
        run.Offers.VideoAvailable = true;

        run.Handler.HandleCrash(Context.RegularCrash);
        Assert.Equal(1, run.Probe.Rewinds);
        Assert.Equal(State.Rewinding, recorder.State);
        Assert.True(run.Run.Session.IsPaused);
        Assert.True(run.Handler.IsHandlingCrash);
        Assert.Equal("", run.Handler.currentMenuName);

        // Moving the time during the rewind is only a preview and gives no answer; stopping the
        // rewind does. The handler then lets go of the recorder, so a second stop must not answer
        // again.
        recorder.SetTime(0f);
        Assert.Empty(run.Answers);
        recorder.StopRewind(GameStateRecorder.StopRewindMethod.Regular);
        Assert.Equal([Result.ContinueGame], run.Answers);
        Assert.False(run.Handler.IsHandlingCrash);
        Assert.True(run.Handler.CrashProtectionActive());
        Assert.False(run.Run.Session.IsPaused);
        Assert.True(log.Has(LogType.Info, "==== RECORDER STATE CHANGED AND DETATCHED Recording"));

        recorder.StopRewind(GameStateRecorder.StopRewindMethod.Regular);
        Assert.Single(run.Answers);
    }

    [Fact]
    public void WithRewinding_ADelayedCrash_HoldsTheHandler_AndItsRewindSlidesBackToTheLimit()
    {
        using var run = new CrashRun();
        var recorder = run.AddRecorder(forcedTimeRewind: 0.5f);
        run.Host.RunFor(1f);
        var elapsed = run.Run.Session.ElapsedTime;

        // The rewind limit is fixed when the crash is reported, not when the delay ends. If the
        // crash comes at 1 second, the limit is 1 - 0.5 = 0.5, although the rewind starts 2.5
        // seconds later.
        run.Handler.HandleCrash(Context.EndAreaCrash, 2.5f);

        Assert.True(run.Handler.IsHandlingCrash);
        Assert.Equal(elapsed - 0.5f, recorder.rewindTimeEndLimit, 3);
        // Unlike a delayed crash without a recorder, this one keeps the handler busy during the
        // wait, so another crash is cancelled.
        run.Handler.HandleCrash(Context.RegularCrash);
        Assert.Equal([Result.CrashHandlingCanceled], run.Answers);
        // 2.6 seconds pass the 2.5 second delay, so the forced slide is under way. A further 0.6
        // seconds is enough for it to finish and hand over to the player's own rewinding.
        run.Host.RunFor(2.6f);
        Assert.Equal(1, run.Probe.Rewinds);
        Assert.Equal(State.ForcingRewind, recorder.State);
        Assert.Equal(elapsed - 0.5f, recorder.recordingEndTime, 3);
        run.Host.RunFor(0.6f);
        Assert.Equal(State.Rewinding, recorder.State);
        // The slide ends a frame short of the limit; the rewind controls then set the window's end.
        Assert.InRange(run.Run.Session.ElapsedTime, elapsed - 0.5f, elapsed - 0.3f);
        Assert.True(run.Probe.Frames.Count > 10);
    }

    /// <summary>
    /// At Baby an end-area crash forces a rewind and leaves the answer open. A regular crash just
    /// continues, while stuck and cruel crashes continue and also offer a rewind on demand.
    /// </summary>
    [Theory]
    [InlineData(Context.EndAreaCrash, 1, false, new Result[0])]
    [InlineData(Context.RegularCrash, 0, false, new[] { Result.ContinueGame })]
    [InlineData(Context.StuckCrash, 0, true, new[] { Result.ContinueGame })]
    [InlineData(Context.CruelCrash, 0, true, new[] { Result.ContinueGame })]
    public void WithRewinding_AtBaby_TheContextChoosesRewindWindowOrOptionalRewind(Context context, int rewinds, bool offered, Result[] expected)
    {
        using var run = new CrashRun(difficulty: GameDifficulty.Baby);
        var recorder = run.AddRecorder();

        run.Handler.HandleCrash(context);

        Assert.Equal(rewinds, run.Probe.Rewinds);
        Assert.Equal(offered, recorder.RewindOnDemandActive);
        Assert.Equal(expected, run.Answers);
        if (offered)
        {
            // Protection holds here without the usual six second window having been announced.
            // After 6.1 seconds the rewind offer must have lapsed.
            Assert.True(run.Handler.CrashProtectionActive());
            Assert.DoesNotContain("InvulnerabilityStarted(6)", run.Events);
            run.Host.RunFor(6.1f);
            Assert.False(recorder.RewindOnDemandActive);
        }
    }

    [Fact]
    public void RewindSwitchedOff_CountsAsNoRecorder()
    {
        using var run = new CrashRun();
        run.AddRecorder();
        CrashRun.Remote(("ENABLE_TIME_REWIND", "false"));

        // A recorder is in the scene, yet the crash takes the path without one, and with no offer
        // available that ends the game.
        run.Handler.HandleCrash(Context.RegularCrash);

        Assert.Equal(0, run.Probe.Rewinds);
        Assert.Equal([Result.EndGame], run.Answers);
    }
}
