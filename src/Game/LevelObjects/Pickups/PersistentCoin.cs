/*
 * Gives a persistent pickup a currency value and enrols it with the coin manager from start until
 * destruction, announcing each collection through its own event.
 */
namespace Curbside.Game.LevelObjects.Pickups;

/// <summary>A persistent pickup with a value, counted by the coin bank.</summary>
public class PersistentCoin : PersistentPickup, ICoin
{
    public int Value { get; set; } = 1;

    public event Action<ICoin>? CollectedEvent;

    protected override void OnPickedUp()
    {
        // Coin listeners run before the base reports the stored state as false and raises the
        // general pickup event.
        CollectedEvent?.Invoke(this);
        base.OnPickedUp();
    }

    protected override void OnStart()
    {
        base.OnStart();
        // Runs even for a coin stored as collected, which the base keeps out of the pickup
        // register.
        PickupCoinManager.Instance.RegisterClient(this);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        PickupCoinManager.Instance.RemoveClient(this);
    }
}
