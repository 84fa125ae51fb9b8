/*
 * Boots the real game for each test and works it through scripted keys and a scripted gamepad,
 * checking what the back key does in the main menu, in stacked windows and in play, and how a pad
 * selects, confirms, drives and pauses. The helpers fetch the input source, menus and back handler
 * at each use, so they follow the run that is current. Input takes effect as frames are run, so
 * presses are followed by steps, and menu states are read once Settled reports that the animations
 * have ended.
 */
using Curbside.Engine;
using Curbside.Game.Controls;
using Curbside.Game.Hud;
using Curbside.Game.Levels;
using Curbside.Game.Session.Play;
using Curbside.Game.SceneBuilders;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.SceneBuilders;

/// <summary>The back key's rules in each place of the real game, and a pad working the menus and the level.</summary>
public sealed class BackKeyAndPadTests
{
    private static ScriptedInput Keys => (ScriptedInput)InputModule.Current.Source;

    private static MenuManager Menus => MenuManager.Instance;

    private static BackButtonHandler Back => SceneObject.FindFirst<BackButtonHandler>()!;

    /// <summary>
    /// Takes one frame with the key down and one with it up, so that a following press of the same
    /// key counts as a new one.
    /// </summary>
    private static void Press(GameBootRun run, Key key)
    {
        Keys.KeyDown(key);
        run.Host.Step();
        Keys.KeyUp(key);
        run.Host.Step();
    }

    /// <summary>
    /// Holds the button for two frames and leaves two more after the release, so the next press
    /// starts from a released button.
    /// </summary>
    internal static void PadButton(GameBootRun run, int button)
    {
        Keys.SetGamepadButton(0, button, true);
        run.Host.RunFrames(2);
        Keys.SetGamepadButton(0, button, false);
        run.Host.RunFrames(2);
    }

    /// <summary>
    /// Gives false when a menu is still animating at the limit, so callers assert the result before
    /// they read menu states.
    /// </summary>
    internal static bool Settled(GameBootRun run) => run.Host.RunUntil(() => !Menus.IsAnimating, 240);

    /// <summary>
    /// A menu that cannot be found reads as closed, so a check for Closed does not prove that the
    /// menu exists.
    /// </summary>
    private static MenuState StateOf(string menu) => Menus.GetMenu(menu)?.CurrentMenuState ?? MenuState.Closed;

    [Fact]
    public void InTheMainMenuBackAsksToLeave_NoOrDismissingStays_YesQuits()
    {
        using var run = new GameBootRun();
        Assert.True(run.BootToMenu());
        try
        {
            Press(run, Key.Escape);
            var question = NativeDialogs.Instance.Current;
            Assert.Equal("Exit Game", question?.Title);
            // While it shows the key is the pop-up's (the window dismisses it): no second question.
            Press(run, Key.Escape);
            Assert.Same(question, NativeDialogs.Instance.Current);
            NativeDialogs.Instance.Cancel();
            // The handler gets a frame to take in the answer before its state is checked.
            run.Host.Step();
            Assert.Null(NativeDialogs.Instance.Current);
            Assert.False(Back.IsAsking);
            Assert.False(Application.IsQuitRequested);

            Press(run, Key.Escape);
            // Button 0 is the "no": the question goes away and no quit is requested.
            NativeDialogs.Instance.Press(0);
            run.Host.Step();
            Assert.False(Application.IsQuitRequested);
            Assert.False(Back.IsAsking);

            Press(run, Key.Escape);
            // Button 1 is the "yes" and leads to the quit request.
            NativeDialogs.Instance.Press(1);
            run.Host.Step();
            Assert.True(Application.IsQuitRequested);
        }
        finally
        {
            // The quit request is static state and would otherwise reach tests that run later in
            // the same process.
            Application.ResetQuitRequest();
        }
    }

