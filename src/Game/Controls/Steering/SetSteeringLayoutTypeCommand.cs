/*
 * Ties one switch to one layout type: turning it on stores TypeValue through the controller, whose
 * events then light or darken the hooked switches by comparison.
 */
namespace Curbside.Game.Controls;

/// <summary>A switch of the options that selects the layout type <see cref="TypeValue"/>.</summary>
public sealed class SetSteeringLayoutTypeCommand : SteeringChoiceCommand
{
    public int TypeValue { get; set; }

    protected override bool IsStoredChoice => SteeringButtonsControll.StoredType(0) == TypeValue;

    protected override void Choose(SteeringButtonsControll controll) => controll.SetSteeringType(TypeValue);

    protected override void Hook(SteeringButtonsControll controll, bool on)
    {
        if (on)
        {
            controll.SteeringTypeSet += HandleType;
            controll.SteeringTypeChanged += HandleType;
        }
        else
        {
            controll.SteeringTypeSet -= HandleType;
            controll.SteeringTypeChanged -= HandleType;
        }
    }

    /// <summary>
    /// With TypeValue 1, an announced 2 darkens this switch; Follow raises no event, so Choose is
    /// not run again.
    /// </summary>
    private void HandleType(int type) => Follow(type == TypeValue);
}
