using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>A switch of the options that picks the speed unit <see cref="Unit"/>; lit while it is the one in use.</summary>
public sealed class SetSpeedUnitCommand : Behaviour
{
    private SwitchButton? button;

    public SpeedUnit Unit { get; set; }

    protected override void OnCreated()
    {
        button = GetComponent<SwitchButton>();
        if (button is not null)
            button.StateChange += HandleStateChange;
    }

    protected override void OnDestroyed()
    {
        if (button is not null)
            button.StateChange -= HandleStateChange;
    }

    // Each opening shows the unit in use.
    protected override void OnEnabled() => button?.SetStateWithoutEvent(SpeedUnits.Current == Unit);

    private void HandleStateChange(bool on, SwitchButton _)
    {
        if (on)
            SpeedUnits.Current = Unit;
    }
}
