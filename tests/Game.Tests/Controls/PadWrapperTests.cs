/*
 * Checks the components that carry a pad's readings into the game: pedals, steering, button
 * helpers and the free camera. A test connects a FakePad, sets its readings and steps the host,
 * and the wrappers then write their control values, which PlayerInput reads by control name.
 * Connecting and disconnecting act at once, without a frame, and switch the button helpers on and
 * off.
 */
using Curbside.Engine;
using Curbside.Game.Cameras;
using Curbside.Game.Controls;

namespace Curbside.Game.Tests.Controls;

/// <summary>A pad whose readings the test sets.</summary>
public sealed class FakePad(string name = "Fake Pad") : IInputDevice
{
    public string Name { get; } = name;
    public float LeftStickX { get; set; }
    public float LeftStickY { get; set; }
    public float LeftStickButton { get; set; }
    public float RightStickX { get; set; }
    public float RightStickY { get; set; }
    public float RightStickButton { get; set; }
    public float DPadX { get; set; }
    public float DPadY { get; set; }
    public float Action1 { get; set; }
    public float Action2 { get; set; }
    public float Action3 { get; set; }
    public float Action4 { get; set; }
    /// <summary>
    /// The pressed flags are independent of the Action values above: setting Action1 to 1 does not
    /// set Action1WasPressed.
    /// </summary>
    public bool Action1WasPressed { get; set; }
    public bool Action2WasPressed { get; set; }
    public bool Action3WasPressed { get; set; }
    public bool Action4WasPressed { get; set; }
    public float LeftTrigger { get; set; }
    public float RightTrigger { get; set; }
    public float LeftBumper { get; set; }
    public float RightBumper { get; set; }
    public float Command { get; set; }
    public bool CommandWasPressed { get; set; }

    /// <summary>
    /// Does nothing, so a profile state cannot change the readings a test has set.
    /// </summary>
    public void SetProfileState(ProfileState state)
    {
    }
}

public sealed class PadWrapperTests : IDisposable
{
    private readonly InputHost host = new();
    private readonly FakePad pad = new();

    public void Dispose() => host.Dispose();

