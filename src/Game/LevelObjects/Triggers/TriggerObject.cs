using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.LevelObjects.Triggers;

/// <summary>Passes the trigger events of the collider on its object to its owner, which listens to the events.</summary>
public sealed class TriggerObject : Behaviour, ITriggerListener
{
    public event Action<Collider>? TriggerEnter;

    public event Action<Collider>? TriggerExit;

    public void CallTriggerEnter(Collider other) => TriggerEnter?.Invoke(other);

    public void CallTriggerExit(Collider other) => TriggerExit?.Invoke(other);

    void ITriggerListener.TriggerEnter(Collider other) => CallTriggerEnter(other);

    void ITriggerListener.TriggerStay(Collider other)
    {
    }

    void ITriggerListener.TriggerExit(Collider other) => CallTriggerExit(other);
}
