using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>
/// The on-screen push button: Down on touch down, Up on release (its action, <see cref="ButtonUp"/>)
/// or on cancel (no action, <see cref="ButtonCancel"/>), with press feedback by its track tween,
/// by swapping an up and a down object, or none. A disabled button still shows its feedback and
/// raises ButtonDown and ButtonCancel, but its release does nothing.
/// </summary>
public class Button : GUIMember
{
    private SceneObjectAnimation? subscribedAnimation;

    /// <summary>The objects shown by <see cref="ButtonAnimationType.SceneObjectEnabling"/> feedback; either may be null.</summary>
    [CopiedWithClone]
    public sealed class StateObjects
    {
        /// <summary>Shown while the button is up.</summary>
        public SceneObject? StateUp { get; set; }

        /// <summary>Shown while the button is down.</summary>
        public SceneObject? StateDown { get; set; }
    }

    /// <summary>The press feedback (default the track tween); may change at run time.</summary>
    public ButtonAnimationType ButtonAnimationType { get; set; } = ButtonAnimationType.SceneObjectAnimation;

    /// <summary>The press animation, or null.</summary>
    public SceneObjectAnimation? SceneObjectAnimation { get; set; }

    public StateObjects ButtonStates { get; set; } = new();

    /// <summary>The current state; other parts may set it back to Up.</summary>
    public ButtonState ButtonState { get; set; } = ButtonState.Up;

    public event Action<Button>? ButtonUp;

    public event Action<Button>? ButtonDown;

    public event Action<Button>? ButtonCancel;

    public override void HandleColliderTouchDown(ObserverTouch? touch)
    {
        base.HandleColliderTouchDown(touch);
        ButtonState = ButtonState.Down;
        if (SceneObject.ActiveInHierarchy)
            AnimateDown();
        OnButtonDown();
    }

    public override void HandleColliderTouchUp(ObserverTouch? touch)
    {
        base.HandleColliderTouchUp(touch);
        ButtonState = ButtonState.Up;
        AnimateUp();
        OnButtonUp();
    }

    public override void HandleColliderTouchCancel(ObserverTouch? touch)
    {
        base.HandleColliderTouchCancel(touch);
        ButtonState = ButtonState.Up;
        AnimateCancel();
        OnButtonCancel();
    }

    public virtual void AnimateDown()
    {
        if (ButtonAnimationType == ButtonAnimationType.SceneObjectEnabling)
            EnableState(true);
        else if (PressAnimation is { IsPlaying: false } animation)
            animation.Play();
    }

    /// <summary>Back to the first frame, unless the press animation still plays (it then snaps back when it finishes).</summary>
    public virtual void AnimateUp()
    {
        if (ButtonAnimationType == ButtonAnimationType.SceneObjectEnabling)
        {
            EnableState(false);
        }
        else if (PressAnimation is { IsPlaying: false } animation)
        {
            animation.Stop();
            animation.Rewind();
        }
    }

    public virtual void AnimateCancel()
    {
        if (ButtonAnimationType == ButtonAnimationType.SceneObjectEnabling)
        {
            EnableState(false);
        }
        else if (PressAnimation is { StartValuesInitialized: true } animation)
        {
            animation.Stop();
            animation.Rewind();
        }
    }

    /// <summary>Raises <see cref="ButtonUp"/>, only while the button component is enabled.</summary>
    public virtual void OnButtonUp()
    {
        if (Enabled)
            ButtonUp?.Invoke(this);
    }

    public virtual void OnButtonDown() => ButtonDown?.Invoke(this);

    public virtual void OnButtonCancel() => ButtonCancel?.Invoke(this);

    /// <summary>Down: hides the up object and shows the down object; up: the reverse. Missing objects are skipped.</summary>
    public void EnableState(bool isButtonDown)
    {
        ButtonStates.StateUp?.SetActive(!isButtonDown);
        ButtonStates.StateDown?.SetActive(isButtonDown);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (ButtonAnimationType == ButtonAnimationType.SceneObjectEnabling)
            EnableState(false);
        else if (ButtonAnimationType == ButtonAnimationType.SceneObjectAnimation && SceneObjectAnimation.IsAlive())
        {
            subscribedAnimation = SceneObjectAnimation;
            subscribedAnimation.AnimationFinished += HandleAnimationFinished;
        }
    }

    protected override void OnEnabled()
    {
        AnimateCancel();
        base.OnEnabled();
        if (ButtonAnimationType == ButtonAnimationType.SceneObjectEnabling)
            EnableState(false);
    }

    protected override void OnDestroyed()
    {
        if (subscribedAnimation.IsAlive())
            subscribedAnimation.AnimationFinished -= HandleAnimationFinished;
    }

    private SceneObjectAnimation? PressAnimation =>
        ButtonAnimationType == ButtonAnimationType.SceneObjectAnimation && SceneObjectAnimation.IsAlive() ? SceneObjectAnimation : null;

    // A quick tap plays the whole press animation, then snaps back to the first frame.
    private void HandleAnimationFinished(SceneObjectAnimation animation)
    {
        if (ButtonState == ButtonState.Up)
            animation.Rewind();
    }
}