    [Theory]
    // trigger, face button, bumper -> pedal
    [InlineData(0.4f, 1f, 0f, 0.4f)] // the trigger wins
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(0f, 0f, 1f, 1f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 1f)]
    public void PedalsReadTheTrigger_ElseAButtonOrBumperAtFullPress(float trigger, float button, float bumper, float expected)
    {
        // The name is set in the build callback, before the control registers; without one it
        // would register as "Brake", its object's name.
        var brake = SceneObjects.Add<ControllerBrake>("Brake", c => c.ControlName = PlayerInput.BrakesName);
        var throttle = SceneObjects.Add<ControllerThrottle>("Throttle", c => c.ControlName = PlayerInput.ThrottleName);
        InputManager.Instance.Connect(pad);
        (pad.LeftTrigger, pad.Action4, pad.LeftBumper) = (trigger, button, bumper);
        (pad.RightTrigger, pad.Action1, pad.RightBumper) = (trigger, button, bumper);
        // Both pedals got the same row, the brake from the left side and Action4, the throttle
        // from the right side and Action1. The wrappers read them in this frame.
        host.Step();

        Assert.Equal(expected, brake.Value);
        Assert.Equal(expected, throttle.Value);
        // The hub finds the same numbers through the registered control names.
        Assert.Equal(expected, PlayerInput.Instance.Brakes);
        Assert.Equal(expected, PlayerInput.Instance.Throttle);
    }

    /// <summary>
    /// The direction pad counts only when the stick reads exactly 0: a stick at 0.01 already beats
    /// a full -1.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, -1f)]
    [InlineData(0.01f, -1f, 0.01f)]
    [InlineData(-0.5f, 0f, -0.5f)]
    public void SteeringReadsTheStick_ElseTheDirectionPad(float stick, float dpad, float expected)
    {
        var steer = SceneObjects.Add<ControllerSteer>("Steer", c => c.ControlName = PlayerInput.SteerName);
        InputManager.Instance.Connect(pad);
        (pad.LeftStickX, pad.DPadX) = (stick, dpad);
        host.Step();

        Assert.Equal(expected, PlayerInput.Instance.Steer);
        Assert.Equal(expected, steer.Value);
    }

    [Fact]
    public void WithoutAPadThePedalsKeepTheirValue_AndTheSteeringItsLastReading()
    {
        var steer = SceneObjects.Add<ControllerSteer>("Steer", c => c.ControlName = PlayerInput.SteerName);
        var brake = SceneObjects.Add<ControllerBrake>("Brake", c => c.ControlName = PlayerInput.BrakesName);
        InputManager.Instance.Connect(pad);
        (pad.LeftStickX, pad.LeftTrigger) = (0.3f, 0.6f);
        host.Step();

        // The fake pad keeps its readings; what is checked is that losing the device does not pull
        // the controls back to 0.
        InputManager.Instance.Disconnect(pad);
        host.Step();

        Assert.Equal(0.3f, steer.Value);
        Assert.Equal(0.6f, brake.Value);
    }

    [Fact]
    public void ButtonHelpersFollowTheFirstPadIn_AndTheLastPadOut()
    {
        var wrapper = SceneObjects.Add<ControllerMenuButtonWrapper>("Pause");
        Assert.False(wrapper.Enabled);
        Assert.False(ControllerMenuButtonWrapper.OwnsStartButton);
        var second = new FakePad("Second");

        InputManager.Instance.Connect(pad);
        Assert.True(wrapper.Enabled);
        // The flag is static and follows the pads along with the wrapper, so it must be released
        // when the last one leaves.
        Assert.True(ControllerMenuButtonWrapper.OwnsStartButton);
        // Switched off by hand: a second pad does not switch it back on.
        wrapper.Enabled = false;
        InputManager.Instance.Connect(second);
        // Only the change from no pad to one switches a helper on, so a second pad respects the
        // manual choice.
        Assert.False(wrapper.Enabled);

        // Switched on again so that the next step can show that losing one of two pads leaves it
        // on.
        wrapper.Enabled = true;
        InputManager.Instance.Disconnect(second);
        Assert.True(wrapper.Enabled);
        InputManager.Instance.Disconnect(pad);
        Assert.False(wrapper.Enabled);
        Assert.False(ControllerMenuButtonWrapper.OwnsStartButton);

        // Built while a pad is already in, it starts on.
        InputManager.Instance.Connect(pad);
        // No connect event comes after this wrapper is built, so it must look for a connected pad
        // when it starts.
        Assert.True(SceneObjects.Add<ControllerGearShiftWrapper>("Gear").Enabled);
    }

    [Fact]
    public void TheRightStickDragsTheFreeCamera_OnlyWhileBothAxesAreOffZero()
    {
        var camera = SceneObjects.Add<CameraFreeMove>("FreeLook");
        var wrapper = camera.SceneObject.AddComponent<ControllerFreeMoveCamWrapper>();
        var moved = 0;
        // Kept in a variable so that the finally block removes the same delegate; the event is
        // static, and a forgotten handler would outlive this test.
        Action count = () => moved++;
        CameraFreeMove.CameraMoved += count;
        try
        {
            InputManager.Instance.Connect(pad);
            (pad.RightStickX, pad.RightStickY) = (0.8f, 0f);
            host.Step();
            // 0.8 across with 0 up is not enough: one axis at zero means no drag.
            Assert.False(wrapper.IsMoving);
            Assert.Equal(0, camera.DraggingTouchCount);

            pad.RightStickY = 0.1f;
            host.Step();
            Assert.True(wrapper.IsMoving);
            Assert.Equal(1, camera.DraggingTouchCount);
            // The stick is halved and its vertical axis turned round: 0.8 gives 0.4 and 0.1 gives
            // -0.05.
            Assert.Equal(0.4f, wrapper.Input.X, 5);
            Assert.Equal(-0.05f, wrapper.Input.Y, 5);
            Assert.Equal(RelativeCameraPosition.Free, CameraSettingsManager.Instance.CurrentCameraPosition);
            host.Step();
            // A held stick goes on with the same drag; a second frame must not count a second
            // touch.
            Assert.Equal(1, camera.DraggingTouchCount);

            // Y is still 0.1, yet one axis back at zero ends the drag.
            pad.RightStickX = 0f;
            host.Step();
            Assert.False(wrapper.IsMoving);
            Assert.Equal(0, camera.DraggingTouchCount);
            // Two frames of dragging and the release raised the event once in all.
            Assert.Equal(1, moved);
        }
        finally
        {
            CameraFreeMove.CameraMoved -= count;
        }
    }
}
