using System.Numerics;

namespace Curbside.Engine.Physics;

/// <summary>One point where two colliders touch, seen from <see cref="ThisCollider"/>.</summary>
public readonly record struct ContactPoint(
    Vector3 Point,
    Vector3 Normal,
    Collider ThisCollider,
    Collider OtherCollider,
    float Separation,
    float Impulse)
{
    // Point: world position, midway between the two surfaces.
    // Normal: unit vector pointing from the other collider towards this one.
    // Separation: distance between the surfaces along the normal; negative while they overlap.
    // Impulse: normal impulse (N·s) the solver applied at this point during the step.
}
