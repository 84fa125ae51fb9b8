/*
 * Drives a GearStick through taps, drags, level loads and gear actions from elsewhere, and checks
 * the stick's state, the height of its knob and the gear actions that reach PlayerInput. State 1
 * is forward with the knob at the top, state 0 is reverse with the knob at the bottom. The
 * constructor sets up a camera and a fake session and subscribes a handler that collects the
 * actions in a list. Lever then builds a stick and steps the host once, so a test starts from a
 * running lever. Tests clear the list when only later actions matter.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Cameras;
using Curbside.Game.Controls;
using Curbside.Game.Hud;
using Curbside.Game.Recording;

namespace Curbside.Game.Tests.Controls;

public sealed class GearStickTests : IDisposable
{
    private readonly InputHost host = new();
    private readonly HudKit kit = new(HudArt.Create(), 0);
    private readonly FakeSession session;
    private readonly FakeVehicle vehicle;
    private readonly List<PlayerInput.InputActions> actions = [];
    /// <summary>
    /// Kept in a field because Dispose has to remove the very delegate that the constructor added.
    /// </summary>
    private readonly PlayerInput.InputActionHandler record;

    /// <summary>
    /// The host is made by its field initializer, before this body runs, so the hub subscribed to
    /// here belongs to this test's run.
    /// </summary>
    public GearStickTests()
    {
        var eye = new SceneObject("GuiCamera").AddComponent<Camera>();
        eye.Orthographic = true;
        eye.Transform.Position = new Vector3(0, 0, -10);
        session = FakeSession.Start(out vehicle);
        record = (a, _) => actions.Add(a);
        PlayerInput.Instance.ActionInputRegistered += record;
    }

    public void Dispose()
    {
        // Unsubscribes before the host goes, while PlayerInput.Instance is still the hub that was
        // subscribed to.
        PlayerInput.Instance.ActionInputRegistered -= record;
        host.Dispose();
    }

    // A lever as the HUD builds one: slot 102 tall, stick 30 tall, forward at the top.
    private (GearStick Stick, FakeTouchTarget Target, Transform Knob) Lever(string name = "Gear", bool active = true)
    {
        // Both are filled in by the build callback, which has run when Build returns, so the
        // null-forgiving operators below hold.
        GearStick? stick = null;
        FakeTouchTarget? target = null;
        var o = SceneObjects.Build(name, o =>
        {
            target = o.AddComponent<FakeTouchTarget>();
            var slot = kit.Panel(o, "Slot", new Vector2(14f, 102f), Color.White);
            var knob = kit.Panel(o, "Stick", new Vector2(48f, 30f), Color.White);
            stick = o.AddComponent<GearStick>();
            stick.StateAxis = StateControll.Axis.y;
            // States run from 0 to MaxState, so 1 makes a two-position lever, and DefaultState 1
            // starts it forward.
            stick.MaxState = 1;
            stick.DefaultState = 1;
            stick.StickModel = knob;
            stick.BackgroundModel = slot;
        });
        // Set before the step, so an inactive lever goes through it switched off and first comes
        // alive when a test activates it.
        o.SetActive(active);
        host.Step();
        return (stick!, target!, stick!.StickModel!.Transform);
    }

    // The chase view looks back while the stick is in reverse; a view the player picked stays.
    [Theory]
    [InlineData(CameraType.Outside, RelativeCameraPosition.Back, RelativeCameraPosition.Front)]
    [InlineData(CameraType.Outside, RelativeCameraPosition.Left, RelativeCameraPosition.Left)]
    [InlineData(CameraType.Outside, RelativeCameraPosition.Center, RelativeCameraPosition.Center)]
    [InlineData(CameraType.Cabin, RelativeCameraPosition.Back, RelativeCameraPosition.Back)]
    public void TapsFlipBetweenForwardAndReverse_SendingTheGear_AndTurningOnlyTheChaseView(CameraType view, RelativeCameraPosition picked, RelativeCameraPosition reversing)
    {
        var (stick, target, knob) = Lever();
        CameraSettingsManager.Instance.SetCameraType(view);
        CameraSettingsManager.Instance.SetCameraPosition(picked);
        // Building the lever and choosing a view must not send a gear action by themselves.
        Assert.Empty(actions);
        // Forward at the top end of the travel: 102 x 0.925 - 30 = 64.35 long, starting 32.175 below the middle.
        Assert.Equal(32.175f, knob.LocalPosition.Y, 3);

        target.Tap(TouchAt.Screen(0, 0));
        Assert.Equal(0, stick.State);
        // The bottom end of the same travel: 32.175 - 64.35 = -32.175.
        Assert.Equal(-32.175f, knob.LocalPosition.Y, 3);
        Assert.Equal(reversing, CameraSettingsManager.Instance.CurrentCameraPosition);

        target.Tap(TouchAt.Screen(0, 0));
        Assert.Equal(1, stick.State);
        // Back went to Front and returns to Back; the other rows never left the picked position.
        Assert.Equal(picked, CameraSettingsManager.Instance.CurrentCameraPosition);
        Assert.Equal([PlayerInput.InputActions.GearDown, PlayerInput.InputActions.GearUp], actions);
        // Undoes the Cabin row's change to the shared camera settings.
        CameraSettingsManager.Instance.SetCameraType(CameraType.Outside);
    }

    /// <summary>
    /// The limit itself is locked: 7.0 refuses the tap and 6.9 lets it through, while 30 passes
    /// once the lock is off.
    /// </summary>
    [Theory]
    [InlineData(7.0f, false, false)]
    [InlineData(6.9f, false, true)]
    [InlineData(30f, true, true)] // without the lock any speed shifts
    public void TheLockRefusesShiftsFromItsSpeedOn(float speed, bool unlocked, bool shifts)
    {
        var (stick, target, _) = Lever();
        stick.LockWhileCarMoving = !unlocked;
        vehicle.Velocity = speed;

        target.Tap(TouchAt.Screen(0, 0));

        // A tap that shifts goes from 1 to 0 and sends one action; a refused tap must leave both
        // the state and the list untouched.
        Assert.Equal(shifts ? 0 : 1, stick.State);
        Assert.Equal(shifts ? 1 : 0, actions.Count);
    }

    [Fact]
    public void ARewindRefusesShifts_RecordingAllowsThem()
    {
        var recorder = SceneObjects.Add<GameStateRecorder>("Recorder");
        var (stick, target, _) = Lever();

        // The recorder exists but is not recording yet, and that alone refuses the tap.
        target.Tap(TouchAt.Screen(0, 0));
        Assert.Equal(1, stick.State);

        recorder.StartRecording();
        target.Tap(TouchAt.Screen(0, 0));
        Assert.Equal(0, stick.State);
        // One GearDown for two taps: the refused tap sent nothing either.
        Assert.Equal([PlayerInput.InputActions.GearDown], actions);
    }

    [Fact]
    public void ALevelLoadPutsTheStickForward_ThenAsksForTheForwardGearOnce()
    {
        var (stick, target, knob) = Lever();
        target.Tap(TouchAt.Screen(0, 0));
        // Drops the GearDown of the tap, so the list holds only what the level load causes.
        actions.Clear();

        session.RaiseLevelLoaded();

        // LastState is set along with State, so no step from 0 to 1 is left between them.
        Assert.Equal((1, 1), (stick.State, stick.LastState));
        Assert.Equal(32.175f, knob.LocalPosition.Y, 3);
        Assert.Equal(1, GearStick.GearState);
        // Putting the stick back sends nothing; the level then begins with one forward-gear action.
        Assert.Equal([PlayerInput.InputActions.GearUp], actions);
    }

    [Fact]
    public void AnotherLayoutsStickShowsTheSharedGear_AndOtherControlsShiftsMoveItSilently()
    {
        var (first, target, _) = Lever("First");
        // Built switched off, so it first runs after the gear has changed and must take the shared
        // gear 0 over its own default of 1.
        var (second, _, secondKnob) = Lever("Second", active: false);
        target.Tap(TouchAt.Screen(0, 0));
        actions.Clear();

        second.SceneObject.SetActive(true);
        host.Step();
        Assert.Equal(0, second.State);
        Assert.Equal(-32.175f, secondKnob.LocalPosition.Y, 3);
        Assert.Empty(actions);

        // The reverse key's gear up: both sticks follow, and nothing more reaches the car.
        PlayerInput.Instance.GearUp();
        // A stick that answered the shift with an action of its own would add a second GearUp to
        // the list below.
        Assert.Equal((1, 1), (first.State, second.State));
        Assert.Equal(32.175f, secondKnob.LocalPosition.Y, 3);
        Assert.Equal([PlayerInput.InputActions.GearUp], actions);
    }

    [Fact]
    public void ADragMovesTheStickWithinItsTravel_AndTheLiftShifts()
    {
        var (stick, target, knob) = Lever();
        target.Down(TouchAt.Screen(0, 0));
        target.Begin(TouchAt.Screen(0, 0));
        // The knob follows the drag one to one: 32.175 - 20 = 12.175.
        target.Move(TouchAt.Drag(0, -20));
        Assert.Equal(12.175f, knob.LocalPosition.Y, 3);
        // Far past the end of the slot, so the knob stops at the lower limit of -32.175.
        target.Move(TouchAt.Drag(0, -500));
        Assert.Equal(-32.175f, knob.LocalPosition.Y, 3);
        // Ending the drag leaves the gear alone; only the Up that follows shifts it, with the knob
        // already at the reverse end.
        target.End(TouchAt.Drag(0, 0));
        Assert.Equal(1, stick.State);

        target.Up(TouchAt.Drag(0, 0));
        Assert.Equal(0, stick.State);
        Assert.Equal([PlayerInput.InputActions.GearDown], actions);
    }
}
