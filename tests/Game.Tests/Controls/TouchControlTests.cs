/*
 * Drives the on-screen controls with fake touch targets and checks what reaches the player.
 * Steering, hand brake and throttle are read from the PlayerInput hub, most of them after a frame
 * step, because a press alone does not yet change the hub. The brake button instead reports
 * through a static event and shows or hides its own object. The tests share one InputHost per
 * instance, which Dispose tears down.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Controls;

namespace Curbside.Game.Tests.Controls;

public sealed class TouchControlTests : IDisposable
{
    private readonly InputHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void SteerButtonsTheLastPressWinsAndEitherReleaseStraightens()
    {
        var left = SceneObjects.Add<FakeTouchTarget>("left");
        var right = SceneObjects.Add<FakeTouchTarget>("right");
        var steer = SceneObjects.Add<ButtonSteer>(PlayerInput.SteerName, s =>
        {
            s.SteerButtons.ButtonLeft = left;
            s.SteerButtons.ButtonRight = right;
        });
        host.Step();
        var touch = TouchAt.Screen(0, 0);

        // The steps build on each other: the release of right gives 0 and not -1, so the control
        // does not fall back to a button that is still held. Left steers again only after a new
        // press.
        var steps = new (Action Act, float Expected)[]
        {
            (() => left.Down(touch), -1f),
            (() => right.Down(touch), 1f),
            (() => right.Up(touch), 0f), // although left is still held
            (() => left.Down(touch), -1f),
            (() => left.Cancel(touch), 0f),
        };
        foreach (var (act, expected) in steps)
        {
            act();
            host.Step();
            Assert.Equal(expected, PlayerInput.Instance.Steer);
        }

        // This last part has no assertion; it passes as long as the press after the destruction
        // does not throw.
        SceneObject.DestroyNow(steer.SceneObject);
        left.Down(touch); // unsubscribed: nothing left to act on
    }

    [Fact]
    public void HandBrakeLeverIsOneWhileHeldAndTurnsItsGraphic()
    {
        // The target rotation is an absolute angle: the pressed graphic stands at 20 degrees, not
        // at 337 + 20 = 357.
        var (lever, target, graphic) = OnScreen.Build<HandBrake>(PlayerInput.HandBrakeName, h => h.TargetRotation = new Vector3(0, 0, 20));
        graphic.Rotation = Rotation.Euler(0, 0, 337);
        // The lever is switched off and on after the graphic was set to 337 degrees, the angle
        // that each way of releasing must bring back.
        lever.SceneObject.SetActive(false);
        lever.SceneObject.SetActive(true);
        host.Step();
        var touch = TouchAt.Screen(0, 0);

        foreach (var (release, name) in new (Action<ITouchSample>, string)[] { (target.Up, "up"), (target.End, "end of a drag"), (target.Cancel, "cancel") })
        {
            target.Down(touch);
            host.Step();
            Assert.Equal(1f, PlayerInput.Instance.HandBrake);
            Assert.Equal(20f, graphic.EulerAngles.Z, 2);
            release(touch);
            host.Step();
            Assert.True(PlayerInput.Instance.HandBrake == 0f, name);
            Assert.Equal(337f, graphic.EulerAngles.Z, 2);
        }
    }

    [Fact]
    public void PedalIsOneFromTheFrameAfterThePressAndZeroAtOnceOnRelease()
    {
        var (pedal, target, graphic) = OnScreen.Build<Pedal>(PlayerInput.ThrottleName);
        graphic.LocalScale = new Vector3(2, 4, 1);
        host.Step();
        var touch = TouchAt.Screen(0, 0);

        target.Down(touch);
        Assert.Equal(0f, PlayerInput.Instance.Throttle);
        host.Step();
        Assert.Equal(1f, PlayerInput.Instance.Throttle);
        // Full height is 4, so the goal is 4 * 0.7 = 2.8. The sprite eases towards it, hence a
        // range just above 2.8 and not an exact value.
        host.Frames(120);
        // Held down, the sprite goes towards 70 % of its height; its width stays.
        Assert.InRange(graphic.LocalScale.Y, 2.8f, 2.9f);
        Assert.Equal(2f, graphic.LocalScale.X);

        target.Up(touch);
        // No frame is stepped between the release and these two checks, so both the hub value and
        // the sprite height must be reset inside the release itself.
        Assert.Equal(0f, PlayerInput.Instance.Throttle);
        Assert.Equal(4f, graphic.LocalScale.Y);
        host.Frames(120);
        Assert.Equal(0f, pedal.Value);
        Assert.InRange(graphic.LocalScale.Y, 3.9f, 4f);
    }

    [Fact]
    public void BrakeButtonActsOnlyOnItsNamedObjectAndHidesUntilShown()
    {
        var target = SceneObjects.Add<FakeTouchTarget>(BreakButton.ObjectName);
        target.SceneObject.AddComponent<BreakButton>();
        host.Step();
        Assert.False(target.SceneObject.ActiveSelf);
        Assert.NotNull(BreakButton.Instance);

        var braked = 0;
        BreakButtonHandler count = () => braked++;
        BreakButton.AirplaneBrakeRequested += count;
        try
        {
            BreakButton.Show();
            // A touch that landed on another object must neither raise the event nor hide the
            // button, even though it arrives through this target.
            target.Down(new TouchAt(0, Vector2.Zero, TouchedObject: new SceneObject("Other")));
            Assert.Equal(0, braked);
            Assert.True(target.SceneObject.ActiveSelf);

            target.Down(new TouchAt(0, Vector2.Zero, TouchedObject: target.SceneObject));
            Assert.Equal(1, braked);
            Assert.False(target.SceneObject.ActiveSelf);
            BreakButton.Show();
            Assert.True(target.SceneObject.ActiveSelf);
        }
        finally
        {
            // The event is static and would keep the handler beyond this test, so it is removed
            // even when an assertion fails.
            BreakButton.AirplaneBrakeRequested -= count;
        }
    }
}
