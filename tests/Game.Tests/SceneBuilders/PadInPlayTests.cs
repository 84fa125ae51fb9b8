using Curbside.Engine;
using Curbside.Game.Controls;
using Curbside.Game.Levels;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.SceneBuilders;

/// <summary>The pad's start and gear buttons in the real game.</summary>
public sealed class PadInPlayTests
{
    private static ScriptedInput Keys => (ScriptedInput)InputModule.Current.Source;

    private static MenuState PauseState => MenuManager.Instance.GetMenu(PauseManager.PauseMenuName)?.CurrentMenuState ?? MenuState.Closed;

    // The pad's start pressed in this frame, seen by the given steps only.
    private static void Press(Controls.FakePad pad, params Action[] steps)
    {
        pad.CommandWasPressed = true;
        foreach (var step in steps)
            step();
        pad.CommandWasPressed = false;
    }

    [Fact]
    public void InPlayStartOpensThePauseMenuOnce_AndClosesIt_InTheMainMenuItAsksToLeave()
    {
        using var run = new GameBootRun();
        Assert.True(run.BootToMenu());
        Keys.ConnectGamepad(0, "Test Pad");
        Assert.True(run.Host.RunUntil(() => InputManager.ActiveDevice is not null, 120));
        run.Host.RunFrames(3);
        // The menus have no pad menu button: the back-key rules answer start there.
        BackKeyAndPadTests.PadButton(run, GamepadMapping.Start);
        Assert.Equal("Exit Game", NativeDialogs.Instance.Current?.Title);
        NativeDialogs.Instance.Cancel();
        run.Host.Step();

        Assert.True(run.EnterLevel("level01"));
        Assert.True(run.WaitForStartLights());
        run.Host.RunFrames(3);
        Assert.True(ControllerMenuButtonWrapper.OwnsStartButton);

        // One press, one answer: had both acted, the pause menu would open and close again at once.
        BackKeyAndPadTests.PadButton(run, GamepadMapping.Start);
        Assert.True(BackKeyAndPadTests.Settled(run));
        Assert.Equal(MenuState.Open, PauseState);
        Assert.True(GameManager.Instance!.IsPaused);
        Assert.Null(NativeDialogs.Instance.Current);

        BackKeyAndPadTests.PadButton(run, GamepadMapping.Start);
        Assert.True(run.Host.RunUntil(() => PauseState == MenuState.Closed && !GameManager.Instance!.IsPaused, 600));
        Keys.DisconnectGamepad(0);
    }

    [Fact]
    public void TheBackKeyHandlerLeavesStartToThePadMenuButton_WhileThatIsOn()
    {
        using var run = new GameBootRun();
        Assert.True(run.BootToMenu());
        Assert.True(run.EnterLevel("level01"));
        Assert.True(run.WaitForStartLights());
        var pad = new Controls.FakePad();
        InputManager.Instance.Connect(pad);
        run.Host.RunFrames(2);
        var back = SceneObject.FindFirst<BackButtonHandler>()!;
        var wrapper = SceneObject.FindFirst<ControllerMenuButtonWrapper>()!;

        // Whichever runs first in a frame, only the wrapper answers start.
        Press(pad, back.Update);
        Assert.Equal(MenuState.Closed, PauseState);
        Press(pad, back.Update, wrapper.Update);
        Assert.True(BackKeyAndPadTests.Settled(run));
        Assert.Equal(MenuState.Open, PauseState);

        // Switched off, start is a back key again: it closes the pause menu.
        wrapper.Enabled = false;
        Press(pad, back.Update);
        Assert.True(run.Host.RunUntil(() => PauseState == MenuState.Closed, 600));
        InputManager.Instance.Disconnect(pad);
    }

    [Fact]
    public void ThePadsYShiftsTheGearStick_AfterTheLevelLoadsSentOneGearUp()
    {
        using var run = new GameBootRun();
        Assert.True(run.BootToMenu());
        Keys.ConnectGamepad(0, "Test Pad");
        var actions = new List<PlayerInput.InputActions>();
        PlayerInput.InputActionHandler record = (a, _) => actions.Add(a);
        PlayerInput.Instance.ActionInputRegistered += record;
        try
        {
            Assert.True(run.EnterLevel("level01"));
            Assert.True(run.WaitForStartLights());
            run.Host.RunFrames(5);
            // The loaded level puts the car in its forward gear once, whatever the stick showed.
            Assert.Equal([PlayerInput.InputActions.GearUp], actions);
            actions.Clear();
            var stick = SceneObject.FindFirst<GearStick>()!;
            Assert.True(stick.SceneObject.ActiveInHierarchy);
            Assert.Equal(stick.MaxState, stick.State);

            BackKeyAndPadTests.PadButton(run, GamepadMapping.ButtonY);
            Assert.Equal(stick.MinState, stick.State);
            Assert.Equal([PlayerInput.InputActions.GearDown], actions);

            BackKeyAndPadTests.PadButton(run, GamepadMapping.ButtonY);
            Assert.Equal(stick.MaxState, stick.State);
            Assert.Equal([PlayerInput.InputActions.GearDown, PlayerInput.InputActions.GearUp], actions);
        }
        finally
        {
            PlayerInput.Instance.ActionInputRegistered -= record;
            Keys.DisconnectGamepad(0);
        }
    }
}
