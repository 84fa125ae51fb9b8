using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.Levels;

namespace Curbside.Game.LevelObjects.Pickups;

/// <summary>A level element the vehicle collects by driving into its trigger; collected, it hides.</summary>
public class Pickup : LevelElement, ITriggerListener
{
    protected int VehicleLayerIndex { get; private set; } = -1;

    /// <summary>Raised when collected.</summary>
    public event Action<Pickup>? PickedUpEvent;

    /// <summary>Collects the pickup: hides it, then announces it.</summary>
    public virtual void HandlePickedUp()
    {
        HandlePickupAnimationFinished();
        OnPickedUp();
    }

    public virtual void HandlePickupAnimationFinished() => SceneObject.SetActive(false);

    public void TriggerEnter(Collider other)
    {
        if (VehicleLayer.IsOn(other, VehicleLayerIndex))
            HandlePickedUp();
    }

    public void TriggerStay(Collider other)
    {
    }

    public void TriggerExit(Collider other)
    {
    }

    protected virtual void OnPickedUp() => PickedUpEvent?.Invoke(this);

    protected override void OnCreated()
    {
        base.OnCreated();
        VehicleLayerIndex = VehicleLayer.Index;
    }

    protected override void OnStart() => PickupManager.Instance?.RegisterClient(this);

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        PickupManager.Instance?.RemoveClient(this);
    }
}
