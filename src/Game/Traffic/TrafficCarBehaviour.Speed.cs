using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Traffic;

// The speed law, the horn rule, the wheel torques and the steering, each physics step.
public sealed partial class TrafficCarBehaviour
{
    /// <summary>Target speed on a curve, or with the look-ahead point well off the car's heading.</summary>
    public const float CurveSpeed = 9f;

    // Below this dot of the car's heading and the look-ahead direction (about 53°) the road counts as bending.
    private const float BendDot = 0.6f;

    // Above this dot of the car's and the player's headings (about 46°) the two count as in line: no horn.
    private const float HornDot = 0.7f;

    private const float SteeringSmoothTime = 0.15f;

    /// <summary>Steering lock of the front wheels, degrees either way.</summary>
    public const float MaxSteerAngle = 40f;

    /// <summary>The distance left to where the car must stop in this step; 100 on a free road, 0 before a curve.</summary>
    public float RemainingDistance { get; private set; }

    private void CalculateVelocity()
    {
        var remaining = 100f;
        if (Crashed)
        {
            TargetVelocity = 0f;
        }
        else
        {
            if (ObstacleDetected)
                remaining = Vector3.Distance(CarPosition, ObstaclePosition) - FrontStopOffset;
            if (Braking)
                remaining = MathF.Min(remaining, Vector3.Distance(CarPosition, roadEndPos) - FrontStopOffset);
            if (remaining < LookAheadDistance)
            {
                TargetVelocity = StopFor(remaining);
                // A car followed into a bend is no reason to take the bend at its speed: the
                // lead may be crossing, or already round it.
                if (BendSpeed() is { } bend && TargetVelocity > bend)
                {
                    TargetVelocity = bend;
                    remaining = 0f;
                }
            }
            else
            {
                TargetVelocity = FreeRoad(ref remaining);
            }
            if (WalkerAhead is { } walker && WalkerSpeed(walker) is var slow && slow < TargetVelocity)
            {
                TargetVelocity = slow;
                remaining = MathF.Min(remaining, MathF.Max(0f, walker - WalkerGap));
            }
            if (Route.Count > 0 && SpeedLimit(Route[0]) is { } limit)
                TargetVelocity = MathF.Min(TargetVelocity, limit);
            HornRule(remaining);
        }
        RemainingDistance = remaining;
        Brakes(remaining);
        Torques();
    }

    // Something to stop for within the look-ahead: follow the obstacle, creep to the lane end, or stop.
    private float StopFor(float remaining)
    {
        var player = Session?.VehicleRigidbody;
        startMoveDistance = player is not null && ObstacleRigidbody == player ? 6f : 3f;
        float target;
        if (ObstacleRigidbody is { } obstacle)
        {
            // The obstacle's speed along this car's heading: a car crossing the path or coming
            // the other way is no lead to follow.
            target = MathF.Max(0f, Vector3.Dot(obstacle.Velocity, Transform.Forward));
        }
        else if (Braking)
        {
            target = 1f;
        }
        else
        {
            return 0f;
        }
        return remaining <= startMoveDistance ? 0f : target;
    }

    private float FreeRoad(ref float remaining)
    {
        if (BendSpeed() is not { } bend)
            return MaxVelocity;
        remaining = 0f;
        return bend;
    }

    /// <summary>Sideways acceleration a car takes a turn with, m/s²: a tight corner is taken slower than <see cref="CurveSpeed"/>.</summary>
    public const float TurnAcceleration = 3.5f;

    // The speed for the bend ahead: a curved segment among the next route points (as tight as
    // its turn demands, at most the curve speed), or the look-ahead point well off the heading;
    // null on a straight road. At the curve speed a car swung wide out of a corner into the lane
    // of cars coming the other way.
    private float? BendSpeed()
    {
        float? speed = null;
        for (var i = 1; i <= 2 && i < Route.Count; i++)
        {
            if (IsCurved(Route[i]))
                speed = MathF.Min(speed ?? CurveSpeed, TurnSpeed(Route[i - 1], Route[i]));
        }
        if (speed is not null)
            return speed;
        var ahead = LookAheadPosition - CarPosition;
        return ahead.LengthSquared() > 1e-6f && Vector3.Dot(Transform.Forward, Vector3.Normalize(ahead)) < BendDot ? CurveSpeed : null;
    }

