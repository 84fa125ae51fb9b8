/*
 * Drives the pause menu through HUD taps during a running session and checks the menu's state
 * together with the session's pause flag, clock and game state. The constructor starts play first
 * and then builds the HUD with the menu, so each test begins in an unpaused level. After a tap
 * that opens or closes the menu, SettleMenus waits out the transition, because the state is only
 * final once the animation has ended.
 */
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Controls;
using Curbside.Game.Hud;
using Curbside.Game.Session.Play;
using Curbside.Game.Tests.Sessions;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.Hud;

public sealed class PauseMenuTests : IDisposable
{
    private readonly SessionRun run = new();
    private readonly HudScreen hud;

    public PauseMenuTests()
    {
        run.StartPlaying();
        hud = new HudScreen(run.Host, withPauseMenu: true);
    }

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Looks the menu up at each read, so an assertion sees its state at that moment.
    /// </summary>
    private MenuState PauseMenuState => MenuManager.Instance.GetMenu(PauseManager.PauseMenuName)!.CurrentMenuState;

    [Fact]
    public void PauseButton_OpensThePauseMenuAndStopsTheClock_ResumeClosesItAndPlayGoesOn()
    {
        hud.Tap(GameHud.PauseButtonName);
        hud.SettleMenus();

        Assert.Equal(MenuState.Open, PauseMenuState);
        Assert.True(run.Session.IsPaused);
        // The time is noted while paused: ten frames must leave it unchanged, and after resuming
        // ten more must carry it past this value.
        var stopped = run.Session.ElapsedTime;
        run.Host.RunFrames(10);
        Assert.Equal(stopped, run.Session.ElapsedTime);

        hud.Tap(PauseMenuWindow.ResumeName);
        hud.SettleMenus();

        Assert.Equal(MenuState.Closed, PauseMenuState);
        Assert.False(run.Session.IsPaused);
        Assert.Equal(GameState.Playing, run.Session.GameState);
        run.Host.RunFrames(10);
        Assert.True(run.Session.ElapsedTime > stopped);
    }

    [Fact]
    public void PauseButton_DoesNothingOnceTheLevelHasEnded()
    {
        // Ends the level before the tap, so the button is tried in a state in which pausing must
        // be refused.
        run.Session.PlayEndGameAnimation();
        Assert.Equal(GameState.EndGameScreen, run.Session.GameState);

        hud.Tap(GameHud.PauseButtonName);
        hud.SettleMenus();

        Assert.Equal(MenuState.Closed, PauseMenuState);
        Assert.False(run.Session.IsPaused);
    }

    [Fact]
    public void OpenPauseMenu_ShieldsTheHudBelowIt()
    {
        PlayerInput.Instance.UseRemote = false;
        hud.Tap(GameHud.PauseButtonName);
        hud.SettleMenus();

        hud.Press(GameHud.GasName);
        // The finger rests on the gas for several frames, so a throttle that builds up slowly
        // would also show.
        run.Host.RunFrames(3);

        Assert.Equal(0f, PlayerInput.Instance.Throttle);
        hud.Lift(GameHud.GasName);
    }

    [Fact]
    public void Restart_RestartsTheLevelAndLeavesItUnpaused()
    {
        hud.Tap(GameHud.PauseButtonName);
        hud.SettleMenus();
        // Events from the start of play are cleared, so the restart event found below can only
        // come from the tap.
        run.Events.Clear();

        hud.Tap(PauseMenuWindow.RestartName);
        hud.SettleMenus();

        Assert.Equal(MenuState.Closed, PauseMenuState);
        Assert.Contains("GameRestart", run.Events);
        // The restart takes several frames, so the test runs until the session waits for the
        // player again, within a limit, before it reads the clock.
        Assert.True(run.Host.RunUntil(() => run.Session.GameState == GameState.WaitingForPlayer, 200));
        Assert.False(run.Session.IsPaused);
        Assert.Equal(0f, run.Session.ElapsedTime);
    }

    [Theory]
    [InlineData(PauseMenuWindow.SoundName, PrefNames.Sound)]
    [InlineData(PauseMenuWindow.MusicName, PrefNames.Music)]
    public void AudioSwitches_StartOn_AndKeepTheirStateInTheVolumePreference(string name, PrefNames pref)
    {
        hud.Tap(GameHud.PauseButtonName);
        hud.SettleMenus();
        var button = HudScreen.Find(name).GetComponent<HudSwitchButton>()!;
        Assert.True(button.State);

        hud.Tap(name);
        Assert.False(button.State);
        // The fallback is the opposite of the expected value: were nothing stored, this would read
        // 1 and fail, just as the check for 1 below falls back to 0.
        Assert.Equal(0f, RemotePrefsAgent.GetFloat(pref.ToString(), 1f));

        hud.Tap(name);
        Assert.True(button.State);
        Assert.Equal(1f, RemotePrefsAgent.GetFloat(pref.ToString(), 0f));
    }
}
