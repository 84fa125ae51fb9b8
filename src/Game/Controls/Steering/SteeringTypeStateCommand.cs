using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Controls;

/// <summary>
/// Binds a layout choice (one state per entry of <see cref="Types"/>) to the stored steering layout:
/// it starts at the stored layout, follows choices made elsewhere, and a step of the player's
/// stores and shows the new layout.
/// </summary>
public sealed class SteeringTypeStateCommand : PrefStateControlCommand
{
    private SteeringButtonsControll? controll;

    /// <summary>The layout type of each state.</summary>
    public int[] Types { get; set; } = [];

    protected override string PrefKey => SteeringButtonsControll.SteeringTypePrefKey;

    public override void HandleControllStateChange(int state, int lastState)
    {
        // Kept as the layout type, not the state number: the key is the steering controller's.
        if (state >= 0 && state < Types.Length)
            SetValue(state);
    }

    public override void SetValue(int val)
    {
        var type = Types[val];
        if (Steering() is { } c && c.SteeringType != type)
            c.SetSteeringType(type);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Controll is not null)
            Controll.DefaultState = Math.Max(0, Array.IndexOf(Types, SteeringButtonsControll.StoredType(0)));
        if (Steering() is { } c)
            c.SteeringTypeChanged += Follow;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (controll.IsAlive())
            controll.SteeringTypeChanged -= Follow;
    }

    private SteeringButtonsControll? Steering() => controll.IsAlive() ? controll : controll = SteeringButtonsControll.Instance;

    private void Follow(int type)
    {
        var state = Array.IndexOf(Types, type);
        if (state < 0 || Controll is not EnablingStateControll choice || choice.State == state)
            return;
        choice.SetStateWithoutEvent(state);
        for (var i = 0; i < choice.States.Length; i++)
            choice.States[i]?.SetActive(i == state);
    }
}
