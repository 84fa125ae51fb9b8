using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using JitterWorld = Jitter2.World;

namespace Curbside.Engine.Physics;

/// <summary>Holds its body in the pose it had towards the connected body (or the world) when made.</summary>
public sealed class FixedJoint : Joint
{
    private FixedAngle? angle;

    internal override void CreateAngular(JitterWorld world, RigidBody body1, RigidBody body2, Vector3 worldAxis, List<Constraint> into)
    {
        angle = world.CreateConstraint<FixedAngle>(body1, body2);
        into.Add(angle);
        angle.Initialize();
        angle.Softness = HardSoftness(body1, body2);
    }

    internal override float AngularImpulse() => angle?.Impulse.Length() ?? 0f;

    internal override void OnConstraintsDropped() => angle = null;

    internal override void ResetForClone()
    {
        base.ResetForClone();
        angle = null;
    }
}
