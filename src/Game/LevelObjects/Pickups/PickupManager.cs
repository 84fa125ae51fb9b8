/*
 * Relays every registered pickup's event through one event, so listeners subscribe here once
 * instead of to each pickup.
 */
using Curbside.Engine;

namespace Curbside.Game.LevelObjects.Pickups;

/// <summary>The scene's register of pickups; tells of every collected one.</summary>
public sealed class PickupManager : Behaviour
{
    private static PickupManager? instance;

    public static PickupManager? Instance
    {
        get
        {
            // Searches the scene again once the cached manager is destroyed.
            if (!instance.IsAlive())
                instance = SceneObject.FindFirst<PickupManager>();
            return instance;
        }
    }

    public List<Pickup> Pickups { get; } = [];

    public event Action<Pickup>? PickupEvent;

    /// <summary>
    /// Each call adds one list entry and one handler, so pair it with one RemoveClient.
    /// </summary>
    public void RegisterClient(Pickup pickup)
    {
        Pickups.Add(pickup);
        pickup.PickedUpEvent += HandlePickedUp;
    }

    public void RemoveClient(Pickup pickup)
    {
        Pickups.Remove(pickup);
        pickup.PickedUpEvent -= HandlePickedUp;
    }

    protected override void OnDestroyed()
    {
        PickupEvent = null;
        // Destroying another manager must not clear the cached one.
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    private void HandlePickedUp(Pickup pickup) => PickupEvent?.Invoke(pickup);
}
