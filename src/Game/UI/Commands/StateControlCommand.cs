using Curbside.Engine;
using Curbside.Game.Controls;

namespace Curbside.Game.UI;

/// <summary>Base of the actions bound to the <see cref="StateControll"/> of its own object: every state change reaches <see cref="HandleControllStateChange"/>.</summary>
public class StateControlCommand : Behaviour
{
    /// <summary>The control of the own object, taken at creation.</summary>
    public StateControll? Controll { get; private set; }

    /// <summary>The action, with the new and the previous state; empty in the base.</summary>
    public virtual void HandleControllStateChange(int state, int lastState)
    {
    }

    protected override void OnCreated()
    {
        Controll = GetComponent<StateControll>();
        if (Controll is not null)
            Controll.StateChange += HandleControllStateChange;
    }

    protected override void OnDestroyed()
    {
        if (Controll.IsAlive())
            Controll.StateChange -= HandleControllStateChange;
    }
}
