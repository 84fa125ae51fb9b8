using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Vehicles.Motorbike;

public sealed partial class BikeWheel
{
    /// <summary>
    /// Below 2 m/s the tyre model alone would let the motorbike creep down a slope. Each wheel
    /// holds its share of the weight sideways against the slope, and below 1 m/s with a brake on
    /// (the holding brake counts) along the slope as well, within what its grip and brakes give,
    /// and keeps to the spot it stopped on.
    /// </summary>
    private void HoldAtLowSpeed()
    {
        var w = -(CalculateFractionalMass() * Physics.Gravity.Y);
        var speed2 = body!.Velocity.LengthSquared();
        var braking = TotalBrake;
        var held = speed2 < 1f && (braking != 0f || handbrake != 0f);
        var forward = WheelDirection(Rotation.Forward);
        var fwdCross = Vector3.Cross(forward, groundNormal);

        var d = rightNormal;
        if (held)
        {
            var m = MathF.Max(braking, handbrake);
            d = right * (1f - m) - fwdCross * m;
        }
        var sideLimit = staticFrictionCoefficient * m_gripMaterial * sidewaysGripFactor * w;
        var side = ClampMagnitude(cos * w * Vector3.Dot(Rotation.Up, d), sideLimit);
        body.AddForceAtPosition(d * side, modelPosition);

        if (!held)
        {
            LeaveParkingSpot();
            return;
        }
        var g = Vector3.Cross(WheelDirection(Rotation.Right), groundNormal);
        var balance = cardynamics?.frontRearBrakeBalance ?? 0.65f;
        var hbBalance = cardynamics?.frontRearHandBrakeBalance ?? 0f;
        var front = wheelPos < CarPhysics.WheelPos.REAR_LEFT;
        var share = front ? balance : 1f - balance;
        var brakeFactor = balance >= 0.9f || balance <= 0.1f ? braking * 2f * share : 1f;
        var handFactor = handbrake * 2f * (front ? hbBalance : 1f - hbBalance);
        var factor = MathF.Max(MathF.Max(brakeFactor, 1f), MathF.Max(handFactor, 1f));
        var along = ClampMagnitude(Vector3.Dot(g, Rotation.Up) * w * m_gripMaterial * forwardGripFactor * factor, totalFrictionTorque);
        var holding = MathF.Max(braking, handbrake);
        body.AddForceAtPosition(g * (along * holding), modelPosition);
        var grip = MathF.Abs(staticFrictionCoefficient * m_gripMaterial * forwardGripFactor * w) * holding;
        HoldParkingSpot(grip, damping: 0.5f);
    }

    private static float ClampMagnitude(float value, float limit)
    {
        var l = MathF.Abs(limit);
        return Math.Clamp(value, -l, l);
    }
}
