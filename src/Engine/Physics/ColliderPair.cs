namespace Curbside.Engine.Physics;

/// <summary>
/// Two colliders that touch or overlap, ordered by registration number so every pair has one
/// key; also remembers the objects of their bodies so that exits still reach them after a
/// collider has left its body.
/// </summary>
internal readonly record struct ColliderPair(long Key, Collider A, Collider B, SceneObject? BodyObjectA, SceneObject? BodyObjectB)
{
    public static ColliderPair Of(ColliderSlot a, ColliderSlot b) => a.Serial < b.Serial
        ? new(KeyOf(a.Serial, b.Serial), a.Collider, b.Collider, ListenerLookup.BodyObjectOf(a.Collider), ListenerLookup.BodyObjectOf(b.Collider))
        : new(KeyOf(b.Serial, a.Serial), b.Collider, a.Collider, ListenerLookup.BodyObjectOf(b.Collider), ListenerLookup.BodyObjectOf(a.Collider));

    public static long KeyOf(int low, int high) => ((long)low << 32) | (uint)high;

    public static int CompareKeys(ColliderPair x, ColliderPair y) => x.Key.CompareTo(y.Key);
}
