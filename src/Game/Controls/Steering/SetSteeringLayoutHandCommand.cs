using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Controls;

/// <summary>
/// A switch of the options that selects a hand: lit while the stored hand is <see cref="HandValue"/>,
/// and switching it on stores and shows that hand.
/// </summary>
public sealed class SetSteeringLayoutHandCommand : SwitchButtonCommand
{
    private SteeringButtonsControll? controll;

    public SteeringHand HandValue { get; set; }

    public override void HandleButtonStateChange(bool state, SwitchButton button)
    {
        base.HandleButtonStateChange(state, button);
        if (state)
            Controll()?.SetSteeringHand(HandValue);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Button is { } button)
        {
            // The stored choice, read at once: in the main menu no set-up ever announces it.
            var lit = SteeringButtonsControll.StoredHand(SteeringHand.Right) == HandValue;
            button.DefaultState = lit;
            button.SetStateWithoutEvent(lit);
        }
        if (Controll() is { } c)
        {
            c.SteeringHandSet += HandleHand;
            c.SteeringHandChanged += HandleHand;
        }
    }

    protected override void OnDestroyed()
    {
        if (controll.IsAlive())
        {
            controll.SteeringHandSet -= HandleHand;
            controll.SteeringHandChanged -= HandleHand;
        }
    }

    private SteeringButtonsControll? Controll() => controll.IsAlive() ? controll : controll = SteeringButtonsControll.Instance;

    private void HandleHand(SteeringHand hand) => Follow(Button, hand == HandValue);

    /// <summary>Lights or darkens <paramref name="button"/> without an event, when it shows the other state.</summary>
    internal static void Follow(SwitchButton? button, bool lit)
    {
        if (button is not null && button.State != lit)
            button.SetStateWithoutEvent(lit);
    }
}