    [Fact]
    public void InTheMenusBackClosesThePopUp_ThenGoesBackAWindow()
    {
        using var run = new GameBootRun();
        Assert.True(run.BootToMenu());
        Menus.OpenMenu(LevelSelection.MenuName);
        Assert.True(Settled(run));
        // Opened on top of the level selection, so the first back press has two windows to choose
        // from and has to take the upper one.
        Menus.OpenMenu(OptionsWindow.MenuName);
        Assert.True(Settled(run));

        Press(run, Key.Escape);
        Assert.True(Settled(run));
        Assert.Equal(MenuState.Closed, StateOf(OptionsWindow.MenuName));
        Assert.Equal(LevelSelection.MenuName, Menus.CurrentMenu?.Name);

        Press(run, Key.Escape);
        Assert.True(Settled(run));
        // The second press leaves the level selection for the menu beneath it, and the check below
        // makes sure that going back a window did not raise the exit question.
        Assert.Equal(LevelLoader.BackgroundMenuName, Menus.CurrentMenu?.Name);
        Assert.Null(NativeDialogs.Instance.Current);
    }

    [Fact]
    public void InPlayBackPauses_ClosesTheOptionsOverThePause_ThenResumes()
    {
        using var run = new GameBootRun();
        Assert.True(run.BootToMenu());
        Assert.True(run.EnterLevel("level01"));
        var session = GameManager.Instance!;

        Press(run, Key.Escape);
        Assert.True(Settled(run));
        Assert.Equal(MenuState.Open, StateOf(PauseManager.PauseMenuName));
        // With the options over the pause menu, the next press must close the options alone and
        // leave the level paused.
        Menus.OpenMenu(OptionsWindow.MenuName);
        Assert.True(Settled(run));

        Press(run, Key.Escape);
        Assert.True(Settled(run));
        Assert.Equal(MenuState.Closed, StateOf(OptionsWindow.MenuName));
        Assert.Equal(MenuState.Open, StateOf(PauseManager.PauseMenuName));
        Assert.True(session.IsPaused);

        Press(run, Key.Escape);
        // Waits for both conditions together, as the menu's closing and the end of the pause need
        // not fall in the same frame.
        Assert.True(run.Host.RunUntil(() => StateOf(PauseManager.PauseMenuName) == MenuState.Closed && !session.IsPaused, 600));
    }

    [Fact]
    public void AnExitQuestionOverAPausedLevelLeavesItPaused_AndWithoutAPopUpNothingPauses()
    {
        using var run = new GameBootRun();
        Assert.True(run.BootToMenu());
        Assert.True(run.EnterLevel("level01"));
        var session = GameManager.Instance!;

        // Asked while the level runs: "no" gives it back running.
        Assert.True(Back.OpenCloseGamePopup());
        Assert.True(session.IsPaused);
        // False tells the caller that no new question was opened, because one is already showing.
        Assert.False(Back.OpenCloseGamePopup());
        NativeDialogs.Instance.Cancel();
        run.Host.Step();
        Assert.False(session.IsPaused);

        // Paused beforehand this time, so "no" has to give back a paused level: the answer
        // restores the state from before the question and does not simply resume.
        session.PauseLevel(true);
        Assert.True(Back.OpenCloseGamePopup());
        NativeDialogs.Instance.Press(0);
        run.Host.Step();
        Assert.True(session.IsPaused);
        session.PauseLevel(false);
    }

    [Fact]
    public void TheStoredSteeringSensitivityIsAppliedAtEachLevelLoad_WithoutOpeningTheOptions()
    {
        using var run = new GameBootRun();
        // Stored before the boot, so the level load is what has to pick it up.
        Game.Agents.RemotePrefsAgent.SetFloat("SteeringSensitivityCar", 1f);
        Assert.True(run.BootToMenu());
        Assert.True(run.EnterLevel("level01"));

        // The full bar is the gentlest steering: the low end of the car's range.
        Assert.Equal(PlayerInput.MinSteerSensitivity, PlayerInput.Instance.SteeringSensitivity, 3);
        // If the two ends were equal, the check above could not tell the gentle end from the sharp
        // one.
        Assert.True(PlayerInput.MinSteerSensitivity < PlayerInput.MaxSteerSensitivity);
    }

