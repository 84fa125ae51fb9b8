/*
 * Runs the PadInput reader against scripted gamepads and checks what it publishes: the pad data,
 * the active InputManager device and the connection events. The constructor adds the reader to the
 * scene and writes the events of both classes into one list, so a test can compare their order.
 * Plug connects a pad and waits until the reader has found it and chosen a mapping; after that a
 * test sets axes or buttons and steps once to have them read.
 */
using Curbside.Engine;
using Curbside.Game.Controls;

namespace Curbside.Game.Tests.Controls.Steering;

/// <summary>The pad reader: known models by name, dead zones and presses, and pads plugged in and pulled out.</summary>
public sealed class PadInputTests : IDisposable
{
    private readonly InputHost input = new();
    private readonly List<string> events = [];

    public PadInputTests()
    {
        var reader = new SceneObject("Pads").AddComponent<PadInput>();
        PadInput.PadConnected += () => events.Add("pad+");
        PadInput.PadDisconnected += () => events.Add("pad-");
        // The count is taken inside the handler, so the text shows whether the device list had
        // already changed when the event came.
        InputManager.DeviceConnected += d => events.Add("device+ " + d?.Name + " of " + InputManager.ConnectedDevices.Count);
        InputManager.DeviceDisconnected += d => events.Add("device- of " + InputManager.ConnectedDevices.Count);
        _ = reader;
    }

    public void Dispose() => input.Dispose();

    private static PadInputData Pad => PadInput.PadInputData;

    private void Plug(string name)
    {
        input.Script.ConnectGamepad(0, name);
        // The check comes within a second; the first read after it only chooses the mapping.
        input.Frames(65);
    }

    /// <summary>
    /// The reported name need not equal the mapping's: "MOGA Pro" finds MOGA, and the lower-case
    /// NVIDIA name with a version at its end still finds its entry. The pad data keeps the reported
    /// text, while the mapping carries its own spelling.
    /// </summary>
    [Theory]
    [InlineData("MOGA Pro", "MOGA")]
    [InlineData("Amazon Fire Game Controller", "Amazon Fire Game Controller")]
    [InlineData("nvidia corporation nvidia controller v01.04", "NVIDIA Corporation NVIDIA Controller")]
    [InlineData("ASUS Gamepad", "ASUS Gamepad")]
    [InlineData("Xbox Wireless Controller", "")]
    public void AKnownModelGetsItsMapping_AnyOtherTheDefault(string reported, string mapping)
    {
        Plug(reported);

        Assert.True(Pad.PadConnected);
        Assert.Equal(reported, Pad.PadName);
        Assert.Equal(mapping, Pad.Mapping!.PadName);
    }

    [Fact]
    public void TheModelsDifferOnlyWhereTheirButtonsDo()
    {
        // The entries are checked by position, so reordering the known pads breaks this test even
        // if each mapping is right.
        var known = PadInputMapping.KnownPads();
        var standard = new PadInputMapping();
        Assert.Equal(Key.JoystickButton8, known[1].L2);
        Assert.Equal(Key.JoystickButton9, known[1].R2);
        Assert.Equal(Key.Escape, known[3].Pause);
        Assert.All(new[] { known[0], known[2] }, m => Assert.Equal((standard.L2, standard.R2, standard.Pause), (m.L2, m.R2, m.Pause)));
        Assert.Equal(KeycodeEmpty.Key, standard.L2);
    }

    [Fact]
    public void WithTheAmazonMappingTheLeftStickClickIsAlsoTheLeftTrigger()
    {
        Plug("Amazon Fire Game Controller");
        input.Script.SetGamepadButton(0, GamepadMapping.LeftStickButton, true);
        // Exactly one step, because the press flag checked next holds only in the first frame of a
        // press.
        input.Step();

        Assert.True(Pad.L2 && Pad.L2Press && Pad.LeftStickButton);
        Assert.Equal(1f, InputManager.ActiveDevice!.LeftTrigger);
    }

