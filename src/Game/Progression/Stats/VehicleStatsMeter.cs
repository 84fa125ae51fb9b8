using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles;

namespace Curbside.Game.Progression.Stats;

/// <summary>
/// On the player's vehicle: measures the attempt for the statistics. While the attempt is played
/// it adds the metres driven each physics step (forwards or in reverse, by the vehicle's driving
/// direction) and counts the vehicle's collisions that hit at <see cref="MinimumImpactSpeed"/> or
/// more; every <see cref="DistanceNotificationThreshold"/> metres it raises a distance event. It
/// registers with the <see cref="StatisticsManager"/> at its first frame, which reads it when the
/// level ends.
/// </summary>
public sealed class VehicleStatsMeter : Behaviour, IFixedStep
{
    private Vehicle? vehicle;

    /// <summary>Metres forwards already counted when the meter starts (0).</summary>
    public float StartDistance { get; set; }

    /// <summary>Metres in reverse already counted when the meter starts (0).</summary>
    public float StartDistanceReverse { get; set; }

    /// <summary>Metres driven forwards in this attempt.</summary>
    public float Distance { get; private set; }

    /// <summary>Metres driven in reverse in this attempt.</summary>
    public float DistanceReverse { get; private set; }

    /// <summary>Metres between two distance events (100).</summary>
    public float DistanceNotificationThreshold { get; set; } = 100f;

    /// <summary>Slower contacts (m/s of relative speed) are touches, not collisions: a bumper resting on a kerb stop counts nothing (1).</summary>
    public float MinimumImpactSpeed { get; set; } = 1f;

    /// <summary>Distance events raised so far, forwards.</summary>
    public int LastSignaledDistanceForwards { get; private set; }

    /// <summary>Distance events raised so far, in reverse.</summary>
    public int LastSignaledDistanceReverse { get; private set; }

    public int CollisionCount { get; private set; }

    /// <summary>Whether a statistics manager takes this meter's figures.</summary>
    public bool RegisterStatistics { get; private set; }

    /// <summary>Raised with the forward distance each time it passes a multiple of the threshold.</summary>
    public event Action<float>? DistanceThresholdReached;

    public event Action<float>? ReverseDistanceThresholdReached;

    /// <summary>Raised for every counted collision.</summary>
    public event Action<Collision>? ObstacleCollision;

    /// <summary>Counts one collision and raises <see cref="ObstacleCollision"/>.</summary>
    public void HandleVehicleCollision(Collision collision)
    {
        CollisionCount++;
        ObstacleCollision?.Invoke(collision);
    }

    void IFixedStep.FixedStep()
    {
        if (vehicle is null || GameManager.Instance is not { IsGameStarted: true })
            return;
        var metres = vehicle.Velocity * Time.DeltaTime;
        if (metres <= 0f || !float.IsFinite(metres))
            return;
        if (vehicle.DrivingDirection < 0f)
        {
            DistanceReverse += metres;
            LastSignaledDistanceReverse = Signal(DistanceReverse, LastSignaledDistanceReverse, ReverseDistanceThresholdReached);
        }
        else
        {
            Distance += metres;
            LastSignaledDistanceForwards = Signal(Distance, LastSignaledDistanceForwards, DistanceThresholdReached);
        }
    }

    protected override void OnStart()
    {
        CollisionCount = 0;
        Distance = StartDistance;
        DistanceReverse = StartDistanceReverse;
        vehicle = GetComponent<Vehicle>() ?? GetComponentInParent<Vehicle>();
        if (vehicle is null)
            Log.Warning("VehicleStatsMeter: no vehicle on its object; nothing is measured", this);
        else
            vehicle.VehicleCollision += HandleCollision;
        RegisterStatistics = true;
        StatisticsManager.Instance.RegisterCarMeter(this);
    }

    protected override void OnDestroyed()
    {
        if (vehicle is not null)
            vehicle.VehicleCollision -= HandleCollision;
    }

    private void HandleCollision(Collision collision)
    {
        if (GameManager.Instance is { IsGameStarted: true } && collision.RelativeVelocity.Length() >= MinimumImpactSpeed)
            HandleVehicleCollision(collision);
    }

    private int Signal(float distance, int signalled, Action<float>? reached)
    {
        if (DistanceNotificationThreshold <= 0f)
            return signalled;
        var passed = (int)(distance / DistanceNotificationThreshold);
        if (passed > signalled)
            reached?.Invoke(distance);
        return Math.Max(passed, signalled);
    }
}
