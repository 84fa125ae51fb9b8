using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Controls;

/// <summary>
/// A switch of the options that selects a layout type: lit while the stored type is
/// <see cref="TypeValue"/>, and switching it on stores and shows that type.
/// </summary>
public sealed class SetSteeringLayoutTypeCommand : SwitchButtonCommand
{
    private SteeringButtonsControll? controll;

    public int TypeValue { get; set; }

    public override void HandleButtonStateChange(bool state, SwitchButton button)
    {
        base.HandleButtonStateChange(state, button);
        if (state)
            Controll()?.SetSteeringType(TypeValue);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Button is { } button)
        {
            var lit = SteeringButtonsControll.StoredType(0) == TypeValue;
            button.DefaultState = lit;
            button.SetStateWithoutEvent(lit);
        }
        if (Controll() is { } c)
        {
            c.SteeringTypeSet += HandleType;
            c.SteeringTypeChanged += HandleType;
        }
    }

    protected override void OnDestroyed()
    {
        if (controll.IsAlive())
        {
            controll.SteeringTypeSet -= HandleType;
            controll.SteeringTypeChanged -= HandleType;
        }
    }

    private SteeringButtonsControll? Controll() => controll.IsAlive() ? controll : controll = SteeringButtonsControll.Instance;

    private void HandleType(int type) => SetSteeringLayoutHandCommand.Follow(Button, type == TypeValue);
}
