using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Curbside.Engine.Physics;

/// <summary>A registered collider: the body carrying it, its shapes and what they were built from.</summary>
internal sealed class ColliderSlot(PhysicsWorld world, Collider collider, int serial)
{
    public PhysicsWorld World { get; } = world;

    public Collider Collider { get; } = collider;

    /// <summary>Registration number in this world: a stable order for events and pair keys.</summary>
    public int Serial { get; } = serial;

    public PhysicsBody? Body;

    public readonly List<RigidBodyShape> Shapes = new();

    /// <summary>The shapes must be (re)built: new collider, new body, changed size or changed centre of mass.</summary>
    public bool NeedsBuild = true;

    public Vector3 Scale;

    public bool IsTrigger;

    public bool IsRemoved;

    /// <summary>Notices moves of the transforms that place this collider in its body (or in the world, when static).</summary>
    public TransformWatch? Watch;

    /// <summary>Queued for a check at the next sync.</summary>
    public bool MoveQueued;

    /// <summary>Already in the world's list of slots to rebuild.</summary>
    public bool InDirtyList;

    private long ownStamp = -1;
    private long bodyStamp = -1;
    private SceneObject? stampedBodyObject;
    private bool collisionListener;

    /// <summary>
    /// Whether a collision listener sits on the collider's object or its body's object. Cached
    /// until components are added or removed there, since contacts ask this every step.
    /// </summary>
    public bool HasCollisionListener(SceneObject? bodyObject)
    {
        var own = ListenerLookup.StampOf(Collider.SceneObject);
        var other = ListenerLookup.StampOf(bodyObject);
        if (own != ownStamp || other != bodyStamp || bodyObject != stampedBodyObject)
        {
            ownStamp = own;
            bodyStamp = other;
            stampedBodyObject = bodyObject;
            collisionListener = ListenerLookup.Any<ICollisionListener>(Collider.SceneObject, bodyObject);
        }
        return collisionListener;
    }
}
