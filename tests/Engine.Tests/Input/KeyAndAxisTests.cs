
/*
 * Tests keys, buttons and named axes as game code reads them: press and release edges, easing of
 * key axes, the default axis table, mouse movement and unknown names. Each test changes the
 * scripted devices, calls Frame to have them polled, and then reads the static Input class.
 * Expected values rely on the fixed step of 0.125 s per frame.
 */
namespace Curbside.Engine.Tests.Input;

using Input = Curbside.Engine.Input;


public sealed class KeyAndAxisTests : InputTestBase
{
    public enum Device
    {
        Keyboard,
        Mouse,
        Pad,
    }

    [Theory]
    [InlineData(Device.Keyboard, Key.A)]
    [InlineData(Device.Mouse, Key.Mouse1)]
    [InlineData(Device.Pad, Key.JoystickButton3)]
    public void DownAndUpHoldForTheFirstFrameOnly(Device device, Key key)
    {
        // The pad is connected in slot 1 for every case, though only the Pad case presses its
        // button.
        Script.ConnectGamepad(1, "pad");
        Hold(device, true);
        Assert.False(Input.GetKey(key)); // not before the next poll
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            // Released before the third frame, so the four frames show the press, the hold, the
            // release and rest.
            if (i == 2)
                Hold(device, false);
            Frame();
            seen.Add($"{Input.GetKey(key)} {Input.GetKeyDown(key)} {Input.GetKeyUp(key)} {Input.AnyKey} {Input.AnyKeyDown}");
        }
        // AnyKey and AnyKeyDown cover mouse and pad buttons as well, so all three devices give the
        // same rows.
        Assert.Equal(new[]
        {
            "True True False True True",
            "True False False True False",
            "False False True False False",
            "False False False False False",
        }, seen);
    }

    [Theory]
    // frames of keys held (R right, L left, - none), snap, expected values after each frame
    // (sensitivity 2 and gravity 4 per second: ±0.25 and -0.5 per 1/8 s frame)
    [InlineData("RRRRR", true, "0.25 0.5 0.75 1 1")]
    [InlineData("RR--", true, "0.25 0.5 0 0")]
    [InlineData("RRRL", true, "0.25 0.5 0.75 -0.25")]
    [InlineData("RRRL", false, "0.25 0.5 0.75 0.5")]
    [InlineData("LLRR", true, "-0.25 -0.5 0.25 0.5")]
    public void KeyAxesEaseBySensitivityFallByGravityAndSnapThroughZero(string frames, bool snap, string expected)
    {
        // For RRRL the axis stands at 0.75 when the direction turns. With snap it drops to 0 and
        // then steps to -0.25; without it, it eases back to 0.5. Values stop at 1, and gravity
        // stops at 0 without overshooting.
        Input.Axes.Add(new InputAxis("Test")
        {
            PositiveKey = Key.RightArrow,
            NegativeKey = Key.LeftArrow,
            Sensitivity = 2f,
            Gravity = 4f,
            Snap = snap,
        });
        var values = new List<string>();
        var raws = new List<float>();
        foreach (var c in frames)
        {
            // Both keys are set on each frame, so changing direction also releases the opposite
            // key.
            Script.SetKey(Key.RightArrow, c == 'R');
            Script.SetKey(Key.LeftArrow, c == 'L');
            Frame();
            // The invariant culture keeps the decimal point that the expected strings use.
            values.Add(Input.GetAxis("Test").ToString(System.Globalization.CultureInfo.InvariantCulture));
            raws.Add(Input.GetAxisRaw("Test"));
        }
        Assert.Equal(expected, string.Join(" ", values));
        // The raw value skips easing and follows the held key at once.
        Assert.Equal(frames.Select(c => c switch { 'R' => 1f, 'L' => -1f, _ => 0f }), raws);
    }

    [Theory]
    [InlineData(Key.W, "Vertical", 1f)]
    [InlineData(Key.UpArrow, "Throttle", 1f)]
    [InlineData(Key.S, "Brake", 1f)]
    [InlineData(Key.DownArrow, "Vertical", -1f)]
    [InlineData(Key.A, "Horizontal", -1f)]
    [InlineData(Key.RightArrow, "Horizontal", 1f)]
    // The aeroplane's throttle on the keys every vehicle drives by, its pitch on the helicopter's tilt keys.
    [InlineData(Key.UpArrow, "FlightThrottleUp", 1f)]
    [InlineData(Key.W, "FlightThrottleUp", 1f)]
    [InlineData(Key.DownArrow, "FlightThrottleDown", 1f)]
    [InlineData(Key.I, "Pitch", 1f)]
    [InlineData(Key.K, "Pitch", -1f)]
    [InlineData(Key.UpArrow, "Pitch", 0f)]
    [InlineData(Key.Space, "Handbrake", 1f)]
    [InlineData(Key.E, "ShiftUp", 1f)]
    [InlineData(Key.Q, "ShiftDown", 1f)]
    [InlineData(Key.C, "Clutch", 1f)]
    [InlineData(Key.I, "StartEngine", 1f)]
    [InlineData(Key.Enter, "Submit", 1f)]
    [InlineData(Key.Space, "Submit", 1f)]
    [InlineData(Key.Escape, "Cancel", 1f)]
    [InlineData(Key.LeftControl, "Fire1", 1f)]
    [InlineData(Key.LeftAlt, "Fire2", 1f)]
    public void DesktopKeysDriveTheDefaultTable(Key key, string name, float rawValue)
    {
        Script.KeyDown(key);
        Frame();
        Assert.Equal(rawValue, Input.GetAxisRaw(name));
        // Only a positive value counts as a button: S-like keys on a negative side, such as A on
        // Horizontal with -1, move the axis but press nothing.
        Assert.Equal(rawValue > 0, Input.GetButtonDown(name));
        Frame();
        Assert.False(Input.GetButtonDown(name));
        Assert.Equal(rawValue > 0, Input.GetButton(name));
        // An axis missing from the table would also read 0, so the row that expects 0 needs this
        // check to prove that the name exists.
        Assert.Empty(Log.Warnings);
    }

    [Fact]
    public void TheDefaultTableHasEveryNamedAxis()
    {
        var names = new[] { "Horizontal", "Vertical", "Throttle", "Brake", "Handbrake", "Clutch", "ShiftUp", "ShiftDown", "StartEngine", "Mouse X", "Mouse Y", "Fire1", "Fire2", "Submit", "Cancel" }
            .Concat(Enumerable.Range(1, 13).Select(n => "joystickAxis" + n));
        // The name is passed as the message, so a failure tells which axis is missing.
        Assert.All(names, n => Assert.True(Input.Axes.Contains(n), n));
    }

    [Fact]
    public void MouseAxesFollowTheMouseMovement()
    {
        Script.MousePosition = new(100, 100);
        // This frame sets the position from which the next movement is measured.
        Frame();
        Script.MousePosition = new(130, 80);
        Frame();
        // The mouse moved by (30, -20) pixels, and the axes give a tenth of that.
        Assert.Equal((3f, -2f), (Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y")), new ToleranceComparer());
        Frame();
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
    }

    [Fact]
    public void UnknownNamesWarnOncePerNameAndReadZero()
    {
        Frame();
        Assert.Equal(0f, Input.GetAxis("Nitro"));
        Assert.False(Input.GetButton("Nitro"));
        Assert.Equal(0f, Input.GetAxisRaw("Nitro"));
        Assert.False(Input.GetButtonDown("Horn"));
        // Nitro is asked for three times through different getters but warns once. Splitting at
        // the quotation mark takes the name out of the message.
        Assert.Equal(new[] { "Nitro", "Horn" }, Log.Warnings.Select(w => w.Message.Split('"')[1]));
    }

    /// <summary>
    /// Each branch presses the control that matches the key given in the test's data: A, mouse
    /// button 1, or button 3 of the pad in slot 1.
    /// </summary>
    private void Hold(Device device, bool down)
    {
        switch (device)
        {
            case Device.Keyboard:
                Script.SetKey(Key.A, down);
                break;
            case Device.Mouse:
                Script.SetMouseButton(1, down);
                break;
            case Device.Pad:
                Script.SetGamepadButton(1, 3, down);
                break;
        }
    }

    private sealed class ToleranceComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => Math.Abs(a.Item1 - b.Item1) < 1e-4 && Math.Abs(a.Item2 - b.Item2) < 1e-4;

        /// <summary>
        /// Values that are equal within the tolerance must share a hash code, and a constant is the
        /// simple way to ensure it.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
