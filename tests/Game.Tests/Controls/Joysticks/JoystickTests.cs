/*
 * Checks the floating joysticks, JoystickController and FlightJoystick, from the finger's landing
 * to the values in PlayerInput. Stick builds one from a touch target, a ring and a pad under a
 * common parent, then steps the host. A touch reaches it by two routes that must agree on the
 * finger number: Down, Up or Cancel on the FakeTouchTarget, and the finger's position in the
 * host's script. ScreenOf lets the tests give positions in world units. The pad glides, so tests
 * run many frames before they read a settled value.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Controls;

namespace Curbside.Game.Tests.Controls.Joysticks;

public sealed class JoystickTests : IDisposable
{
    private readonly InputHost host = new();
    private readonly Camera eye;

    public JoystickTests()
    {
        eye = new SceneObject("GuiCamera").AddComponent<Camera>();
        eye.Orthographic = true;
        eye.OrthographicSize = 360f;
        eye.Transform.Position = new Vector3(0f, 0f, -10f);
    }

    public void Dispose() => host.Dispose();

    private T Stick<T>(Action<T>? set = null)
        where T : FloatingJoystick, new()
    {
        T? stick = null;
        SceneObjects.Build("Joystick", o =>
        {
            var target = o.AddComponent<FakeTouchTarget>();
            target.TouchCamera = eye;
            var total = new SceneObject("Total");
            // Ring and pad hang under Total, so moving Total carries both, and the pad's local
            // position is its offset from the centre.
            total.Transform.SetParent(o.Transform, keepWorldPose: false);
            var ring = new SceneObject("Ring");
            ring.Transform.SetParent(total.Transform, keepWorldPose: false);
            ring.AddComponent<Sprite>();
            var pad = new SceneObject("Pad");
            pad.Transform.SetParent(total.Transform, keepWorldPose: false);
            pad.AddComponent<Sprite>();
            stick = o.AddComponent<T>();
            (stick.JoystickTotal, stick.JoystickOuterRing, stick.JoystickPad, stick.GuiCamera) = (total, ring, pad, eye);
            // Runs after the parts are assigned and before the first frame, so options such as
            // LockJoy already apply when the stick starts.
            set?.Invoke(stick);
        });
        host.Step();
        return stick!;
    }

    /// <summary>
    /// Turns a world point into screen pixels through the same camera the stick uses, so expected
    /// offsets do not depend on the screen size.
    /// </summary>
    private Vector2 ScreenOf(float x, float y)
    {
        var p = eye.WorldToScreenPoint(new Vector3(x, y, 0f));
        return new Vector2(p.X, p.Y);
    }

    // The finger lands at world (100, 50), the stick jumps there, then the finger moves to (x, y) and stays.
    private void Hold<T>(T stick, float x, float y, int frames = 60)
        where T : FloatingJoystick
    {
        var target = stick.GetComponent<FakeTouchTarget>()!;
        var at = ScreenOf(100f, 50f);
        host.Script.SetTouch(3, at);
        target.Down(TouchAt.Screen(at.X, at.Y, finger: 3));
        // The stick needs this frame to settle at the landing point; the later move is then
        // measured from there.
        host.Step();
        host.Script.SetTouch(3, ScreenOf(x, y));
        host.Frames(frames);
    }

    [Theory]
    [InlineData(2400, 1080, 30f)]
    [InlineData(1920, 1080, 20f)]
    public void ScreensTwiceAsWideAsHighGetALongerTravel(int width, int height, float range)
    {
        host.Script.SetScreen(width, height);
        // The screen size is applied before the sticks are built, as they choose their range from
        // it: 2400 / 1080 is about 2.22 and gives 30, 1920 / 1080 is about 1.78 and gives 20.
        host.Step();
        Assert.Equal(range, Stick<JoystickController>().JoystickRange);
        Assert.Equal(range, Stick<FlightJoystick>().JoystickRange);
    }

    [Theory]
    [InlineData(false, false, 1f)]
    [InlineData(true, false, -1f)]
    [InlineData(false, true, 1f)] // a locked stick keeps its place: the finger is measured from there
    public void ThePadFollowsTheFingerWithinASquare_AndTheOutputIsItsOffset(bool invert, bool locked, float pitch)
    {
        var stick = Stick<FlightJoystick>(s => (s.IsInvert, s.LockJoy) = (invert, locked));
        var target = stick.GetComponent<FakeTouchTarget>()!;
        var at = ScreenOf(100f, 50f);
        host.Script.SetTouch(3, at);
        target.Down(TouchAt.Screen(at.X, at.Y, finger: 3));
        host.Step();
        // The first frame places the stick (unless locked) and leaves the output at 0.
        Assert.Equal(Vector2.Zero, stick.Value);
        // A locked stick stays at the origin where it was built, although the finger landed at
        // (100, 50).
        var centre = locked ? Vector3.Zero : new Vector3(100f, 50f, 0f);
        Assert.Equal(centre.X, stick.JoystickTotal!.Transform.Position.X, 2);

        // 10 right and 50 up of the centre: the pad stops at the square's edge, 20 up.
        host.Script.SetTouch(3, ScreenOf(centre.X + 10f, centre.Y + 50f));
        host.Frames(120);

        // Output is offset over range: 10 / 20 = 0.5 across, and 50 held to 20 gives 20 / 20 = 1
        // up. IsInvert turns only the vertical value round.
        Assert.Equal(0.5f, stick.Value.X, 2);
        Assert.Equal(pitch, stick.Value.Y, 2);
        // The hub gets the same pair, vertical as up-down and horizontal as left-right.
        Assert.Equal(pitch, PlayerInput.Instance.CyclicUpDown, 2);
        Assert.Equal(0.5f, PlayerInput.Instance.CyclicLeftRight, 2);
    }

    [Fact]
    public void LetGoTheOutputIsZeroAtOnce_WhileThePadGlidesBack()
    {
        var stick = Stick<JoystickController>();
        // 120 is 20 right of the landing point, the whole range, so the value is 1.
        Hold(stick, 120f, 50f);
        Assert.Equal(1f, stick.Value.X, 2);

        // The touch ends on both routes, as an event on the target and as a finger gone from the
        // script.
        stick.GetComponent<FakeTouchTarget>()!.Cancel(TouchAt.Screen(0, 0, finger: 3));
        host.Script.ReleaseTouch(3);
        host.Step();
        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.Equal(0f, PlayerInput.Instance.CyclicLeftRight);
        var gliding = stick.JoystickPad!.Transform.LocalPosition.X;
        // After one frame the pad has left 20 but not yet reached the centre, while the output is
        // already 0.
        Assert.InRange(gliding, 1f, 19.9f);
        host.Frames(120);
        Assert.True(stick.JoystickPad.Transform.LocalPosition.Length() < 0.5f);
    }

    [Fact]
    public void TheCyclicStickRestsFromTheGamesEndToTheNextVehicle()
    {
        var session = FakeSession.Start(out _);
        var stick = Stick<JoystickController>();
        Hold(stick, 120f, 50f);

        session.RaiseGameFinished();
        // The end of the game switches the stick off even though the finger is still down.
        Assert.False(stick.UseJoy);
        Assert.False(stick.Enabled);

        session.RaiseVehicleLoaded();
        Assert.True(stick.Enabled);
        // No frame runs after the event, so the pad is put back at once here and does not glide.
        Assert.Equal(Vector3.Zero, stick.JoystickPad!.Transform.LocalPosition);
        // The ring rests at depth 1 and the pad at 0, so resetting the ring to a plain zero would
        // put both at one depth.
        Assert.Equal(new Vector3(0f, 0f, 1f), stick.JoystickOuterRing!.Transform.LocalPosition);
    }

    [Fact]
    public void TheFlightStickIsDrawnBrighterWhileHeld()
    {
        var stick = Stick<FlightJoystick>();
        var pad = stick.JoystickPad!.GetComponent<Sprite>()!;
        var ring = stick.JoystickOuterRing!.GetComponent<Sprite>()!;
        Assert.Equal((0.35f, 0.35f), (pad.Color.A, ring.Color.A));

        stick.GetComponent<FakeTouchTarget>()!.Down(TouchAt.Screen(0, 0));
        // No frame is stepped between the touch and the check: the alphas change in the touch
        // event itself.
        Assert.Equal((0.75f, 0.55f), (pad.Color.A, ring.Color.A));
        stick.GetComponent<FakeTouchTarget>()!.Up(TouchAt.Screen(0, 0));
        Assert.Equal((0.35f, 0.35f), (pad.Color.A, ring.Color.A));
    }
}
