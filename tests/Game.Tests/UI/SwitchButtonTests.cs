/*
 * Exercises on/off switches through scripted touches: a lone switch, a radio group of them, and
 * commands bound to them that store a preference or swap scene objects. MakeSwitch builds each
 * switch on a touch target and writes its state changes and its initialisation to one shared log,
 * so tests can compare order as well as outcome. Switches settle into their starting state on the
 * first frame, so each test adds its commands and groups first, runs a frame, and only then taps.
 */
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Tests.Data;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI;

public sealed class SwitchButtonTests : IDisposable
{
    private readonly UiHarness ui = new();
    private readonly PreferencesSandbox prefs = new();
    private readonly List<string> log = new();

    public void Dispose()
    {
        prefs.Dispose();
        ui.Dispose();
    }

    /// <summary>
    /// Overrides only the hook that receives the new state and records it; reading and storing the
    /// preference stay with the base class, and the test checks them through RemotePrefsAgent.
    /// </summary>
    public sealed class RecordingPrefCommand : FloatPrefSwitchButtonCommand
    {
        public List<bool> Applied { get; } = new();

        public override void SetValue(bool state) => Applied.Add(state);
    }

    /// <summary>
    /// Log entries are the switch's name plus a suffix: "A+" for turned on, "A-" for turned off, "A
    /// init" for initialised. The parent matters for radio groups, whose switches are children of
    /// the object carrying the group.
    /// </summary>
    private SwitchButton MakeSwitch(string name, float x, bool defaultState = false, SceneObject? parent = null)
    {
        var target = ui.Target<ObserverCollider>(name, x, 0, 100, parent: parent);
        var up = new SceneObject(name + " up");
        var down = new SceneObject(name + " down");
        var button = (SwitchButton)target.SceneObject.AddComponent(new SwitchButton
        {
            DefaultState = defaultState,
            ButtonAnimationType = ButtonAnimationType.SceneObjectEnabling,
            ButtonStates = new Button.StateObjects { StateUp = up, StateDown = down },
        });
        button.StateChange += (state, b) => log.Add(b.Name + (state ? "+" : "-"));
        button.Init += b => log.Add(b.Name + " init");
        return button;
    }

    /// <summary>
    /// Requires the down object active and the up object inactive, so a switch showing both or
    /// neither does not count as on.
    /// </summary>
    private static bool LooksOn(SwitchButton b) => b.ButtonStates.StateDown!.ActiveSelf && !b.ButtonStates.StateUp!.ActiveSelf;

    [Fact]
    public void ASwitchAnnouncesItsDefaultStateOnceThenFlipsOnEachReleaseAndShowsItsStateAsItsLook()
    {
        var a = MakeSwitch("A", 0, defaultState: true);
        ui.Frame();
        // The default state is announced before Init is raised, and both happen within the first
        // frame.
        Assert.Equal(new[] { "A+", "A init" }, log);
        Assert.True(LooksOn(a));

        ui.Touch(0, 0, 0);
        Assert.True(LooksOn(a)); // a touch shows no press feedback of its own
        ui.Lift(0);
        Assert.False(a.State);
        Assert.False(LooksOn(a));

        log.Clear();
        // The state is already false here, yet assigning it still logs "A-": the setter announces
        // even an unchanged value. SetStateWithoutEvent then changes state and look and adds
        // nothing to the log.
        a.State = false;
        a.SetStateWithoutEvent(true);
        Assert.Equal(new[] { "A-" }, log);
        Assert.True(LooksOn(a));
    }

    [Fact]
    public void ARadioGroupKeepsOneSwitchOnAndTappingTheOnSwitchTurnsItStraightBackOn()
    {
        var group = new SceneObject("group");
        var a = MakeSwitch("A", -200, defaultState: true, parent: group);
        // A and B both default to on, so the group has a conflict to settle: A, the earlier one,
        // stays on and B is turned off.
        var b = MakeSwitch("B", 0, defaultState: true, parent: group);
        var c = MakeSwitch("C", 200, parent: group);
        var radio = group.AddComponent<SwitchButtonGroup>();
        ui.Frame();
        Assert.Same(a, radio.CurrentButton);
        Assert.Equal((true, false, false), (a.State, b.State, c.State));

        log.Clear();
        ui.Tap(0, 0, 0);
        // A goes off as well, but the group does that without raising A's event, so only B appears
        // in the log.
        Assert.Equal(new[] { "B+" }, log);
        Assert.Equal((false, true, false), (a.State, b.State, c.State));
        Assert.False(LooksOn(a));
        Assert.Same(b, radio.CurrentButton);

        log.Clear();
        ui.Tap(0, 0, 0);
        // The tap really flips B off before the group turns it on again, so listeners hear both
        // changes although the end state is the same.
        Assert.Equal(new[] { "B-", "B+" }, log);
        Assert.True(b.State);
        Assert.True(LooksOn(b));
    }

