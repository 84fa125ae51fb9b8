using Curbside.Engine;

namespace Curbside.Game.Traffic;

// Breaking a gridlock: a ring of standing cars, each held by the next.
public sealed partial class TrafficCarBehaviour
{
    /// <summary>Seconds a ring of standing cars waits before one of them, out of sight, is taken off the road.</summary>
    public const float GridlockTime = 15f;

    private const int LongestRing = 8;

    private float heldTime;

    /// <summary>Seconds this car has stood held by another standing traffic car.</summary>
    public float HeldTime => heldTime;

    // Crossroads let cars on in turn and only into a lane with room, so no ring should form; this
    // is the last resort should one form all the same (a car shoved across its lane by the
    // player, say). When this car's obstacle chain leads back to it through standing cars, the
    // one of the ring that has waited longest is parked, and only out of sight: a car never
    // vanishes where the player looks.
    private void WatchForGridlock()
    {
        var next = HeldBy(this);
        heldTime = next is null ? 0f : heldTime + Time.DeltaTime;
        if (heldTime < GridlockTime || Manager is not { } traffic)
            return;
        var longest = this;
        var car = next;
        for (var hops = 0; car is not null && hops < LongestRing; hops++)
        {
            if (car == this)
            {
                if (longest == this && (CarBody is null || !CarBody.Visible))
                    traffic.DisableVehicle(this, true);
                return;
            }
            if (car.heldTime > longest.heldTime || (car.heldTime == longest.heldTime && car.InstanceId < longest.InstanceId))
                longest = car;
            car = HeldBy(car);
        }
    }

    // The standing traffic car that holds a standing car, or null.
    private static TrafficCarBehaviour? HeldBy(TrafficCarBehaviour car)
    {
        if (!car.Initialized || car.Crashed || car.CurrentVelocity >= StandingSpeed || !car.ObstacleDetected || car.ObstacleRigidbody is not { } body)
            return null;
        var other = body.GetComponent<TrafficCarBehaviour>();
        return other is not null && other.Initialized && other.CurrentVelocity < StandingSpeed ? other : null;
    }
}
