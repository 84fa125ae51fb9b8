using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Controls;

/// <summary>
/// Base of the option switches that select one steering choice (a hand, a layout type): lit while
/// the stored choice is theirs, following choices made elsewhere, and switching one on stores and
/// shows its choice. The stored choice is read at once: in the main menu no set-up announces it.
/// </summary>
public abstract class SteeringChoiceCommand : SwitchButtonCommand
{
    private SteeringButtonsControll? controll;

    /// <summary>The stored choice is this switch's.</summary>
    protected abstract bool IsStoredChoice { get; }

    public override void HandleButtonStateChange(bool state, SwitchButton button)
    {
        base.HandleButtonStateChange(state, button);
        if (state && Controll() is { } c)
            Choose(c);
    }

    /// <summary>Stores and shows this switch's choice.</summary>
    protected abstract void Choose(SteeringButtonsControll controll);

    /// <summary>Hooks (or unhooks) the controller's events about this kind of choice.</summary>
    protected abstract void Hook(SteeringButtonsControll controll, bool on);

    /// <summary>Lights or darkens the switch without an event, when it shows the other state.</summary>
    protected void Follow(bool lit)
    {
        if (Button is { } button && button.State != lit)
            button.SetStateWithoutEvent(lit);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Button is { } button)
        {
            var lit = IsStoredChoice;
            button.DefaultState = lit;
            button.SetStateWithoutEvent(lit);
        }
        if (Controll() is { } c)
            Hook(c, true);
    }

    protected override void OnDestroyed()
    {
        if (controll.IsAlive())
            Hook(controll, false);
    }

    private SteeringButtonsControll? Controll() => controll.IsAlive() ? controll : controll = SteeringButtonsControll.Instance;
}