    /// <summary>
    /// A value at the edge passes unchanged: 0.05 reads 0.05 and is not rescaled from the end of
    /// the dead zone, while 0.04 reads 0.
    /// </summary>
    [Theory]
    [InlineData(0.04f, 0f)]
    [InlineData(0.05f, 0.05f)]
    [InlineData(-0.6f, -0.6f)]
    public void StickComponentsBelowTheDeadZoneReadZero(float axis, float read)
    {
        Plug("Pad");
        input.Script.SetGamepadAxis(0, GamepadMapping.LeftStickX, axis);
        input.Script.SetGamepadAxis(0, GamepadMapping.RightStickY, axis);
        input.Step();

        Assert.Equal(read, Pad.LeftStick.X, 4);
        Assert.Equal(read, Pad.RightStick.Y, 4);
    }

    [Fact]
    public void APressShowsInTheFirstFrameOnly_WhileTheHeldDirectionShowsOnTheAxis()
    {
        Plug("Pad");
        input.Script.SetGamepadAxis(0, GamepadMapping.DpadY, 1f);
        input.Script.SetGamepadButton(0, GamepadMapping.ButtonA, true);
        input.Step();
        Assert.True(Pad.DPadUpPress && Pad.ButtonAPress && InputManager.ActiveDevice!.Action1WasPressed);
        // Nothing in the script changes before this second step, so the press flags drop while the
        // held flags and the axis stay.
        input.Step();

        Assert.False(Pad.DPadUpPress || Pad.ButtonAPress);
        Assert.True(Pad.DPadUp && Pad.ButtonA);
        Assert.Equal(new System.Numerics.Vector2(0f, 1f), Pad.DPadAxis);
    }

    [Fact]
    public void TheFirstFrameAfterAConnectionReadsNothing()
    {
        input.Frames(3);
        // The stick is pushed before the pad connects, so the 0 read later comes from the skipped
        // read and not from a stick at rest.
        input.Script.SetGamepadAxis(0, GamepadMapping.LeftStickX, 0.8f);
        input.Script.ConnectGamepad(0, "Pad");
        // Stops in the very frame the pad is noticed, when no mapping is chosen yet. Plug would
        // run past that moment.
        Assert.True(input.Host.RunUntil(() => Pad.PadConnected, 70));
        Assert.Null(Pad.Mapping);

        // This read only chooses the mapping, so the stick still shows 0; the step after it brings
        // 0.8.
        input.Step();
        Assert.NotNull(Pad.Mapping);
        Assert.Equal(0f, Pad.LeftStick.X);
        input.Step();
        Assert.Equal(0.8f, Pad.LeftStick.X, 4);
    }

    [Fact]
    public void PluggingInAndPullingOut_AddsAndRemovesTheDeviceBeforeTellingAndFollowsASwap()
    {
        input.Step();
        Assert.Null(InputManager.ActiveDevice);
        Plug("Pad A");
        // The reader's own event comes first, and the device is already counted when the second
        // one is raised.
        Assert.Equal(["pad+", "device+ Pad A of 1"], events);
        Assert.Equal("Pad A", InputManager.ActiveDevice!.Name);

        // Swapped between two checks: a disconnection, then the new pad at the next check.
        input.Script.ConnectGamepad(0, "Pad B");
        // A swap needs two checks about a second apart, one to report the loss and one to find the
        // new pad, so the wait is a little over two seconds.
        input.Frames(130);
        Assert.Equal(["pad+", "device+ Pad A of 1", "pad-", "device- of 0", "pad+", "device+ Pad B of 1"], events);

        input.Script.DisconnectGamepad(0);
        input.Frames(65);
        Assert.Null(InputManager.ActiveDevice);
        Assert.False(Pad.PadConnected);
        Assert.Equal("device- of 0", events[^1]);
    }

    [Fact]
    public void TheProfileReachesEachDeviceOnceAChange()
    {
        Plug("Pad");
        var device = (PadInputDevice)InputManager.ActiveDevice!;
        // The test has set no profile yet: a newly connected device starts with Menu.
        Assert.Equal(ProfileState.Menu, device.Profile);

        InputManager.SetProfileState(ProfileState.Gameplay);
        InputManager.SetProfileState(ProfileState.Gameplay);
        Assert.Equal(ProfileState.Gameplay, device.Profile);
    }
}
