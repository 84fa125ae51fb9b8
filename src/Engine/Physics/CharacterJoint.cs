using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JitterTwist = Jitter2.Dynamics.Constraints.TwistAngle;
using JitterWorld = Jitter2.World;

namespace Curbside.Engine.Physics;

/// <summary>
/// A ball joint for ragdolls and towed parts: the body twists about <see cref="Joint.Axis"/>
/// between <see cref="LowTwistLimit"/> and <see cref="HighTwistLimit"/> and swings the axis by at
/// most <see cref="Swing1Limit"/> about <see cref="SwingAxis"/> and <see cref="Swing2Limit"/>
/// about the axis perpendicular to both (degrees, from the pose the joint was made in).
/// </summary>
public sealed class CharacterJoint : Joint
{
    // The cone needs an opening; a swing limit of 0 holds the axis within this many degrees.
    private const float MinimumSwing = 0.5f;

    private Vector3 swingAxis = Vector3.UnitY;
    private SoftJointLimit lowTwistLimit = new(-20f);
    private SoftJointLimit highTwistLimit = new(70f);
    private SoftJointLimit swing1Limit = new(40f);
    private SoftJointLimit swing2Limit = new(40f);
    private SoftJointLimitSpring twistLimitSpring;
    private SoftJointLimitSpring swingLimitSpring;
    private JitterTwist? twist;
    private EllipticalConeLimit? cone;
    private float hardSoftness = HardAngularSoftness;

    /// <summary>Local axis the first swing turns about; (0, 1, 0) by default.</summary>
    public Vector3 SwingAxis
    {
        get => swingAxis;
        set
        {
            swingAxis = value;
            Rebuild();
        }
    }

    /// <summary>−20° by default.</summary>
    public SoftJointLimit LowTwistLimit
    {
        get => lowTwistLimit;
        set
        {
            lowTwistLimit = value;
            ApplyLimits();
        }
    }

    /// <summary>70° by default.</summary>
    public SoftJointLimit HighTwistLimit
    {
        get => highTwistLimit;
        set
        {
            highTwistLimit = value;
            ApplyLimits();
        }
    }

    /// <summary>40° by default.</summary>
    public SoftJointLimit Swing1Limit
    {
        get => swing1Limit;
        set
        {
            swing1Limit = value;
            ApplyLimits();
        }
    }

    /// <summary>40° by default.</summary>
    public SoftJointLimit Swing2Limit
    {
        get => swing2Limit;
        set
        {
            swing2Limit = value;
            ApplyLimits();
        }
    }

    public SoftJointLimitSpring TwistLimitSpring
    {
        get => twistLimitSpring;
        set
        {
            twistLimitSpring = value;
            ApplySoftness();
        }
    }

    public SoftJointLimitSpring SwingLimitSpring
    {
        get => swingLimitSpring;
        set
        {
            swingLimitSpring = value;
            ApplySoftness();
        }
    }

    /// <summary>Kept for set-up data; the solver corrects joint errors every sub-step, so there is nothing to project.</summary>
    public bool EnableProjection { get; set; }

    public float ProjectionDistance { get; set; } = 0.1f;

    public float ProjectionAngle { get; set; } = 180f;

    /// <summary>Kept for set-up data; it changes nothing in this solver.</summary>
    public bool EnablePreprocessing { get; set; } = true;

    /// <summary>Twist angle from the rest pose, degrees.</summary>
    public float TwistAngle => twist is null ? 0f : (float)twist.Angle.Degree;

    /// <summary>Swing of the axis from the rest pose, degrees.</summary>
    public float SwingAngle
    {
        get
        {
            if (cone is null)
                return 0f;
            cone.GetSwing(out var a, out var b);
            return MathF.Sqrt((float)(a.Degree * a.Degree + b.Degree * b.Degree));
        }
    }

    internal override void CreateAngular(JitterWorld world, RigidBody body1, RigidBody body2, Vector3 worldAxis, List<Constraint> into)
    {
        var swing = Vector3.Normalize(Transform.TransformDirection(swingAxis.LengthSquared() > 1e-12f ? swingAxis : Vector3.UnitY));
        // Turning about the swing axis tips the twist axis towards swing × axis.
        var reference = Vector3.Cross(swing, worldAxis);
        if (reference.LengthSquared() < 1e-8f)
            reference = Vector3.Cross(MathF.Abs(worldAxis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, worldAxis);
        hardSoftness = HardSoftness(body1, body2);
        twist = world.CreateConstraint<JitterTwist>(body1, body2);
        into.Add(twist);
        twist.Initialize(worldAxis.ToJ(), worldAxis.ToJ(), TwistLimit());
        cone = world.CreateConstraint<EllipticalConeLimit>(body1, body2);
        into.Add(cone);
        cone.Initialize(worldAxis.ToJ(), Vector3.Normalize(reference).ToJ(), SwingLimit(swing1Limit), SwingLimit(swing2Limit));
        ApplySoftness();
    }

    internal override float AngularImpulse() => MathF.Abs(twist?.Impulse ?? 0f) + MathF.Abs(cone?.Impulse ?? 0f);

    internal override void OnConstraintsDropped()
    {
        twist = null;
        cone = null;
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        twist = null;
        cone = null;
    }

    private AngularLimit TwistLimit()
    {
        var low = Finite(lowTwistLimit.Limit);
        var high = Finite(highTwistLimit.Limit);
        return AngularLimit.FromDegree(Math.Clamp(MathF.Min(low, high), -180f, 180f), Math.Clamp(MathF.Max(low, high), -180f, 180f));
    }

    private static AngularLimit SwingLimit(SoftJointLimit limit) =>
        AngularLimit.FromDegree(0f, Math.Clamp(MathF.Abs(Finite(limit.Limit)), MinimumSwing, 179f));

    private void ApplyLimits()
    {
        if (twist is not null)
            twist.Limit = TwistLimit();
        cone?.SetLimits(SwingLimit(swing1Limit), SwingLimit(swing2Limit));
    }

    private void ApplySoftness()
    {
        if (twist is not null)
            twist.Softness = Softness(twistLimitSpring);
        if (cone is not null)
            cone.Softness = Softness(swingLimitSpring);
    }

    // A spring makes the limit as soft as it says; without one the limit is hard for the bodies it holds.
    private float Softness(SoftJointLimitSpring spring) =>
        spring.Spring > 0f && float.IsFinite(spring.Spring) ? 1f / spring.Spring : hardSoftness;

    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;
}
