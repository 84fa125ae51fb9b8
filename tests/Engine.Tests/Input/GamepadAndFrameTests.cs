/*
 * Covers the mapping of raw pad readings onto engine axes, the reading of several pads at once,
 * and the input and screen values that change from frame to frame. The mapping tests call
 * GamepadMapping directly with plain arrays, while the others script a device, step a frame and
 * read the static Input and Screen classes.
 */
using System.Numerics;

namespace Curbside.Engine.Tests.Input;

using Input = Curbside.Engine.Input;


public sealed class GamepadAndFrameTests : InputTestBase
{
    [Theory]
    // raw trigger, seen a real reading before, expected 0..1 value, seen afterwards
    [InlineData(-1f, false, 0f, true)]
    [InlineData(1f, true, 1f, true)]
    [InlineData(0f, false, 0f, false)] // an unmapped pad reads all zeros: released, not half-pressed
    [InlineData(0f, true, 0.5f, true)]
    [InlineData(0.5f, true, 0.75f, true)]
    public void TriggersMapFromMinusOneToOneOntoZeroToOne(float raw, bool live, float expected, bool liveAfter)
    {
        // A live trigger maps as (raw + 1) / 2, so 0.5 gives 0.75. Zero is ambiguous until another
        // reading has been seen, so the flag is passed by reference and carried between calls.
        Assert.Equal(expected, GamepadMapping.TriggerToUnit(raw, ref live));
        Assert.Equal(liveAfter, live);
    }

    [Fact]
    public void RaylibReadingsMapOntoTheEngineAxes()
    {
        // Axes are numbered from 1, so the array has one extra element and index 0 stays 0.
        var axes = new float[GamepadMapping.AxisCount + 1];
        var live = new bool[2];
        // left x, left y (down positive), right x, right y, left trigger, right trigger
        GamepadMapping.MapRaylibAxes(new[] { 0.5f, 0.25f, -1f, -0.75f, -1f, 1f }, up: true, right: false, down: false, left: true, live, axes);
        // Stick y is negated, since up is positive here: 0.25 becomes -0.25 at index 2. The pad's
        // left and up give -1 and 1 at 5 and 6, the right trigger is at 12 and the left at 13.
        Assert.Equal(new[] { 0f, 0.5f, -0.25f, -1f, 0.75f, -1f, 1f, 0, 0, 0, 0, 0, 1f, 0f }, axes);
    }

    [Fact]
    public void JoystickAxisNamesReadTheStrongestPadAndNamesListTheSlots()
    {
        Script.ConnectGamepad(0, "Pad A");
        Script.ConnectGamepad(2, "Pad C");
        Script.SetGamepadAxis(0, 12, 0.2f);
        Script.SetGamepadAxis(2, 12, 0.7f);
        Script.SetGamepadAxis(2, GamepadMapping.LeftStickX, -0.6f);
        Script.SetGamepadAxis(0, GamepadMapping.LeftStickY, 0.1f);
        Script.KeyDown(Key.D);
        Frame();
        // Pad 2's 0.7 beats pad 0's 0.2.
        Assert.Equal(0.7f, Input.GetAxis("joystickAxis12"));
        Assert.Equal(0.7f, Input.GetAxis("Throttle"));
        Assert.Equal(-0.6f, Input.GetAxis("Horizontal")); // the stick outweighs the first eased step of D
        Assert.Equal(0f, Input.GetAxis("Vertical")); // inside the stick dead zone
        // The same 0.1 that Vertical drops comes through here, as this axis applies no such dead
        // zone.
        Assert.Equal(0.1f, Input.GetAxis("joystickAxis2"));
        // The empty slot 1 keeps its place as an empty name, so an index still matches its slot;
        // slots after the last connected pad are not listed.
        Assert.Equal(new[] { "Pad A", "", "Pad C" }, Input.GetJoystickNames());

        Script.DisconnectGamepad(2);
        Frame();
        Assert.Equal(0.2f, Input.GetAxis("joystickAxis12"));
        Assert.Equal(new[] { "Pad A" }, Input.GetJoystickNames());
    }

    [Fact]
    public void FrameFactsLastOneFrameAndScreenChangesAreAnnounced()
    {
        var resizes = new List<(int, int)>();
        void OnResize(int w, int h) => resizes.Add((w, h));
        // The event is static, so the handler must be removed in the finally block or it would
        // stay subscribed after a failed assertion.
        Screen.Resized += OnResize;
        try
        {
            Script.TypeText("ab\b");
            Script.Scroll(new(0, 2));
            Script.Acceleration = new Vector3(0, 0, -1);
            Script.KeyDown(Key.Escape);
            Script.KeyDown(Key.Keypad6);
            Script.SetScreen(800, 600, 144f);
            Frame();
            Assert.Equal(("ab\b", new Vector2(0, 2), true), (Input.InputString, Input.MouseScrollDelta, Input.BackKeyDown));
            // Keypad6 adds its tilt on x to the scripted device reading.
            Assert.Equal(new Vector3(InputModule.KeyTilt, 0, -1), Input.Acceleration);
            Assert.Equal((800, 600, 144f, ScreenOrientation.LandscapeLeft), (Screen.Width, Screen.Height, Screen.Dpi, Screen.Orientation));

            Script.KeyDown(Key.F10);
            Frame();
            // Escape is still held here, yet its down state has passed.
            Assert.Equal(("", Vector2.Zero, false, true), (Input.InputString, Input.MouseScrollDelta, Input.BackKeyDown, Input.MenuKeyDown));
            Assert.Equal(new[] { (800, 600) }, resizes);
        }
        finally
        {
            Screen.Resized -= OnResize;
        }
    }
}
