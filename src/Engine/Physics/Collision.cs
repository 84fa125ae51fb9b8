using System.Numerics;

namespace Curbside.Engine.Physics;

/// <summary>
/// What an <see cref="ICollisionListener"/> is told about a contact: the other collider, its body
/// and object, every contact point, the relative velocity and the impulse. One instance is reused
/// for every call, so read it during the call and copy what must be kept.
/// </summary>
public sealed class Collision
{
    private readonly List<ContactPoint> contacts = new();

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The collider of the receiving side.</summary>
    public Collider ThisCollider { get; private set; } = null!;

    /// <summary>The other collider's body, or null when it is static.</summary>
    public Rigidbody? Rigidbody { get; private set; }

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The transform of the other body, or of the other collider when it has no body.</summary>
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    /// <summary>Velocity of the other side relative to this side at the first contact point, as the step began (m/s).</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>Total impulse (N·s) the step applied to this side through the contact.</summary>
    public Vector3 Impulse { get; private set; }

    public int ContactCount => contacts.Count;

    /// <summary>The contact points; empty for an exit.</summary>
    public IReadOnlyList<ContactPoint> Contacts => contacts;

    public ContactPoint GetContact(int index) => contacts[index];

    internal List<ContactPoint> ContactList => contacts;

    internal void Set(Collider self, Collider other, Rigidbody? otherBody, Vector3 relativeVelocity, Vector3 impulse)
    {
        ThisCollider = self;
        Collider = other;
        Rigidbody = otherBody;
        RelativeVelocity = relativeVelocity;
        Impulse = impulse;
    }
}
