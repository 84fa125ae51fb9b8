namespace Curbside.Game.UI;

/// <summary>
/// Base of the actions bound to a <see cref="SwitchButton"/> (the assigned one, else the one on
/// its own object, else the first among its children): every state change reaches
/// <see cref="HandleButtonStateChange"/>, including the initial one at the switch's first frame.
/// </summary>
public class SwitchButtonCommand : Curbside.Engine.Behaviour
{
    private bool bound;

    public SwitchButton? Button { get; set; }

    /// <summary>The action; empty in the base.</summary>
    public virtual void HandleButtonStateChange(bool state, SwitchButton button)
    {
    }

    protected override void OnCreated() => Bind();

    protected override void OnStart() => Bind();

    /// <summary>Binds once; subclasses that extend binding call the base first.</summary>
    protected virtual void Bind()
    {
        if (bound)
            return;
        Button ??= GetComponentInChildren<SwitchButton>();
        if (Button is null)
            return;
        bound = true;
        Button.StateChange += HandleButtonStateChange;
    }
}
