using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Curbside.Engine.Physics;

/// <summary>
/// Where a collider's object sits inside the body that carries it: position and rotation in the
/// body's frame (origin at the centre of mass) and the object's world scale (absolute values).
/// </summary>
internal readonly record struct ShapeFrame(Vector3 Translation, Quaternion Rotation, Vector3 Scale)
{
    /// <summary>A point given in the collider object's local space, in the body frame.</summary>
    public Vector3 ToBody(Vector3 local) => Translation + Vector3.Transform(local * Scale, Rotation);

    /// <summary>
    /// The shape to register for a primitive centred at <paramref name="localCentre"/> (collider
    /// space) and turned by <paramref name="localRotation"/>: the primitive itself when it sits on
    /// the body origin unturned (the fast path for the common single collider), else the primitive
    /// wrapped in an offset.
    /// </summary>
    public RigidBodyShape Place(Collider owner, RigidBodyShape primitive, Vector3 localCentre, Quaternion localRotation)
    {
        var translation = ToBody(localCentre);
        var rotation = Rotation * localRotation;
        if (translation.LengthSquared() < 1e-12f && IsIdentity(rotation))
            return primitive;
        return new OffsetProxy(owner, primitive, translation.ToJ(), rotation.ToJMatrix());
    }

    public static bool IsIdentity(Quaternion q) => MathF.Abs(q.W) > 0.9999995f;
}
