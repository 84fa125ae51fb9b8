/*
 * Tests how a Button turns touches into events, press feedback and command calls. MakeButton puts
 * a button, a press animation and a counting command on one touch target; tests then either send
 * touches through the harness or call the collider handlers directly to skip hit testing. With
 * animated feedback, releases too soon after the last accepted one are dropped, so tests first
 * advance the real clock to where a release counts.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI;

public sealed class ButtonTests : IDisposable
{
    private readonly UiHarness ui = new();

    public void Dispose() => ui.Dispose();

    public sealed class CountingCommand : ButtonCommand
    {
        public int Presses { get; private set; }

        public override void HandlePressed(Button button)
        {
            base.HandlePressed(button);
            Presses++;
        }
    }

    /// <summary>
    /// The press animation doubles the scale linearly, so a scale of one means rewound and two
    /// means fully pressed. The frame at the end runs before the parts are handed out.
    /// </summary>
    private (Button Button, CountingCommand Command, SceneObjectAnimation Press) MakeButton(ButtonAnimationType feedback = ButtonAnimationType.SceneObjectAnimation)
    {
        var target = ui.Target("button", 0, 0);
        var o = target.SceneObject;
        var press = o.AddComponent(new SceneObjectAnimation
        {
            AnimationData = [new AnimationData(), new AnimationData { IsUsed = true, Ease = Ease.Linear, ScaleFrom = Vector3.One, ScaleTo = new Vector3(2, 2, 2) }],
        }) as SceneObjectAnimation;
        var button = (Button)o.AddComponent(new Button { ButtonAnimationType = feedback, SceneObjectAnimation = press });
        var command = o.AddComponent<CountingCommand>();
        ui.Frame();
        return (button, command, press!);
    }

    /// <summary>
    /// Steps whole frames until the clock reaches the given time, and does nothing if it is already
    /// past. The small tolerance keeps a rounding error from costing one extra frame, which would
    /// spoil the cases that hit the limit exactly.
    /// </summary>
    private void AdvanceTo(double seconds)
    {
        while (Time.RealTime < seconds - 1e-6)
            ui.Frame();
    }

    /// <summary>
    /// The animation lasts 0.5 s. In the last row 1.375 is dropped, being 0.375 s after 1.0, and
    /// 1.75 passes, being 0.75 s after it; if the dropped release restarted the window, 1.75 would
    /// fail too and the count would be 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.25 }, 0)] // the app has run shorter than the animation
    [InlineData(new[] { 1.0, 1.25 }, 1)]
    [InlineData(new[] { 1.0, 1.625 }, 2)]
    [InlineData(new[] { 1.0, 1.5 }, 1)] // exactly the animation's length is not enough
    [InlineData(new[] { 1.0, 1.375, 1.75 }, 2)] // the window counts from the last accepted release
    public void AnAnimatedButtonIgnoresReleasesWithinItsAnimationTimeOfTheLastAcceptedOne(double[] releases, int expected)
    {
        var (button, command, _) = MakeButton();
        foreach (var t in releases)
        {
            AdvanceTo(t);
            button.HandleColliderTouchUp(null);
        }
        Assert.Equal(expected, command.Presses);
    }

    [Theory]
    [InlineData(ButtonAnimationType.SceneObjectEnabling)]
    [InlineData(ButtonAnimationType.None)]
    public void ButtonsWithoutAnimatedFeedbackActOnEveryRelease(ButtonAnimationType feedback)
    {
        var (button, command, _) = MakeButton(feedback);
        // Both releases fall in the same frame, the tightest spacing possible, and still both
        // count.
        button.HandleColliderTouchUp(null);
        button.HandleColliderTouchUp(null);
        Assert.Equal(2, command.Presses);
    }

    [Fact]
    public void AQuickTapPlaysTheWholePressAnimationThenSnapsBackWhileAHeldPressStaysOnItsLastFrame()
    {
        var (button, command, press) = MakeButton();
        var events = new List<string>();
        button.ButtonDown += _ => events.Add("down");
        button.ButtonUp += _ => events.Add("up");
        // A release in the first half second of running time would be ignored, and the press count
        // below would be off.
        AdvanceTo(1);

        ui.Tap(0, 0, 0);
        Assert.Equal(new[] { "down", "up" }, events);
        Assert.Equal(1, command.Presses);
        // The finger is already up, yet the animation goes on; the scale returns to one by itself
        // some frames later.
        Assert.True(press.IsPlaying);
        ui.Frames(5);
        Assert.Equal(Vector3.One, press.Transform.LocalScale);

        ui.Touch(0, 0, 0);
        ui.Frames(6);
        Assert.Equal(ButtonState.Down, button.ButtonState);
        Assert.Equal(new Vector3(2, 2, 2), press.Transform.LocalScale);
        // No frame runs after the lift, so the scale must snap back inside the release itself. The
        // release counts as a second press because enough frames have passed since the tap.
        ui.Lift(0);
        Assert.Equal(Vector3.One, press.Transform.LocalScale);
        Assert.Equal(2, command.Presses);
    }

    [Fact]
    public void SlidingOffCancelsWithoutActingAndRewindsThePressAnimation()
    {
        var (button, command, press) = MakeButton();
        var cancels = 0;
        button.ButtonCancel += _ => cancels++;
        AdvanceTo(1);

        ui.Touch(0, 0, 0);
        ui.Frames(2);
        // The same finger moves to x = 300, off the button. That alone cancels the press, so the
        // lift afterwards must add neither a second cancel nor a command call.
        ui.Touch(0, 300, 0);
        ui.Lift(0);

        Assert.Equal(1, cancels);
        Assert.Equal(0, command.Presses);
        Assert.False(press.IsPlaying);
        Assert.Equal(Vector3.One, press.Transform.LocalScale);
        Assert.Equal(ButtonState.Up, button.ButtonState);
    }

    [Fact]
    public void ADisabledButtonShowsFeedbackAndRaisesDownAndCancelButNeverUp()
    {
        var (button, command, _) = MakeButton(ButtonAnimationType.SceneObjectEnabling);
        var up = new SceneObject("up");
        var down = new SceneObject("down");
        button.ButtonStates = new Button.StateObjects { StateUp = up, StateDown = down };
        var events = new List<string>();
        button.ButtonDown += _ => events.Add("down");
        button.ButtonCancel += _ => events.Add("cancel");
        button.ButtonUp += _ => events.Add("up");
        // Disabling the component does not stop touches from reaching it, so the state objects
        // still swap while the command stays silent.
        button.Enabled = false;

        ui.Touch(0, 0, 0);
        Assert.True(down.ActiveSelf);
        Assert.False(up.ActiveSelf);
        ui.Lift(0);
        Assert.True(up.ActiveSelf);
        Assert.False(down.ActiveSelf);
        // Called by hand to have a cancel in the list. The exact comparison below then also shows
        // that the lift raised no up event.
        button.HandleColliderTouchCancel(null);

        Assert.Equal(new[] { "down", "cancel" }, events);
        Assert.Equal(0, command.Presses);
    }

    [Fact]
    public void EnablingTheButtonAgainResetsItsFeedback()
    {
        var (button, _, press) = MakeButton();
        AdvanceTo(1);
        ui.Touch(0, 0, 0);
        ui.Frames(6);
        Assert.Equal(new Vector3(2, 2, 2), press.Transform.LocalScale);

        // The finger is still down, so the reset comes from switching the object off and on, not
        // from a release.
        button.SceneObject.SetActive(false);
        button.SceneObject.SetActive(true);

        Assert.Equal(Vector3.One, press.Transform.LocalScale);
    }

    [Fact]
    public void ACommandFindsTheButtonOfAChildAndStopsListeningWhenDestroyed()
    {
        var holder = new SceneObject("holder");
        var target = ui.Target("child", 0, 0);
        target.SceneObject.Transform.SetParent(holder.Transform);
        var button = (Button)target.SceneObject.AddComponent(new Button { ButtonAnimationType = ButtonAnimationType.None });
        // The command sits on the parent, so it has to look down the hierarchy for its button.
        var command = holder.AddComponent<CountingCommand>();

        Assert.Same(button, command.Button);
        button.HandleColliderTouchUp(null);
        // Destroys at once instead of at a later frame, so the release that follows already finds
        // no listener. The count can still be read, since the C# object outlives its removal from
        // the scene.
        SceneObject.DestroyNow(command);
        button.HandleColliderTouchUp(null);
        Assert.Equal(1, command.Presses);
    }
}
