using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.Levels;

namespace Curbside.Game.LevelObjects.Pickups;

/// <summary>
/// A level element the vehicle collects by driving into its trigger; collected, it plays its
/// collect animation (when it has a <see cref="PickupAnimationController"/>) and hides.
/// </summary>
public class Pickup : LevelElement, ITriggerListener
{
    private PickupAnimationController? hookedController;

    protected int VehicleLayerIndex { get; private set; } = -1;

    /// <summary>The pickup's animations; when not set, the first controller on its object or an active descendant.</summary>
    public PickupAnimationController? PickupAnimController { get; set; }

    /// <summary>Raised when collected.</summary>
    public event Action<Pickup>? PickedUpEvent;

    /// <summary>Collects the pickup: hides it, then announces it.</summary>
    public virtual void HandlePickedUp()
    {
        if (PickupAnimController.IsAlive())
            PickupAnimController.Play();
        else
            HandlePickupAnimationFinished();
        OnPickedUp();
    }

    public virtual void HandlePickupAnimationFinished() => SceneObject.SetActive(false);

    public void TriggerEnter(Collider other)
    {
        // The vehicle's other colliders must not collect it again while its collect animation plays.
        if (VehicleLayer.IsOn(other, VehicleLayerIndex) && PickupAnimController is not { IsPlaying: true })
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
        if (PickupAnimController is not null)
            return;
        PickupAnimController = SceneObject.GetComponentInChildren<PickupAnimationController>();
        if (PickupAnimController is null)
            return;
        hookedController = PickupAnimController;
        hookedController.PickupAnimationFinished += HandlePickupAnimationFinished;
    }

    protected override void OnStart() => PickupManager.Instance?.RegisterClient(this);

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        PickupManager.Instance?.RemoveClient(this);
        if (hookedController is not null)
            hookedController.PickupAnimationFinished -= HandlePickupAnimationFinished;
    }
}
