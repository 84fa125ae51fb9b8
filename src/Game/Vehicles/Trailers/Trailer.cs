using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.LevelObjects.Session;

namespace Curbside.Game.Vehicles.Trailers;

/// <summary>
/// A trailer towed by the player's vehicle: a body of its own below the vehicle's object, tied to
/// it by a hitch joint. Tells the parking rules when it enters and leaves its parking zone (the
/// colliders tagged <see cref="placementTag"/>) and whether it came in facing the zone's way, and
/// hands every other trigger and collision of its own to the vehicle, so that it counts as part
/// of the vehicle. The session finds the trailers when the vehicle is loaded and orders them by
/// <see cref="index"/>.
/// </summary>
public sealed class Trailer : Behaviour, ILevelTrailer, ITriggerListener, ICollisionListener
{
    /// <summary>Default of <see cref="placementTag"/>.</summary>
    public const string DefaultPlacementTag = "TrailerPlacement";

    private const float RecheckInterval = 1f;

    /// <summary>Tag of the trailer's parking-zone colliders.</summary>
    public string placementTag = DefaultPlacementTag;

    /// <summary>Tag of the towing vehicle's own zone colliders, which the trailer ignores.</summary>
    public string carPlacementTag = Vehicle.DefaultPlacementTag;

    /// <summary>Zone colliders the trailer is inside.</summary>
    public int collidersInEndZone;

    /// <summary>The zone collider entered first in the current stay.</summary>
    public Transform? carParkingZoneTransform;

    /// <summary>Number of the layer whose objects cause no collision events.</summary>
    public int ignoreCollisionLayer = -1;

    /// <summary>Order of the trailer behind the vehicle, from 0 (set on the template).</summary>
    public int index;

    private Rigidbody? rigidbodyThis;
    private Routine? recheck;

    public event Action<Transform, int>? EndGameTriggerEntered;

    public event Action<Transform, int>? EndGameTriggerExited;

    /// <summary>The trailer points within <see cref="Vehicle.MaxApproachAngle"/> degrees of its zone's direction.</summary>
    public bool CorrectApproachAngle { get; set; }

    /// <summary>The trailer's own rigid body, looked up on first use (again when the cached one is gone).</summary>
    public Rigidbody? Rigidbody
    {
        get
        {
            if (!rigidbodyThis.IsAlive())
                rigidbodyThis = GetComponent<Rigidbody>();
            return rigidbodyThis;
        }
    }

    protected override void OnCreated() => ignoreCollisionLayer = Layers.NameToLayer(Vehicle.IgnoreCollisionLayerName);

    /// <summary>Restarts the approach re-check: every second from two seconds on while the trailer is in its zone.</summary>
    public void CheckIfInParkingZone()
    {
        StopRoutine(recheck);
        recheck = StartRoutine(Recheck());
    }

    public void TriggerEnter(Collider other)
    {
        var tag = other.SceneObject.Tag;
        if (tag == placementTag)
        {
            if (collidersInEndZone++ != 0)
                return;
            carParkingZoneTransform = other.Transform;
            CheckIfInParkingZone();
            CorrectApproachAngle = FacesZone(other.Transform);
            EndGameTriggerEntered?.Invoke(other.Transform, index);
        }
        else if (tag != carPlacementTag && TowingVehicle() is { } vehicle)
        {
            vehicle.TriggerEnter(other);
        }
    }

    public void TriggerExit(Collider other)
    {
        var tag = other.SceneObject.Tag;
        if (tag == placementTag)
        {
            if (collidersInEndZone-- != 1)
                return;
            StopRoutine(recheck);
            recheck = null;
            EndGameTriggerExited?.Invoke(other.Transform, index);
        }
        else if (tag != carPlacementTag && TowingVehicle() is { } vehicle)
        {
            vehicle.TriggerExit(other);
        }
    }

    void ITriggerListener.TriggerStay(Collider other)
    {
    }

    public void CollisionEnter(Collision collision)
    {
        if (collision.SceneObject.Layer == ignoreCollisionLayer)
            return;
        TowingVehicle()?.CollisionEnter(collision);
    }

    void ICollisionListener.CollisionStay(Collision collision)
    {
    }

    void ICollisionListener.CollisionExit(Collision collision)
    {
    }

    private IEnumerator Recheck()
    {
        yield return Wait.Seconds(RecheckInterval);
        while (collidersInEndZone >= 1)
        {
            yield return Wait.Seconds(RecheckInterval);
            CorrectApproachAngle = FacesZone(carParkingZoneTransform);
        }
        recheck = null;
    }

    private bool FacesZone(Transform? zone) =>
        zone is not null && zone.SceneObject.IsAlive() && Vehicle.IsApproachAngle(VectorUtil.Angle(Transform.Forward, zone.Forward));

    // The session's player vehicle, which takes the trailer's contacts as its own.
    private static Vehicle? TowingVehicle() => PlaySession.Current?.Vehicle is Vehicle v && v.IsAlive() ? v : null;
}
