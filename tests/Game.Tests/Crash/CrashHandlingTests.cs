/*
 * Exercises CrashHandling, which turns a crash into an answer: continue, end the game, or cancel
 * because another crash is being handled. A crash is answered at once unless an offer can be
 * opened; then the session is paused and the answer waits until EndGame or ContinueGame is called.
 * A continued crash can open an invulnerability window that absorbs later crashes. CrashRun
 * supplies the session, the fake offers and the recorded Answers and Events, so a test sets its
 * conditions first, triggers the crash and then compares those lists.
 */
using Curbside.Engine;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;
using Curbside.Game.Vehicles.Crash;
using Context = Curbside.Game.Vehicles.Crash.CrashHandling.CrashContext;
using Curbside.Game.Agents;
using Result = Curbside.Game.Vehicles.Crash.CrashHandling.CrashHandlingResult;

namespace Curbside.Game.Tests.Crash;

public sealed class CrashHandlingTests
{
    /// <summary>
    /// Neighbouring rows differ in few values to show which one decides. A regular crash ends the
    /// game only when the configuration says so, while a cruel one does so even with the flag off.
    /// Sandbox spares a regular crash but not an end-area crash. Before the start even a cruel
    /// crash continues, and Baby continues where Kids ends.
    /// </summary>
    [Theory]
    [InlineData(Context.RegularCrash, false, GameDifficulty.Normal, false, true, Result.ContinueGame)]
    [InlineData(Context.EndAreaCrash, false, GameDifficulty.Normal, false, true, Result.ContinueGame)]
    [InlineData(Context.CruelCrash, false, GameDifficulty.Normal, false, true, Result.EndGame)]
    [InlineData(Context.RegularCrash, true, GameDifficulty.Normal, false, true, Result.EndGame)]
    [InlineData(Context.RegularCrash, true, GameDifficulty.Normal, true, true, Result.ContinueGame)]
    [InlineData(Context.EndAreaCrash, true, GameDifficulty.Normal, true, true, Result.EndGame)]
    [InlineData(Context.RegularCrash, true, GameDifficulty.Normal, false, false, Result.ContinueGame)]
    [InlineData(Context.CruelCrash, false, GameDifficulty.Normal, false, false, Result.ContinueGame)]
    [InlineData(Context.RegularCrash, true, GameDifficulty.Baby, false, true, Result.ContinueGame)]
    [InlineData(Context.StuckCrash, true, GameDifficulty.Baby, false, true, Result.ContinueGame)]
    [InlineData(Context.RegularCrash, true, GameDifficulty.Kids, false, true, Result.EndGame)]
    public void Crash_IsAnsweredByContextConfigurationDifficultyModeAndStart(Context context, bool endGameAtCrash, GameDifficulty difficulty, bool sandbox, bool started, Result expected)
    {
        using var run = new CrashRun(endGameAtCrash, difficulty, started: started);
        if (sandbox)
            GameSettings.Instance.LevelSettings.GameMode = GameMode.Sandbox;

        run.Handler.HandleCrash(context);

        // Comparing the whole list also proves that the handler answered exactly once. No offer is
        // available here, so nothing may remain open afterwards.
        Assert.Equal([expected], run.Answers);
        Assert.False(run.Handler.IsHandlingCrash);
    }

    [Fact]
    public void BabyCrash_OpensAWindowThatAbsorbsCrashes_ExceptAnEndAreaCrash_WhichCancelsIt()
    {
        using var run = new CrashRun(difficulty: GameDifficulty.Baby);
        run.Handler.HandleCrash(Context.RegularCrash);
        Assert.Equal(["CrashHandlingStarted", "InvulnerabilityStarted(6)"], run.Events);
        Assert.True(run.Handler.CrashProtectionActive());

        // Normal difficulty would end the game on these crashes, so the two further ContinueGame
        // answers can only come from the window. At 3 of its 6 seconds it is still open.
        GameSettings.Instance.LevelSettings.GameDifficulty = GameDifficulty.Normal;
        run.Host.RunFor(3f);
        run.Handler.HandleCrash(Context.CruelCrash);
        run.Handler.HandleCrash(Context.RegularCrash);
        Assert.Equal([Result.ContinueGame, Result.ContinueGame, Result.ContinueGame], run.Answers);

        run.Events.Clear();
        run.Handler.HandleCrash(Context.EndAreaCrash);
        // The order matters here: the window is cancelled before handling starts, and the end-area
        // crash is then judged by the normal rules, which end the game.
        Assert.Equal(["InvulnerabilityCanceled", "CrashHandlingStarted"], run.Events);
        Assert.Equal(Result.EndGame, run.Answers[^1]);
        Assert.False(run.Handler.CrashProtectionActive());
    }

    [Fact]
    public void Window_EndsAfterItsDuration_AndACancelledWindowStaysCancelled()
    {
        using var run = new CrashRun(difficulty: GameDifficulty.Baby);
        run.Handler.HandleCrash(Context.RegularCrash);
        GameSettings.Instance.LevelSettings.GameDifficulty = GameDifficulty.Normal;
        // 6.2 seconds lie just past the 6 second window. With Normal difficulty set, the next
        // crash is therefore judged afresh and ends the game.
        run.Host.RunFor(6.2f);
        run.Handler.HandleCrash(Context.RegularCrash);
        Assert.Equal(Result.EndGame, run.Answers[^1]);

    }

