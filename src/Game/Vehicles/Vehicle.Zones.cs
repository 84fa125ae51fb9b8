using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Vehicles;

public partial class Vehicle : ITriggerListener
{
    /// <summary>Default of <see cref="placementTag"/>.</summary>
    public const string DefaultPlacementTag = "TruckPlacement";

    /// <summary>Tag of the checkpoint colliders.</summary>
    public const string CheckpointTag = "Checkpoint";

    /// <summary>The vehicle faces its zone the right way while its forward axis is less than this many degrees from the zone's.</summary>
    public const float MaxApproachAngle = 100f;

    private const float RecheckInterval = 1f;

    private int collidersInEndZone;
    private int collidersInCheckpoint;
    private Transform? carParkingZoneTransform;
    private Routine? parkingRecheck;
    private Routine? checkpointRecheck;

    /// <summary>Raised when the vehicle enters the first collider of a checkpoint.</summary>
    public event Action<Transform>? CheckpointTriggerEntered;

    /// <summary>Raised when the vehicle enters the first collider of a parking zone.</summary>
    public event Action<Transform>? EndGameTriggerEntered;

    /// <summary>Raised when the vehicle leaves the last collider of a parking zone, or of a checkpoint.</summary>
    public event Action<Transform>? EndGameTriggerExited;

    /// <summary>The vehicle faces the zone it entered last the right way; re-tested at entry and every whole second after the first.</summary>
    public bool CorrectApproachAngle { get; private set; }

    /// <summary>Parking-zone colliders the vehicle is inside; not clamped, so an unmatched exit leaves it negative.</summary>
    public int CollidersInEndZone => collidersInEndZone;

    /// <summary>Checkpoint colliders the vehicle is inside; not clamped.</summary>
    public int CollidersInCheckpoint => collidersInCheckpoint;

    /// <summary>The contact callback of a trigger collider the vehicle enters.</summary>
    public virtual void TriggerEnter(Collider other)
    {
        try
        {
            var tag = other.SceneObject.Tag;
            if (tag == placementTag)
            {
                if (collidersInEndZone++ != 0)
                    return;
                EnterZone(other.Transform, ref parkingRecheck, () => collidersInEndZone);
                EndGameTriggerEntered?.Invoke(other.Transform);
            }
            else if (tag == CheckpointTag)
            {
                if (collidersInCheckpoint++ != 0)
                    return;
                EnterZone(other.Transform, ref checkpointRecheck, () => collidersInCheckpoint);
                CheckpointTriggerEntered?.Invoke(other.Transform);
            }
        }
        catch (Exception e)
        {
            Log.Error("T_ENTER Tag not defined on: " + other.SceneObject.Name);
            Log.Exception(e);
        }
    }

    /// <summary>The contact callback of a trigger collider the vehicle leaves.</summary>
    public virtual void TriggerExit(Collider other)
    {
        try
        {
            var tag = other.SceneObject.Tag;
            if (tag == placementTag)
            {
                if (collidersInEndZone-- != 1)
                    return;
                LeaveZone(ref parkingRecheck);
                EndGameTriggerExited?.Invoke(other.Transform);
            }
            else if (tag == CheckpointTag)
            {
                // A checkpoint has no exit event of its own: leaving it reads as leaving the zone.
                if (collidersInCheckpoint-- != 1)
                    return;
                LeaveZone(ref checkpointRecheck);
                EndGameTriggerExited?.Invoke(other.Transform);
            }
        }
        catch (Exception e)
        {
            Log.Error("T_EXIT Tag not defined on: " + other.SceneObject.Name);
            Log.Exception(e);
        }
    }

    void ITriggerListener.TriggerStay(Collider other)
    {
    }

    private void EnterZone(Transform zone, ref Routine? recheck, Func<int> count)
    {
        carParkingZoneTransform = zone;
        StopRoutine(recheck);
        recheck = StartRoutine(Recheck(count));
        CheckApproachAngle();
    }

    private void LeaveZone(ref Routine? recheck)
    {
        CorrectApproachAngle = false;
        StopRoutine(recheck);
        recheck = null;
    }

    private IEnumerator Recheck(Func<int> count)
    {
        yield return Wait.Seconds(RecheckInterval);
        while (count() >= 1)
        {
            yield return Wait.Seconds(RecheckInterval);
            CheckApproachAngle();
        }
    }

    private void CheckApproachAngle()
    {
        var zone = carParkingZoneTransform;
        CorrectApproachAngle = zone is not null && zone.SceneObject.IsAlive() && IsApproachAngle(VectorUtil.Angle(Transform.Forward, zone.Forward));
    }

    /// <summary>Whether an angle (degrees) between the vehicle's and the zone's forward axes counts as facing the zone.</summary>
    public static bool IsApproachAngle(float degrees) =>
        // Rounded to a thousandth so that a vehicle turned by exactly the limit does not pass on float noise.
        MathF.Round(degrees, 3) < MaxApproachAngle;
}