    /// <summary>
    /// The speed for the curved segment from <paramref name="start"/> to <paramref name="end"/>:
    /// what <see cref="TurnAcceleration"/> allows on the circle through its ends that turns as
    /// its ends' tangents do, at most <see cref="CurveSpeed"/>.
    /// </summary>
    public static float TurnSpeed(TrafficPointData start, TrafficPointData end)
    {
        var a = start.CachedGlobalPosition;
        var b = end.CachedGlobalPosition;
        var (inward, outward) = end.TransitionType == TransitionType.CurveBezier3
            ? (end.CurvePoint2, -end.CurvePoint1)
            : (end.CurvePoint1 - a, b - end.CurvePoint1);
        inward.Y = outward.Y = 0f;
        var chord = Vector3.Distance(a with { Y = 0f }, b with { Y = 0f });
        if (inward.LengthSquared() < 1e-6f || outward.LengthSquared() < 1e-6f || chord < 1e-3f)
            return CurveSpeed;
        var turn = VectorUtil.Angle(inward, outward) * MathF.PI / 180f;
        var half = MathF.Sin(turn / 2f);
        if (half < 1e-3f)
            return CurveSpeed;
        var radius = chord / (2f * half);
        return MathF.Min(CurveSpeed, MathF.Sqrt(TurnAcceleration * radius));
    }

    // The lane's limit in m/s: its km/h over the session's display factor; null without a lane or session.
    private float? SpeedLimit(TrafficPointData point)
    {
        var lanes = Manager?.TrafficGroups;
        var factor = Session?.UnitToKm ?? 0f;
        if (lanes is null || factor <= 0f || point.GroupId < 0 || point.GroupId >= lanes.Count)
            return null;
        return lanes[point.GroupId].MaxAllowedSpeed / factor;
    }

    // The player's vehicle stands across the car's way close ahead: honk and flash now and then.
    private void HornRule(float remaining)
    {
        if (Braking || !ObstacleDetected || HornAudioSource is null || remaining >= StopDistance)
            return;
        var session = Session;
        if (session?.VehicleRigidbody is not { } player || ObstacleRigidbody != player || session.VehicleTransform is not { } playerTransform)
            return;
        if (Vector3.Dot(Transform.Forward, playerTransform.Forward) >= HornDot || Now <= lastHornTime + TimeBetweenHorn)
            return;
        if (Rand.Range(0, 100) > 50 && !HornAudioSource.IsPlaying)
        {
            HornAudioSource.Play();
            lastHornTime = Now;
        }
        if (Rand.Range(0, 100) > 50)
        {
            CarBlink = true;
            lastHornTime = Now;
        }
    }

    private void Brakes(float remaining)
    {
        var braking = CurrentVelocity > TargetVelocity && CurrentVelocity >= BrakingCurve.Evaluate(remaining);
        // Hill hold: standing on a climb, the brakes keep the car from rolling back.
        if (!braking)
            braking = Route.Count >= 2 && Route[1].CachedGlobalPosition.Y - Route[0].CachedGlobalPosition.Y > 0.1f && currentLocalVelocity.Z <= 0f && TargetVelocity == 0f;
        WheelBraking = braking;
    }

    private void Torques()
    {
        if (WheelColliders.Count < 4)
            return;
        var steepClimb = Route.Count >= 2 && Route[1].CachedGlobalPosition.Y - Route[0].CachedGlobalPosition.Y > 0.5f && !WheelBraking;
        var torque = steepClimb ? MotorTorque * 0.5f : MotorTorque;
        var accelerate = CurrentVelocity < TargetVelocity;
        var rear = steepClimb && accelerate ? torque : 0f;
        var front = accelerate && !WheelBraking ? torque : 0f;
        var brake = WheelBraking ? BrakeTorque : 0f;
        WheelColliders[0].MotorTorque = front;
        WheelColliders[1].MotorTorque = front;
        WheelColliders[2].MotorTorque = rear;
        WheelColliders[3].MotorTorque = rear;
        for (var i = 0; i < 4; i++)
            WheelColliders[i].BrakeTorque = brake;
    }

    private void CalculateTargetSteeringAngle()
    {
        var position = CarPosition;
        flatSteringPathPoint = new Vector3(steeringPathPosition.X, position.Y, steeringPathPosition.Z);
        var toPoint = flatSteringPathPoint - position;
        var forward = Transform.Forward;
        forward.Y = 0f;
        if (toPoint.LengthSquared() > 1e-8f && forward.LengthSquared() > 1e-8f)
        {
            var v = Vector3.Normalize(toPoint);
            var f = Vector3.Normalize(forward);
            var angle = VectorUtil.Angle(f, v);
            targetSteeringAngle = Vector3.Cross(f, v).Y >= 0f ? angle : -angle;
        }
        // A wheel turns only so far: a car shoved across its lane in a crash, with its steering
        // point beside or behind it, drives a tight circle back instead of scrubbing its wheels in place.
        targetSteeringAngle = Math.Clamp(targetSteeringAngle, -MaxSteerAngle, MaxSteerAngle);
        CurrentSteeringAngle = MathUtil.SmoothDamp(CurrentSteeringAngle, targetSteeringAngle, ref smoothAngle, SteeringSmoothTime, float.PositiveInfinity, Time.DeltaTime);
        if (WheelColliders.Count < 4)
            return;
        WheelColliders[0].SteerAngle = CurrentSteeringAngle;
        WheelColliders[1].SteerAngle = CurrentSteeringAngle;
    }
}