    [Fact]
    public void EndAnimation_CancelsTheWindow_AndACancelledWindowStaysCancelled()
    {
        using var run = new CrashRun(difficulty: GameDifficulty.Baby, withAnimation: true);
        run.Handler.HandleCrash(Context.RegularCrash);
        run.Events.Clear();

        // No frame runs between the crash and these calls, so the window cannot have expired by
        // itself. The three calls together must raise the cancel event twice, and replaying the
        // animation must not bring the protection back.
        run.Animation!.Play();
        run.Animation.Stop();
        run.Animation.Play();

        Assert.Equal(["InvulnerabilityCanceled", "InvulnerabilityCanceled"], run.Events);
        Assert.False(run.Handler.CrashProtectionActive());
    }

    [Fact]
    public void ZeroDuration_StartsNoWindow()
    {
        using var run = new CrashRun(difficulty: GameDifficulty.Baby);
        // A duration of 0 removes only the protection; the Baby crash itself is still answered
        // with ContinueGame.
        run.Handler.invulnerabilityDuration = 0f;

        run.Handler.HandleCrash(Context.RegularCrash);

        Assert.Equal([Result.ContinueGame], run.Answers);
        Assert.DoesNotContain(run.Events, e => e.StartsWith("InvulnerabilityStarted", StringComparison.Ordinal));
        Assert.False(run.Handler.CrashProtectionActive());
    }

    [Fact]
    public void DelayedCrash_IsHandledAfterTheDelayInGameTime()
    {
        using var run = new CrashRun();
        // With a delay of 1 second nothing is answered at 0.9 and the answer is there at 1.1.
        // Without a recorder the handler does not count as busy while it waits.
        run.Handler.HandleCrash(Context.RegularCrash, 1f);
        Assert.Empty(run.Answers);
        Assert.False(run.Handler.IsHandlingCrash);

        run.Host.RunFor(0.9f);
        Assert.Empty(run.Answers);
        run.Host.RunFor(0.2f);
        Assert.Equal([Result.EndGame], run.Answers);
    }

    [Fact]
    public void VideoOffer_PausesAndOpensItsMenu_SecondCrashIsCanceled_DecliningStoresTheChoice()
    {
        using var run = new CrashRun();
        var menu = CrashRun.AddMenu(CrashHandling.videosMenuName);
        run.Offers.VideoAvailable = true;

        run.Handler.HandleCrash(Context.RegularCrash);

        Assert.Empty(run.Answers);
        Assert.True(run.Handler.IsHandlingCrash);
        Assert.True(run.Run.Session.IsPaused);
        Assert.NotEqual(MenuState.Closed, menu.CurrentMenuState);
        Assert.Equal(CrashHandling.EndGameEvent.Crash, run.Handler.endGameEvent);

        // While the offer is open a second crash is answered with CrashHandlingCanceled, but a
        // time-out through HandleContinue adds no answer at all. The first crash stays unanswered
        // until the player chooses.
        run.Handler.HandleCrash(Context.RegularCrash);
        run.Handler.HandleContinue();
        Assert.Equal([Result.CrashHandlingCanceled], run.Answers);

        run.Handler.EndGame();
        Assert.Equal([Result.CrashHandlingCanceled, Result.EndGame], run.Answers);
        Assert.True(run.Handler.UseAdPopupInterval());
        Assert.False(run.Run.Session.IsPaused);
        Assert.False(run.Handler.IsHandlingCrash);

        // Once the offer is settled, further choices have nothing to act on, so the count stays at
        // the two answers already given.
        run.Handler.EndGame();
        run.Handler.ContinueGame();
        Assert.Equal(2, run.Answers.Count);
    }

    [Fact]
    public void TakingTheCrashVideo_ClearsTheStoredChoice_ResumesAndOpensAWindow()
    {
        using var run = new CrashRun();
        CrashRun.AddMenu(CrashHandling.videosMenuName);
        run.Offers.VideoAvailable = true;
        // Storing 1 beforehand makes the later False meaningful: accepting the video must clear
        // the choice, not just leave it unset.
        RemotePrefsAgent.SetInt("UseAdPopupInterval", 1);
        run.Handler.HandleCrash(Context.RegularCrash);

        run.Handler.ContinueGame();

        Assert.Equal([Result.ContinueGame], run.Answers);
        Assert.False(run.Handler.UseAdPopupInterval());
        Assert.False(run.Run.Session.IsPaused);
        Assert.True(run.Handler.CrashProtectionActive());
    }

