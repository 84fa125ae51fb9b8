/*
 * Exercises the commands that sit beside buttons, switches and state controls: opening and closing
 * menus, launching a link, and storing integer preferences. Each test builds its own MenuFixture,
 * adds the controls and commands, calls Ready, and then taps at a control's position or steps it
 * directly. Results are read from the menu event log, from recording subclasses or from
 * RemotePrefsAgent. Preferences and the link backend are static, so tests set or clear what they
 * depend on.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Agents;
using Curbside.Game.Controls;
using Curbside.Game.Tests.UI.Menus;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI.Commands;

public sealed class CommandTests
{
    /// <summary>
    /// Feedback by swapping objects has no waiting time between releases, so each tap acts even
    /// when two come close together. Targets are 80 wide and the callers place them 150 apart, so a
    /// tap hits one button.
    /// </summary>
    private static Button MakeButton(MenuFixture f, string name, float x) =>
        (Button)f.Ui.Target<ObserverCollider>(name, x, 0, 80, z: -10).SceneObject.AddComponent(new Button
        {
            ButtonAnimationType = ButtonAnimationType.SceneObjectEnabling,
            ButtonStates = new Button.StateObjects { StateUp = new SceneObject(name + " up"), StateDown = new SceneObject(name + " down") },
        });

    [Fact]
    public void Menu_commands_open_close_and_go_back_by_name()
    {
        using var f = new MenuFixture();
        f.Window("Main", isDefault: true);
        f.Window("Options", animated: true);
        f.Window("Ask", MenuWindowType.PopupWindow, animated: true);
        MakeButton(f, "open", -300).SceneObject.AddComponent(new OpenMenuCommand { MenuName = "Options" });
        MakeButton(f, "ask", -150).SceneObject.AddComponent(new OpenMenuCommand { MenuName = "Ask" });
        MakeButton(f, "close", 0).SceneObject.AddComponent(new CloseMenuCommand { MenuName = "Ask" });
        MakeButton(f, "back", 150).SceneObject.AddComponent<MenuBackCommand>();
        MakeButton(f, "missing", 300).SceneObject.AddComponent(new CloseMenuCommand { MenuName = "Nowhere" });
        f.Ready();
        // Drops what was logged while the fixture got ready, so the exact list at the end begins
        // with the first tap.
        f.Events.Clear();

        f.Ui.Tap(0, -300, 0);
        f.Settle();
        Assert.Equal("Options", MenuFixture.Menus.CurrentMenu?.Name);

        // The close button does nothing while its window still opens, and nothing for an unknown name.
        f.Ui.Tap(0, -150, 0);
        // No Settle before this: the window has to be caught while its opening animation still
        // runs.
        var ask = MenuFixture.Menus.GetMenu("Ask")!;
        Assert.Equal(MenuState.Opening, ask.CurrentMenuState);
        DragObserver.BlockTouches = false; // let the press through although the window locks touches
        f.Ui.Tap(0, 0, 0);
        DragObserver.BlockTouches = true;
        Assert.NotEqual(MenuState.Closing, ask.CurrentMenuState);
        f.Settle();
        // The button with the unknown menu name is pressed first; the closing tap after it shows
        // that it left everything working.
        f.Ui.Tap(0, 300, 0);
        f.Ui.Tap(0, 0, 0);
        f.Settle();
        Assert.Equal(MenuState.Closed, ask.CurrentMenuState);

        f.Ui.Tap(0, 150, 0);
        f.Settle();
        Assert.Equal("Main", MenuFixture.Menus.CurrentMenu?.Name);
        // Main is not animated, so it closes and opens in one go, while Options reports closed
        // only after Main has opened. Opening Ask logs no close for Options, because a popup
        // leaves the window below it open.
        Assert.Equal(
            ["close:Main", "closed:Main", "open:Options", "opened:Options", "open:Ask", "opened:Ask", "close:Ask", "closed:Ask", "close:Options", "open:Main", "opened:Main", "closed:Options"],
            f.Events);
    }

    /// <summary>
    /// Stands in for the real launcher, so no browser opens; it reports success and keeps each
    /// address as it arrived.
    /// </summary>
    private sealed class RecordingLauncher : IUrlLauncher
    {
        public List<string> Urls { get; } = [];

        public bool Launch(string url)
        {
            Urls.Add(url);
            return true;
        }
    }

    [Fact]
    public void The_link_command_opens_the_address_without_surrounding_spaces()
    {
        using var f = new MenuFixture();
        var launcher = new RecordingLauncher();
        UrlOpener.Backend = launcher;
        try
        {
            MakeButton(f, "link", 0).SceneObject.AddComponent(new OpenURLCommand { Url = "  https://example.org/help \n" });
            f.Ready();
            f.Ui.Tap(0, 0, 0);
            Assert.Equal(["https://example.org/help"], launcher.Urls);
        }
        finally
        {
            // The backend is static, so it is cleared even when the assertion fails; otherwise
            // later tests would send their links to this recorder.
            UrlOpener.Backend = null!;
        }
    }

    /// <summary>
    /// Records each value handed over, which shows both the value applied at the start and those
    /// from later taps.
    /// </summary>
    private sealed class AppliedSwitch : PrefSwitchButtonCommand
    {
        public List<bool> Applied { get; } = [];

        public override void SetValue(bool val) => Applied.Add(val);
    }

    /// <summary>
    /// Null means nothing is stored, so the default decides. A stored value wins over the default,
    /// and 5 counts as on.
    /// </summary>
    [Theory]
    [InlineData(null, false, false)]
    [InlineData(null, true, true)]
    [InlineData(5, false, true)]
    [InlineData(0, true, false)]
    public void The_int_preference_switch_starts_from_the_stored_value_and_stores_each_change(int? stored, bool defaultState, bool expectedOn)
    {
        using var f = new MenuFixture();
        // Preferences outlast a single test, so a value left by another one would break the rows
        // that expect none.
        RemotePrefsAgent.DeleteAll();
        var key = PrefNamesInt.WasAppRated.ToString();
        if (stored is { } v)
            RemotePrefsAgent.SetInt(key, v);
        var target = f.Ui.Target<ObserverCollider>("switch", 0, 0, 80);
        var sw = (SwitchButton)target.SceneObject.AddComponent(new SwitchButton
        {
            DefaultState = defaultState,
            ButtonAnimationType = ButtonAnimationType.SceneObjectEnabling,
            ButtonStates = new Button.StateObjects { StateUp = new SceneObject("off"), StateDown = new SceneObject("on") },
        });
        var command = (AppliedSwitch)target.SceneObject.AddComponent(new AppliedSwitch { Pref = PrefNamesInt.WasAppRated });
        f.Ready();
        Assert.Equal(expectedOn, sw.State);
        // The starting state is written back as 0 or 1, so a stored 5 becomes 1. Reading with a
        // fallback of -1 tells a missing entry from a stored 0.
        Assert.Equal(expectedOn ? 1 : 0, RemotePrefsAgent.GetInt(key, -1));
        f.Ui.Tap(0, 0, 0);
        Assert.Equal(expectedOn ? 0 : 1, RemotePrefsAgent.GetInt(key, -1));
        f.Ui.Tap(0, 0, 0);
        Assert.Equal(expectedOn ? 1 : 0, RemotePrefsAgent.GetInt(key, -1));
        // Three entries for two taps: the first is the starting state, applied before any touch.
        Assert.Equal([expectedOn, !expectedOn, expectedOn], command.Applied);
    }

    [Fact]
    public void The_manual_reverse_switch_sets_the_cars_reverse_at_once_and_again_at_each_level_load()
    {
        using var f = new MenuFixture();
        RemotePrefsAgent.DeleteAll();
        var session = Tests.Controls.FakeSession.Start(out var car);
        var target = f.Ui.Target<ObserverCollider>("switch", 0, 0, 80);
        target.SceneObject.AddComponent(new SwitchButton
        {
            ButtonAnimationType = ButtonAnimationType.SceneObjectEnabling,
            ButtonStates = new Button.StateObjects { StateUp = new SceneObject("off"), StateDown = new SceneObject("on") },
        });
        target.SceneObject.AddComponent(new GearshiftButtonCommand { Pref = PrefNamesInt.ManualGearBox });
        f.Ready();
        Assert.False(car.ManualReverse);

        f.Ui.Tap(0, 0, 0);
        Assert.True(car.ManualReverse);
        Assert.Equal(1, RemotePrefsAgent.GetInt(PrefNamesInt.ManualGearBox.ToString(), -1));

        // The vehicle's own setting comes with the next vehicle; the player's choice holds over it.
        car.ManualReverse = false;
        session.RaiseLevelLoaded();
        Assert.True(car.ManualReverse);

        // A boat reads the flag the other way round and keeps its own.
        car.IsBoat = true;
        // This tap turns the switch off, which would set a car's flag to false. The flag staying
        // true, even after another level load, shows that the boat was left alone.
        f.Ui.Tap(0, 0, 0);
        session.RaiseLevelLoaded();
        Assert.True(car.ManualReverse);
    }

    private sealed class AppliedState : PrefStateControlCommand
    {
        public List<int> Applied { get; } = [];

        public override void SetValue(int val) => Applied.Add(val);
    }

    /// <summary>
    /// Gives the test a public way to call IncreaseState, so it can step the control without a
    /// touch.
    /// </summary>
    private sealed class SteppingControl : StateControll
    {
        public void Step() => IncreaseState();
    }

    [Fact]
    public void The_int_preference_state_control_starts_at_the_stored_state_and_stores_each_step()
    {
        using var f = new MenuFixture();
        var key = PrefNamesInt.WasAppRated.ToString();
        // Writing the key directly replaces any leftover value, so nothing has to be deleted
        // first. The 2 differs from the default of 0, which shows where the starting state came
        // from.
        RemotePrefsAgent.SetInt(key, 2);
        var o = new SceneObject("gears") { Layer = UiHarness.GuiLayer };
        o.AddComponent<GuiBoxCollider>();
        var control = (SteppingControl)o.AddComponent(new SteppingControl { MinState = 0, MaxState = 3, DefaultState = 0 });
        var command = (AppliedState)o.AddComponent(new AppliedState { Pref = PrefNamesInt.WasAppRated });
        f.Ready();
        Assert.Equal(2, control.State);
        // One step from 2 reaches the upper limit of 3 without going past it.
        control.Step();
        Assert.Equal(3, RemotePrefsAgent.GetInt(key, -1));
        // Looks at the last value alone, so the test does not depend on how often the state is
        // applied at the start.
        Assert.Equal(3, command.Applied[^1]);
    }
}
