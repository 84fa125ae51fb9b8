/*
 * Tests how PadController turns raw gamepad buttons and axes into named controls. The pad's name
 * selects a layout, and each layout has its own numbers for the same control, so the tests connect
 * a pad by name, set raw inputs and step one frame before reading. Methods that take a pad index
 * read that pad, while those without one combine the connected pads. A pad whose name matches no
 * layout is counted but yields no input.
 */
using Curbside.Engine;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.Tests.Config.Support;

namespace Curbside.PluginManager.Tests.Platform;

public sealed class PadControllerTests : PMTestBase
{
    private const string Nvidia = "NVIDIA Corporation NVIDIA Controller v01";
    private const string Xbox = "XBOX 360 For Windows (Controller)";
    private readonly ScriptedInput input = new();
    private readonly PadController pads;

    /// <summary>
    /// The input module is registered before the component exists, and one frame is stepped so that
    /// the controller has started before a test connects pads.
    /// </summary>
    public PadControllerTests()
    {
        Host.Runtime.AddModule(new InputModule(input));
        pads = new SceneObject("Pads").AddComponent<PadController>();
        Host.Step();
    }

    /// <summary>
    /// The second value names the raw control: zero or more is a button number, below zero is an
    /// axis number with its sign flipped. So -6 with -1 means that axis 6 is pushed to -1, and the
    /// third value is unused for buttons.
    /// </summary>
    public static TheoryData<string, int, int, ControllerButtons> Buttons => new()
    {
        { Nvidia, 2, 0, ControllerButtons.BUTX },
        { Nvidia, 0, 0, ControllerButtons.BUTA },
        { Nvidia, 10, 0, ControllerButtons.PAUSE },
        { Nvidia, 9, 0, ControllerButtons.RAS_BUTTON },
        { Xbox, 7, 0, ControllerButtons.PAUSE },
        { Xbox, 5, 0, ControllerButtons.RIGHTTOP },
        // Direction pads are axes: the first layout's up is the 6th axis below 0, the second's the 7th above 0.
        { Nvidia, -6, -1, ControllerButtons.UP },
        { Nvidia, -6, 1, ControllerButtons.DOWN },
        { Nvidia, -5, -1, ControllerButtons.LEFT },
        { Xbox, -7, 1, ControllerButtons.UP },
        { Xbox, -6, 1, ControllerButtons.RIGHT },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void EachLayoutReadsItsOwnButtonsAndPadAxes(string name, int control, int axisValue, ControllerButtons expected)
    {
        input.ConnectGamepad(0, name);
        if (control >= 0)
            input.SetGamepadButton(0, control, true);
        else
            input.SetGamepadAxis(0, -control, axisValue);

        Host.Step();

        // Scans every named button, so the test also fails when one raw input triggers a second
        // control.
        var down = Enum.GetValues<ControllerButtons>().Where(b => pads.isDown(0, b)).ToArray();
        Assert.Equal([expected], down);
        Assert.True(pads.KnownPad(0));
    }

    [Theory]
    [InlineData(Nvidia, 3, 4, 13, 12)]
    [InlineData(Xbox, 4, 5, 9, 10)]
    public void EachLayoutReadsItsOwnAxesAndSticksHaveADeadZone(string name, int rightX, int rightY, int leftTrigger, int rightTrigger)
    {
        input.ConnectGamepad(0, name);
        // The dead zone ends at 0.2: 0.19 reads as 0, while -0.2 is just outside and passes
        // unchanged.
        input.SetGamepadAxis(0, 1, 0.19f);
        input.SetGamepadAxis(0, 2, -0.2f);
        input.SetGamepadAxis(0, rightX, 0.5f);
        input.SetGamepadAxis(0, rightY, -0.1f);
        // Triggers have no dead zone, so 0.1 comes through, although a stick's -0.1 reads as 0.
        input.SetGamepadAxis(0, leftTrigger, 0.1f);
        input.SetGamepadAxis(0, rightTrigger, 0.75f);

        Host.Step();

        Assert.Equal(0f, pads.getAnalog(0, ControllerAnalogs.LEFTX));
        Assert.Equal(-0.2f, pads.getAnalog(0, ControllerAnalogs.LEFTY));
        Assert.Equal(0.5f, pads.getAnalog(0, ControllerAnalogs.RIGHTX));
        Assert.Equal(0f, pads.getAnalog(0, ControllerAnalogs.RIGHTY));
        Assert.Equal(0.1f, pads.getAnalog(0, ControllerAnalogs.LEFTTRIGGER));
        Assert.Equal(0.75f, pads.getAnalog(0, ControllerAnalogs.RIGHTTRIGGER));
        // A value outside the enum reads as 0 instead of throwing.
        Assert.Equal(0f, pads.getAnalog(0, (ControllerAnalogs)42));
    }

    [Fact]
    public void AllPadsTogetherAreClampedAndAButtonIsPressedOnlyInItsFirstFrame()
    {
        input.ConnectGamepad(0, Nvidia);
        input.ConnectGamepad(1, "Broadcom Bluetooth HID Gamepad");
        // Both sticks are pushed fully, so the sum of 2 must be clamped to 1.
        input.SetGamepadAxis(0, 1, 1f);
        input.SetGamepadAxis(1, 1, 1f);
        input.SetGamepadButton(1, 0, true);

        Host.Step();
        Assert.Equal(2, pads.PadCount());
        Assert.Equal(1f, pads.getAnalog(ControllerAnalogs.LEFTX));
        Assert.True(pads.isPressed(ControllerButtons.BUTA));
        Assert.True(pads.isPressed(1, ControllerButtons.BUTA));
        Assert.False(pads.isPressed(0, ControllerButtons.BUTA));

        // The button is still held in this second frame, so it counts as down but no longer as
        // newly pressed.
        Host.Step();
        Assert.True(pads.isDown(ControllerButtons.BUTA));
        Assert.False(pads.isPressed(ControllerButtons.BUTA));
        Assert.False(pads.isDown((ControllerButtons)99));
    }

    [Fact]
    public void APadOfNoKnownModelIsNotReadAndTheReadOutSaysSo()
    {
        input.ConnectGamepad(0, "Generic USB Joystick");
        input.SetGamepadButton(0, 0, true);
        input.SetGamepadAxis(0, 1, 1f);

        Host.Step();

        Assert.Equal(1, pads.PadCount());
        Assert.False(pads.KnownPad(0));
        Assert.False(pads.isDown(0, ControllerButtons.BUTA));
        Assert.Equal(0f, pads.getAnalog(0, ControllerAnalogs.LEFTX));
        // The read-out shows raw buttons and axes without a layout, so an unknown pad's numbers
        // are still visible here.
        Assert.Contains(" but0:1", pads.DebugPadUnknown(0), StringComparison.Ordinal);
        Assert.Contains(" X axis:1", pads.DebugPadUnknown(0), StringComparison.Ordinal);
        // The calls without an index must leave the unknown pad out too.
        Assert.False(pads.isDown(ControllerButtons.BUTA));
        Assert.Equal(0f, pads.getAnalog(ControllerAnalogs.LEFTX));
    }
}
