using Curbside.Engine;
using Curbside.Game.Controls;

namespace Curbside.Game.Vehicles.Gauges;

/// <summary>
/// Two lamps following the on-screen gear stick: the first lit while the stick is in state 0
/// (reverse), the second in any other state. A list of fewer than two objects is ignored.
/// </summary>
public sealed class GearIndicator : Behaviour
{
    private StateControll? hooked;

    public StateControll? gearStick;

    public List<SceneObject> states = [];

    protected override void OnCreated()
    {
        if (gearStick is null)
            return;
        hooked = gearStick;
        hooked.StateChange += HandleGearStickStateChange;
    }

    protected override void OnEnabled() => Refresh();

    protected override void OnDestroyed()
    {
        if (hooked is not null)
            hooked.StateChange -= HandleGearStickStateChange;
        hooked = null;
    }

    /// <summary>Refreshes from the stick's current state (the states passed are not used).</summary>
    public void HandleGearStickStateChange(int state, int lastState) => Refresh();

    private void Refresh()
    {
        if (states.Count < 2 || !gearStick.IsAlive())
            return;
        var reverse = gearStick!.State == 0;
        states[0].SetActive(reverse);
        states[1].SetActive(!reverse);
    }
}
