using System.Numerics;

namespace Curbside.Engine.Physics;

/// <summary>What a ray cast or sphere cast hit.</summary>
public struct RaycastHit
{
    /// <summary>World point of the hit on the collider's surface.</summary>
    public Vector3 Point;

    /// <summary>Surface normal at the hit, pointing out of the collider (towards the caster).</summary>
    public Vector3 Normal;

    /// <summary>Distance travelled along the cast from its origin (0 for a sphere that starts overlapping).</summary>
    public float Distance;

    public Collider Collider;

    /// <summary>The body carrying the collider, or null for a static collider.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The collider's object.</summary>
    public readonly SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The transform of the body hit, or of the collider when it has no body.</summary>
    public readonly Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    /// <summary>The layer of the collider's object.</summary>
    public readonly int Layer => Collider.SceneObject.Layer;

    /// <summary>The collider's material, or null when it uses the default.</summary>
    public readonly PhysicMaterial? SharedMaterial => Collider.SharedMaterial;

    public override readonly string ToString() => $"hit {Collider} at {Point}, normal {Normal}, distance {Distance}";
}