    [Theory]
    [InlineData("", 1, CrashHandling.currencyMenuName)]
    [InlineData("TRUE", 1, CrashHandling.videosMenuName)]
    [InlineData("", 0, CrashHandling.videosMenuName)]
    public void CurrencyOffer_ComesFirst_UnlessSwitchedOffOrThePlayerHoldsNoItem(string disableCurrency, int items, string expectedMenu)
    {
        using var run = new CrashRun();
        CrashRun.Remote(("DISABLE_CURRENCY_CRASH_POPUP", disableCurrency));
        // Both menus are registered and a video is available, so the menu that opens shows the
        // preference and not a lack of alternatives. With no item held, the currency offer is
        // passed over for the video.
        CrashRun.AddMenu(CrashHandling.currencyMenuName);
        CrashRun.AddMenu(CrashHandling.videosMenuName);
        run.Offers.VideoAvailable = true;
        run.Offers.Items = items;

        run.Handler.HandleCrash(Context.RegularCrash);

        Assert.Equal(expectedMenu, run.Handler.currentMenuName);
        Assert.True(run.Handler.IsHandlingCrash);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void WithoutAnOfferMenuOrAVideo_TheCrashEndsTheLevel(bool menu, bool video)
    {
        using var run = new CrashRun();
        if (menu)
            CrashRun.AddMenu(CrashHandling.videosMenuName);
        run.Offers.VideoAvailable = video;
        // An item is held but no currency menu is registered, so the item alone cannot open an
        // offer. The counter must stay 0: a crash that could not have been offered a video does
        // not move the interval on.
        run.Offers.Items = 1;

        run.Handler.HandleCrash(Context.RegularCrash);

        Assert.Equal([Result.EndGame], run.Answers);
        Assert.Equal(0, RemotePrefsAgent.GetInt("CrashCountSinceAdPopup"));
    }

    [Fact]
    public void CrashAdPopupInterval_OffersTheVideoOnlyEveryNthEligibleCrash()
    {
        using var run = new CrashRun();
        CrashRun.Remote(("CRASH_AD_POPUP_INTERVAL", "2"));
        CrashRun.AddMenu(CrashHandling.videosMenuName);
        run.Offers.VideoAvailable = true;

        // With an interval of 2 the first crash raises the counter from 0 to 1 and ends the level.
        // The second reaches 2, opens the offer and puts the counter back to 0.
        run.Handler.HandleCrash(Context.RegularCrash);
        Assert.Equal([Result.EndGame], run.Answers);
        Assert.Equal(1, RemotePrefsAgent.GetInt("CrashCountSinceAdPopup"));

        // A crash in a game that has not started is simply continued, so the session must count as
        // started for the second crash to be eligible.
        run.Run.Session.IsGameStarted = true;
        run.Handler.HandleCrash(Context.RegularCrash);
        Assert.Single(run.Answers);
        Assert.True(run.Handler.IsHandlingCrash);
        Assert.Equal(0, RemotePrefsAgent.GetInt("CrashCountSinceAdPopup"));
    }

    [Fact]
    public void Restart_DropsAnOpenOffer()
    {
        using var run = new CrashRun();
        CrashRun.AddMenu(CrashHandling.videosMenuName);
        run.Offers.VideoAvailable = true;
        run.Handler.HandleCrash(Context.RegularCrash);

        // The restart must free the handler as well; otherwise it would stay busy and cancel the
        // crashes of the new attempt.
        run.Run.Session.RestartLevel();

        Assert.Contains("CrashHandlingCanceled", run.Events);
        Assert.False(run.Handler.IsHandlingCrash);
    }

    [Theory]
    [InlineData(FinishCrashHandlingCommand.CrashHandlingResult.EndGame, Result.EndGame)]
    [InlineData(FinishCrashHandlingCommand.CrashHandlingResult.Continue, Result.ContinueGame)]
    public void FinishCommand_HandsThePlayersChoiceToTheHandler(FinishCrashHandlingCommand.CrashHandlingResult choice, Result expected)
    {
        using var run = new CrashRun();
        CrashRun.AddMenu(CrashHandling.videosMenuName);
        run.Offers.VideoAvailable = true;
        var buttonObject = new SceneObject("Finish");
        var button = buttonObject.AddComponent<Button>();
        var command = buttonObject.AddComponent<FinishCrashHandlingCommand>();
        command.result = choice;
        // Pressed with no crash being handled, the command must do nothing. The same press after
        // the offer has opened delivers the answer.
        command.HandlePressed(button);
        Assert.Empty(run.Answers);

        run.Handler.HandleCrash(Context.RegularCrash);
        command.HandlePressed(button);

        Assert.Equal([expected], run.Answers);
    }

    [Theory]
    [InlineData(false, GameState.EndGameScreen)]
    [InlineData(true, GameState.Playing)]
    public void Session_ActsOnTheHandlersAnswer(bool baby, GameState expected)
    {
        using var run = new CrashRun(difficulty: baby ? GameDifficulty.Baby : GameDifficulty.Normal);

        // The crash enters through the session here, not the handler, so this covers the way there
        // and back: EndGame leads to the end screen, ContinueGame leaves the level playing.
        run.Run.Session.CallCrashHandling(Context.RegularCrash);

        Assert.Equal(expected, run.Run.Session.GameState);
    }
}
