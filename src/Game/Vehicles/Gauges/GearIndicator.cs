using Curbside.Engine;
using Curbside.Game.Controls;

namespace Curbside.Game.Vehicles.Gauges;

/// <summary>
/// Two lamps following the on-screen gear stick: the first lit while the stick is in state 0
/// (reverse), the second in any other state. A list of fewer than two objects is ignored.
/// </summary>
/// <remarks>
/// A shift made by another control moves the stick without its change event; the indicator
/// notices the stick's new state at the next frame, so the lamps never show a stale gear.
/// </remarks>
public sealed class GearIndicator : Behaviour, IFrameUpdate
{
    private StateControll? hooked;
    private int? shown;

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

    public void Update()
    {
        if (gearStick.IsAlive() && gearStick!.State != shown)
            Refresh();
    }

    private void Refresh()
    {
        if (states.Count < 2 || !gearStick.IsAlive())
            return;
        shown = gearStick!.State;
        var reverse = shown == 0;
        states[0].SetActive(reverse);
        states[1].SetActive(!reverse);
    }
}
