/*
 * Presses scripted keys and pad inputs and reads the outcome from the PlayerInput hub. The host
 * steps the engine, the on-screen controls built by OnScreenControls take up the device values by
 * name, and the hub then reports them. Controls are therefore built before the frames that should
 * feed them.
 */
using Curbside.Engine;
using Curbside.Game.Controls;

namespace Curbside.Game.Tests.Controls;

/// <summary>Keys and game pads drive the same named controls as touches, through the engine's axis table.</summary>
public sealed class DeviceFeedTests : IDisposable
{
    private readonly InputHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Looked up on each read, so a test never holds on to the hub of an earlier host.
    /// </summary>
    private static PlayerInput Hub => PlayerInput.Instance;

    private static void OnScreenControls()
    {
        OnScreen.Build<Pedal>(PlayerInput.ThrottleName);
        OnScreen.Build<Pedal>(PlayerInput.BrakesName);
        OnScreen.Build<HandBrake>(PlayerInput.HandBrakeName);
        OnScreen.Build<SteeringWheelGUI>(PlayerInput.SteerName);
    }

    [Theory]
    [InlineData(Key.UpArrow, PlayerInput.ThrottleName, 1f)]
    [InlineData(Key.W, PlayerInput.ThrottleName, 1f)]
    [InlineData(Key.DownArrow, PlayerInput.BrakesName, 1f)]
    [InlineData(Key.S, PlayerInput.BrakesName, 1f)]
    [InlineData(Key.Space, PlayerInput.HandBrakeName, 1f)]
    [InlineData(Key.LeftArrow, PlayerInput.SteerName, -1f)]
    [InlineData(Key.A, PlayerInput.SteerName, -1f)]
    [InlineData(Key.RightArrow, PlayerInput.SteerName, 1f)]
    [InlineData(Key.D, PlayerInput.SteerName, 1f)]
    public void AHeldKeyDrivesTheOnScreenControlOfItsRole(Key key, string role, float expected)
    {
        // Opened before the controls are built, so problems during their creation are caught as
        // well.
        using var log = new Data.LogCapture();
        OnScreenControls();
        host.Step();
        host.Script.KeyDown(key);
        // Thirty frames give the key's axis time to settle; only the settled value is checked, not
        // the way there. The same wait follows the release.
        host.Frames(30);

        Assert.Equal(expected, Read(role), 3);
        host.Script.KeyUp(key);
        host.Frames(30);
        Assert.Equal(0f, Read(role), 3);
        Assert.Empty(log.Problems);
    }

    [Fact]
    public void AGamePadFeedsThrottleBrakesSteeringAndHandBrake()
    {
        OnScreenControls();
        host.Script.ConnectGamepad(0, "Pad");
        host.Script.SetGamepadAxis(0, GamepadMapping.RightTrigger, 0.6f);
        host.Script.SetGamepadAxis(0, GamepadMapping.LeftTrigger, 0.3f);
        host.Script.SetGamepadAxis(0, GamepadMapping.LeftStickX, -0.5f);
        host.Script.SetGamepadButton(0, 2, true);
        // One step is enough here: the pad's analogue values are expected at once and unchanged,
        // and button 2 must arrive as a full hand brake.
        host.Step();

        Assert.Equal(0.6f, Hub.Throttle, 3);
        Assert.Equal(0.3f, Hub.Brakes, 3);
        Assert.Equal(-0.5f, Hub.Steer, 3);
        Assert.Equal(1f, Hub.HandBrake);
    }

    [Fact]
    public void TheLargerOfTouchAndDeviceWinsAndAnEmptyDeviceAxisTurnsTheFeedOff()
    {
        var touched = SceneObjects.Add<InputControll>("touched", c => c.ControlName = PlayerInput.SteerName);
        host.Script.KeyDown(Key.RightArrow);
        host.Frames(30);
        touched.Value = -0.4f;
        // The sizes are compared without their signs: the held key gives 1, which beats the
        // touch's -0.4. At -1 the sizes are equal and the touch wins.
        Assert.Equal(1f, touched.Value);
        touched.Value = -1f;
        Assert.Equal(-1f, touched.Value);

        // The key is still held, yet from here on the touch's 0.2 comes through, both on the
        // control and on the hub.
        touched.DeviceAxis = "";
        touched.Value = 0.2f;
        Assert.Equal(0.2f, touched.Value);
        Assert.Equal(0.2f, Hub.Steer);
    }

    /// <summary>
    /// Any role other than the first three reads the steering.
    /// </summary>
    private static float Read(string role) => role switch
    {
        PlayerInput.ThrottleName => Hub.Throttle,
        PlayerInput.BrakesName => Hub.Brakes,
        PlayerInput.HandBrakeName => Hub.HandBrake,
        _ => Hub.Steer,
    };
}
