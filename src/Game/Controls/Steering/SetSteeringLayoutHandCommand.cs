/*
 * Ties one switch to one hand: the base class lights it from IsStoredChoice at creation, hooks the
 * controller's events to follow later choices, and calls Choose when it is switched on.
 */
namespace Curbside.Game.Controls;

/// <summary>A switch of the options that selects the hand <see cref="HandValue"/>.</summary>
public sealed class SetSteeringLayoutHandCommand : SteeringChoiceCommand
{
    public SteeringHand HandValue { get; set; }

    /// <summary>
    /// With no hand stored, the switch for Right starts lit.
    /// </summary>
    protected override bool IsStoredChoice => SteeringButtonsControll.StoredHand(SteeringHand.Right) == HandValue;

    protected override void Choose(SteeringButtonsControll controll) => controll.SetSteeringHand(HandValue);

    protected override void Hook(SteeringButtonsControll controll, bool on)
    {
        if (on)
        {
            controll.SteeringHandSet += HandleHand;
            controll.SteeringHandChanged += HandleHand;
        }
        else
        {
            controll.SteeringHandSet -= HandleHand;
            controll.SteeringHandChanged -= HandleHand;
        }
    }

    private void HandleHand(SteeringHand hand) => Follow(hand == HandValue);
}
