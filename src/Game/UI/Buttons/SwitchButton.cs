namespace Curbside.Game.UI;

/// <summary>
/// A <see cref="Button"/> with an on/off state: each release first acts as a button (bound
/// button commands run) and then flips the state; the on state shows the pressed look, the off
/// state the released look. A touch itself shows no press feedback.
/// </summary>
public class SwitchButton : Button
{
    private bool state;

    /// <summary>The state taken at the first frame (default off).</summary>
    public bool DefaultState { get; set; }

    /// <summary>The on/off state; writing shows it and raises <see cref="StateChange"/>, even when it did not change.</summary>
    public bool State
    {
        get => state;
        set
        {
            state = value;
            SetButtonVisualState();
            OnStateChange();
        }
    }

    /// <summary>Raised at the switch's first frame, after its initial state has been announced.</summary>
    public event Action<SwitchButton>? Init;

    /// <summary>Raised with the state and the switch after every change, including the initial one.</summary>
    public event Action<bool, SwitchButton>? StateChange;

    /// <summary>Stores and shows <paramref name="value"/> without raising <see cref="StateChange"/>.</summary>
    public void SetStateWithoutEvent(bool value)
    {
        state = value;
        SetButtonVisualState();
    }

    /// <summary>On: the button's pressed feedback; off: its cancel feedback.</summary>
    public virtual void SetButtonVisualState()
    {
        if (state)
            base.AnimateDown();
        else
            base.AnimateCancel();
    }

    /// <summary>The release, then the flip (also while the switch component is disabled).</summary>
    public override void HandleColliderTouchUp(ObserverTouch? touch)
    {
        base.HandleColliderTouchUp(touch);
        state = !state;
        SetButtonVisualState();
        OnStateChange();
    }

    public override void AnimateDown()
    {
    }

    public override void AnimateUp()
    {
    }

    public override void AnimateCancel()
    {
    }

    public virtual void OnInit() => Init?.Invoke(this);

    public virtual void OnStateChange() => StateChange?.Invoke(state, this);

    protected override void OnStart()
    {
        base.OnStart();
        state = DefaultState;
        SetButtonVisualState();
        OnStateChange();
        // Handlers of the first change may have touched the look.
        SetButtonVisualState();
        OnInit();
    }
}