    [Fact]
    public void AGroupThatAllowsDisablingLetsTheOnSwitchGoOff()
    {
        var group = new SceneObject("group");
        var a = MakeSwitch("A", -200, defaultState: true, parent: group);
        MakeSwitch("B", 0, parent: group);
        var radio = group.AddComponent(new SwitchButtonGroup { AllowButtonDisabling = true }) as SwitchButtonGroup;
        ui.Frame();

        ui.Tap(0, -200, 0);
        Assert.False(a.State);
        // The group still names A as current after it went off, so CurrentButton alone does not
        // tell whether a switch is on.
        Assert.Same(a, radio!.CurrentButton);
    }

    [Fact]
    public void ABoundButtonCommandRunsBeforeTheSwitchFlips()
    {
        var a = MakeSwitch("A", 0);
        var command = a.SceneObject.AddComponent<ButtonTests.CountingCommand>();
        // This handler reads the state at the moment of the button-up event. It logs False, and
        // "A+" follows, so whatever listens to the press sees the old state.
        a.ButtonUp += _ => log.Add("command sees " + a.State);
        ui.Frame();
        log.Clear();

        ui.Tap(0, 0, 0);

        Assert.Equal(new[] { "command sees False", "A+" }, log);
        Assert.Equal(1, command.Presses);
    }

    [Theory]
    [InlineData(null, false, false)]
    [InlineData(null, true, true)]
    [InlineData(0f, true, false)]
    [InlineData(0.5f, false, true)]
    [InlineData(1f, false, true)]
    public void APreferenceToggleStartsFromTheStoredValueAndStoresEveryChangeKeepingAStoredLevelWhileOn(float? stored, bool defaultState, bool expectedOn)
    {
        // A stored value overrides the default state: 0 with a default of true starts off. With
        // 0.5 stored the switch starts on and storage keeps 0.5; the tap then writes 0, and
        // Applied holds true, false. The fallback of -1 tells a missing key from a stored 0.
        var key = PrefNames.Sound.ToString();
        if (stored is { } v)
            RemotePrefsAgent.SetFloat(key, v);
        var a = MakeSwitch("sound", 0, defaultState);
        var command = (RecordingPrefCommand)a.SceneObject.AddComponent(new RecordingPrefCommand { Pref = PrefNames.Sound });
        ui.Frame();

        Assert.Equal(expectedOn, a.State);
        // On keeps a level a slider stored under the same key; off is 0 and on from off is 1.
        Assert.Equal(expectedOn ? (stored is > 0f ? stored.Value : 1f) : 0f, RemotePrefsAgent.GetFloat(key, -1f));
        ui.Tap(0, 0, 0);
        Assert.Equal(expectedOn ? 0f : 1f, RemotePrefsAgent.GetFloat(key, -1f));
        Assert.Equal(new[] { expectedOn, !expectedOn }, command.Applied);
    }

    [Fact]
    public void ASwitchObjectCommandShowsOneOfItsObjectsAndCopesWithOnlyOne()
    {
        var a = MakeSwitch("A", 0);
        var on = new SceneObject("on");
        var off = new SceneObject("off");
        a.SceneObject.AddComponent(new SwitchObjectCommand { StateOn = on, StateOff = off });
        var onOnly = new SceneObject("on only");
        // The second command has no StateOff object, so its switch-off step has only its StateOn
        // object to hide.
        a.SceneObject.AddComponent(new SwitchObjectCommand { StateOn = onOnly });
        ui.Frame();
        Assert.Equal((false, true, false), (on.ActiveSelf, off.ActiveSelf, onOnly.ActiveSelf));

        ui.Tap(0, 0, 0);
        Assert.Equal((true, false, true), (on.ActiveSelf, off.ActiveSelf, onOnly.ActiveSelf));
    }
}
