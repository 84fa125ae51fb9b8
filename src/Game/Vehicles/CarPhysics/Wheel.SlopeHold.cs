using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Vehicles.CarPhysics;

public sealed partial class Wheel
{
    /// <summary>Along-slope hold this wheel asked for in its last step, N (before the car's scale).</summary>
    internal float HoldRequest { get; private set; }

    /// <summary>Gravity's pull along the slope on this wheel's share of the car in its last step, N.</summary>
    internal float HoldDemand { get; private set; }

    /// <summary>
    /// Below 2 m/s the tyre model alone lets a car creep down a slope (its slip integrators act
    /// as dampers, not springs, near standstill). These forces take over: sideways always, along
    /// the slope below 1 m/s while a brake is applied. Each carries this wheel's share of the
    /// weight, so together they cancel gravity's pull along the ground.
    /// </summary>
    private void HoldOnSlope()
    {
        HoldRequest = HoldDemand = 0f;
        var speed2 = body!.Velocity.LengthSquared();
        if (speed2 > 4f)
        {
            LeaveParkingSpot();
            return;
        }
        var w = CalculateFractionalMass() * Physics.Gravity.Length();
        var braking = MathF.Max(brake, handbrake);
        var slow = speed2 < 1f && braking > 0f;

        var d = rightNormal;
        if (slow)
        {
            var forward = WheelDirection(Rotation.Forward);
            d = right * (1f - braking) - Vector3.Cross(forward, groundNormal) * braking;
        }
        var sideLimit = MathF.Abs(staticFrictionCoefficient * m_gripMaterial * sidewaysGripFactor * w);
        var side = Math.Clamp(cos * Vector3.Dot(Rotation.Up, -d) * w, -sideLimit, sideLimit);
        body.AddForceAtPosition(side * -d, modelPosition);

        if (!slow)
        {
            LeaveParkingSpot();
            return;
        }
        var e = Vector3.Cross(right, groundNormal);
        var pull = Vector3.Dot(e, Rotation.Up) * w;
        var limit = MathF.Abs(totalFrictionTorque);
        HoldRequest = Math.Clamp(pull * m_gripMaterial * forwardGripFactor * BrakeShare(), -limit, limit) * braking;
        HoldDemand = pull;
        // The car scales its wheels' holds down together when they would push harder than
        // gravity pulls (high grip, a rear-only handbrake): a parked car must not climb.
        var scale = cardynamics?.SlopeHoldScale ?? 1f;
        body.AddForceAtPosition(e * (HoldRequest * scale), modelPosition);

        // A braked tyre at walking pace grips like a stopped one: it takes out half of its share
        // of the rolling speed each step (within its grip), so the body's pitch rebound cannot
        // push a braked car along after the stop.
        var along = Vector3.Dot(wheelVelo, e);
        var grip = MathF.Abs(staticFrictionCoefficient * m_gripMaterial * forwardGripFactor * w) * braking;
        var stop = Math.Clamp(-0.5f * along * CalculateFractionalMass() / Time.FixedDeltaTime, -grip, grip);
        body.AddForceAtPosition(e * stop, modelPosition);
        // The hold above damps the slide along the slope; the tyre damps it across.
        HoldParkingSpot(grip, damping: 0f);
    }

    /// <summary>
    /// How much of the car this wheel's brakes hold: 1 for an even split; when the brakes (with an
    /// extreme balance) or the handbrake act on one end, that end holds its balance share of the
    /// whole car over its share of the weight.
    /// </summary>
    private float BrakeShare()
    {
        var front = wheelPos < WheelPos.REAR_LEFT;
        var split = cardynamics?.frontRearWeightRepartition ?? 0.5f;
        if (split <= 0f || split >= 1f)
            split = 0.5f;
        var weightShare = front ? split : 1f - split;
        var brakeBalance = cardynamics?.frontRearBrakeBalance ?? 0.65f;
        var handBalance = cardynamics?.frontRearHandBrakeBalance ?? 0f;
        var brakeShare = brakeBalance >= 0.9f || brakeBalance <= 0.1f
            ? (front ? brakeBalance : 1f - brakeBalance) / weightShare * brake
            : 1f;
        var handShare = (front ? handBalance : 1f - handBalance) / weightShare * handbrake;
        return MathF.Max(MathF.Max(brakeShare, 1f), handShare);
    }
}