    [Fact]
    public void APadWorksTheMenus_SelectsWithTheDirections_ConfirmsAndGoesBack()
    {
        using var run = new GameBootRun();
        Assert.True(run.BootToMenu());
        Keys.ConnectGamepad(0, "Test Pad");
        // A connected pad is not the active device at once, so the test waits for it and then
        // gives the navigator a few frames to make its selection.
        Assert.True(run.Host.RunUntil(() => InputManager.ActiveDevice is not null, 120));
        run.Host.RunFrames(3);
        var navigator = SceneObject.FindFirst<ControllerMenuNavigator>()!;
        var highlight = SceneObject.FindFirst<ButtonHighlightController>()!;

        // PLAY is selected as soon as the pad is active, before any direction is pressed.
        Assert.Equal(MenuScene.PlayButtonName, navigator.Selected?.Name);
        Assert.False(highlight.HighlightIsDisabled);
        // Down from PLAY until the options button is selected, then confirm it.
        for (var i = 0; i < 6 && navigator.Selected?.Name != MenuScene.OptionsButtonName; i++)
        {
            // Each push goes back to zero before the next, so it counts as a separate step down.
            // Six pushes are the limit, and the check after the loop fails if the button was not
            // reached.
            Keys.SetGamepadAxis(0, GamepadMapping.DpadY, -1f);
            run.Host.RunFrames(2);
            Keys.SetGamepadAxis(0, GamepadMapping.DpadY, 0f);
            run.Host.RunFrames(2);
        }
        Assert.Equal(MenuScene.OptionsButtonName, navigator.Selected?.Name);
        PadButton(run, GamepadMapping.ButtonA);
        Assert.True(Settled(run));
        Assert.Equal(MenuState.Open, StateOf(OptionsWindow.MenuName));
        Assert.True(SceneObject.Find("PadHint")?.ActiveInHierarchy);

        PadButton(run, GamepadMapping.ButtonB);
        Assert.True(Settled(run));
        Assert.Equal(MenuState.Closed, StateOf(OptionsWindow.MenuName));
        Keys.DisconnectGamepad(0);
    }

    [Fact]
    public void APadDrivesTheLevelWithoutOnScreenControls_AndPullingItOutPauses()
    {
        using var run = new GameBootRun();
        Assert.True(run.BootToMenu());
        // Connected before the level is entered, so the level has to come up with the pad's layout
        // already chosen.
        Keys.ConnectGamepad(0, "Test Pad");
        Assert.True(run.EnterLevel("level01"));
        Assert.True(run.WaitForStartLights());
        run.Host.RunFrames(5);
        Assert.Equal(SteeringOptionsManager.PadLayoutType, SteeringOptionsManager.Instance!.CurrentType);
        Assert.Equal(ProfileState.Gameplay, InputManager.CurrentProfileState);

        Keys.SetGamepadAxis(0, GamepadMapping.RightTrigger, 1f);
        run.Host.Step();
        // Pulling the trigger is the one input given here, and the level has to start from it.
        Assert.True(run.Host.RunUntil(() => GameManager.Instance!.IsGameStarted, 240));
        Assert.Equal(1f, PlayerInput.Instance.Throttle, 2);
        Keys.SetGamepadAxis(0, GamepadMapping.RightTrigger, 0f);

        // Pulled out in running play: the pause menu has to open without a key press, and the
        // steering layout falls back from the pad's to type 0.
        Keys.DisconnectGamepad(0);
        Assert.True(run.Host.RunUntil(() => StateOf(PauseManager.PauseMenuName) == MenuState.Open, 240));
        Assert.True(GameManager.Instance!.IsPaused);
        Assert.Equal(0, SteeringOptionsManager.Instance.CurrentType);
    }
}
