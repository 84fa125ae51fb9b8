/*
 * Adds the angular half of a hinge to the point constraint that Joint makes. Joint calls
 * CreateAngular while it builds its constraints, and that creates the angle constraint, the motor
 * when wanted, and the rest pose that Angle is measured against. Rest pose and axis are kept in
 * the connected body's frame, so they follow that body as it turns. New limits and motor values go
 * straight into the live constraints, while switching the motor on or off rebuilds the joint.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JitterWorld = Jitter2.World;

namespace Curbside.Engine.Physics;

/// <summary>
/// Lets its body turn about <see cref="Joint.Axis"/> only, optionally within <see cref="Limits"/>
/// and driven by <see cref="Motor"/>. Angles in degrees, positive as the engine turns about the
/// axis, measured from the pose the joint was made in.
/// </summary>
public sealed class HingeJoint : Joint
{
    private bool useLimits;
    private JointLimits limits = new(-90f, 90f);
    private bool useMotor;
    private JointMotor motor;
    private HingeAngle? hinge;
    private AngularMotor? drive;
    private Quaternion restRelative = Quaternion.Identity;
    private Vector3 localAxis = Vector3.UnitX;

    public bool UseLimits
    {
        get => useLimits;
        set
        {
            useLimits = value;
            ApplyLimits();
        }
    }

    /// <summary>Allowed angle range in degrees while <see cref="UseLimits"/>; −90 to 90 by default.</summary>
    public JointLimits Limits
    {
        get => limits;
        set
        {
            limits = value;
            ApplyLimits();
        }
    }

    public bool UseMotor
    {
        get => useMotor;
        set
        {
            // An unchanged value must not rebuild, because a rebuild takes the current pose as the
            // new rest pose and Angle restarts from 0. Without live constraints Rebuild does
            // nothing, and the next CreateAngular reads the flag.
            if (useMotor == value)
                return;
            useMotor = value;
            Rebuild();
        }
    }

    public JointMotor Motor
    {
        get => motor;
        set
        {
            motor = value;
            ApplyMotor();
        }
    }

    /// <summary>Current angle from the rest pose, degrees.</summary>
    public float Angle
    {
        get
        {
            if (State is null)
                return 0f;
            // The turn since rest, in the connected body's frame. For a quarter turn about the
            // axis, along and W are both 0.707, atan2 gives 45° and doubling gives 90°.
            var delta = Quaternion.Normalize(Relative() * Quaternion.Inverse(restRelative));
            var along = Vector3.Dot(new Vector3(delta.X, delta.Y, delta.Z), localAxis);
            return 2f * MathF.Atan2(along, delta.W) * Engine.Rotation.Rad2Deg;
        }
    }

    /// <summary>Spin of the body about the axis relative to the connected body, degrees per second.</summary>
    public float Velocity
    {
        get
        {
            if (State is null)
                return 0f;
            var own = State.Own.Jitter.AngularVelocity.ToNumerics();
            var other = State.Other?.Jitter.AngularVelocity.ToNumerics() ?? Vector3.Zero;
            return Vector3.Dot(own - other, WorldAxis()) * Engine.Rotation.Rad2Deg;
        }
    }

    internal override void CreateAngular(JitterWorld world, RigidBody body1, RigidBody body2, Vector3 worldAxis, List<Constraint> into)
    {
        hinge = world.CreateConstraint<HingeAngle>(body1, body2);
        // Listed before Initialize, so that if an ArgumentException is thrown from there on,
        // EnsureConstraints still finds the constraint in the list and removes it.
        into.Add(hinge);
        hinge.Initialize(worldAxis.ToJ(), CurrentLimit());
        if (useMotor)
        {
            drive = world.CreateConstraint<AngularMotor>(body1, body2);
            into.Add(drive);
            drive.Initialize(worldAxis.ToJ());
            ApplyMotor();
        }
        var own = body2.Orientation.ToNumerics();
        var other = body1.Orientation.ToNumerics();
        restRelative = Quaternion.Normalize(Quaternion.Inverse(other) * own);
        localAxis = Vector3.Normalize(Vector3.Transform(worldAxis, Quaternion.Inverse(other)));
    }

    /// <summary>
    /// The motor's impulse is left out, so its torque neither shows in CurrentTorque nor counts
    /// towards BreakTorque.
    /// </summary>
    internal override float AngularImpulse() => hinge?.Impulse.Length() ?? 0f;

    internal override void OnConstraintsDropped()
    {
        hinge = null;
        drive = null;
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        hinge = null;
        drive = null;
    }

    /// <summary>
    /// Bounds given the wrong way round are put in order: 30 and −30 become −30 to 30.
    /// </summary>
    private AngularLimit CurrentLimit() =>
        useLimits ? AngularLimit.FromDegree(MathF.Min(limits.Min, limits.Max), MathF.Max(limits.Min, limits.Max)) : AngularLimit.Full;

    private void ApplyLimits()
    {
        if (hinge is not null)
            hinge.Limit = CurrentLimit();
    }

    private void ApplyMotor()
    {
        if (drive is null)
            return;
        // Values that are not finite become 0, so an infinite Force means no torque, not unlimited
        // torque. A target of 90 degrees per second is passed on as about 1.571 rad/s.
        drive.TargetVelocity = (float.IsFinite(motor.TargetVelocity) ? motor.TargetVelocity : 0f) * Engine.Rotation.Deg2Rad;
        drive.MaximumTorque = float.IsFinite(motor.Force) ? MathF.Max(motor.Force, 0f) : 0f;
    }

    private Quaternion Relative()
    {
        var own = State!.Own.Jitter.Orientation.ToNumerics();
        var other = State.Other?.Jitter.Orientation.ToNumerics() ?? Quaternion.Identity;
        return Quaternion.Normalize(Quaternion.Inverse(other) * own);
    }

    private Vector3 WorldAxis()
    {
        var other = State!.Other?.Jitter.Orientation.ToNumerics() ?? Quaternion.Identity;
        return Vector3.Transform(localAxis, other);
    }
}
