using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Vehicles.Motorbike;

public sealed partial class BikeDynamics
{
    /// <summary>Lean inputs smaller than this (after the lean speed) count as none.</summary>
    public const float LeanDeadZone = 0.02f;

    /// <summary>Step scalars, the body's speed, the lean, and the front/rear load split.</summary>
    public void FixedStep()
    {
        UpdateStepScalars();
        if (body is null)
            return;
        var local = Vector3.Transform(body.Velocity, Quaternion.Conjugate(body.Rotation));
        velo = MathF.Abs(local.Z);
        velo2 = local.Z;
        Lean();
        if (axles?.frontAxle.wheel is { } front && axles.rearAxle.wheel is { } rear)
        {
            normalForceF = front.normalForce;
            normalForceR = rear.normalForce;
            var sum = normalForceF + normalForceR;
            if (sum != 0f)
                frontRearWeightRepartition = RoundTo(normalForceF / sum, 2);
        }
    }

    /// <summary>
    /// One lean step: the physics body is put back to no roll (keeping its pitch and yaw, and
    /// losing any roll spin), and, while a wheel touches the ground, the chassis eases towards the
    /// lean the turn needs: the angle whose tangent is the turn's sideways acceleration over
    /// gravity (its speed times its rate of turn), within the set-up's lean limit. A motorbike
    /// leaning by its steering alone showed a dozen degrees through a corner taken at a g. In the
    /// air the chassis keeps its last lean.
    /// </summary>
    public void Lean()
    {
        var steering = carController?.steering ?? 0f;
        normalizedLeanAngle = Math.Clamp(steering * chassisHorizontalLeanSpeed, -1f, 1f);
        if (MathF.Abs(normalizedLeanAngle) < LeanDeadZone)
            normalizedLeanAngle = 0f;
        if (body is not null)
            Unroll(body);
        horizontalDirLean = velo2 > 0f ? chassisForwardHorizontalLean : chassisReverseHorizontalLean;
        if (!AllWheelsOnGround())
            return;
        var t = Time.TimeScale * Time.FixedDeltaTime * chassisHorizontalAlignTime;
        var target = -CorneringLean();
        horizontalLean = Math.Clamp(horizontalLean + (target - horizontalLean) * Math.Clamp(t, 0f, 1f), -horizontalDirLean, horizontalDirLean);
        if (chassis is not null)
            chassis.Transform.LocalRotation = Rotation.AngleAxis(horizontalLean, Rotation.Forward);
    }

    /// <summary>The lean (degrees, positive into a right turn) at which the turn's sideways pull and gravity meet in the tyres.</summary>
    public float CorneringLean()
    {
        if (body is null)
            return 0f;
        var g = Physics.Gravity.Length();
        if (g <= 0f)
            return 0f;
        var sideways = velo2 * body.AngularVelocity.Y;
        return MathF.Atan(sideways / g) * Rotation.Rad2Deg;
    }

    // Roll is the one rotation the body may not have: put it back to 0 and stop its spin.
    private static void Unroll(Rigidbody rigidbody)
    {
        var rotation = rigidbody.Rotation;
        var forward = Vector3.Transform(Rotation.Forward, rotation);
        var spin = rigidbody.AngularVelocity;
        var roll = Vector3.Dot(spin, forward);
        if (roll != 0f)
            rigidbody.AngularVelocity = spin - forward * roll;
        var euler = Rotation.ToEuler(rotation);
        if (MathF.Abs(FixAngle(euler.Z)) > 1e-4f)
            rigidbody.Rotation = Rotation.Euler(euler.X, euler.Y, 0f);
    }

    /// <summary>The wheelie hold, the pedals of a bicycle, and the air drag of the body.</summary>
    public void Update()
    {
        if (body is null)
            return;
        if (useWheelie)
            Wheelie(body);
        if (pedalsChainRing is not null && velo2 > 0f && drivetrain is { } gears && gears.gear >= 0 && gears.gear < gears.gearRatios.Length)
        {
            var degrees = velo * gears.gearRatios[gears.gear] * (carController?.throttle ?? 0f) * pedalsChainRingSpeedFactor * Time.TimeScale;
            pedalsChainRing.LocalRotation *= Rotation.AngleAxis(degrees, Rotation.Right);
        }
        body.Drag = carController is { reverse: true } ? dragOnReverse : m_RigidbodyDrag;
    }

    /// <summary>
    /// On the rear wheel above 4 m/s in the first gear (or any, with <see cref="useOnAllGears"/>)
    /// and not steering, the throttle lifts the centre of mass up and back, and a torque growing
    /// with the eighth power of the pitch holds the nose at <see cref="maxWheelieAngle"/>.
    /// </summary>
    private void Wheelie(Rigidbody rigidbody)
    {
        var pitch = FixAngle(Rotation.ToEuler(rigidbody.Rotation).X);
        var throttle = carController?.throttle ?? 0f;
        var steering = carController?.steering ?? 0f;
        var rear = axles?.rearAxle.wheel;
        var allowed = (!disableOnSteer || MathF.Abs(steering) < LeanDeadZone)
            && (useOnAllGears || drivetrain?.gear == 2)
            && rear is { onGroundDown: true }
            && velo > 4f;
        if (allowed)
        {
            var n = MathF.Abs(pitch) / maxWheelieAngle;
            rigidbody.AddRelativeTorque(Rotation.Right * (MathF.Pow(n, 8f) * wheelieStopForce));
            InWheelie = n > 0.1f;
        }
        else
        {
            InWheelie = false;
            throttle = 0f;
        }
        var centre = centerOfMassPosition + throttle * wheelieCenterOfMass;
        if (rigidbody.CenterOfMass != centre)
            rigidbody.CenterOfMass = centre;
    }
}
