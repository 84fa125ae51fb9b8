namespace Curbside.Engine.Physics;

/// <summary>
/// Finds the live components that receive the calls of a collider: those on its object and,
/// when it belongs to a body on another object, those on the body's object.
/// </summary>
internal static class ListenerLookup
{
    /// <summary>The object of the body carrying <paramref name="collider"/> when that is another object, else null.</summary>
    public static SceneObject? BodyObjectOf(Collider collider)
    {
        var bodyObject = collider.Slot?.Body?.Component?.SceneObject;
        return bodyObject == collider.SceneObject ? null : bodyObject;
    }

    public static void Collect<T>(Collider collider, SceneObject? bodyObject, List<T> into) where T : class
    {
        into.Clear();
        AddFrom(collider.SceneObject, into);
        if (bodyObject is not null && bodyObject != collider.SceneObject)
            AddFrom(bodyObject, into);
    }

    /// <summary>Whether any component (enabled or not) on the two objects is a <typeparamref name="T"/>.</summary>
    public static bool Any<T>(SceneObject obj, SceneObject? bodyObject) where T : class =>
        HasIn<T>(obj) || (bodyObject is not null && bodyObject != obj && HasIn<T>(bodyObject));

    /// <summary>A value that changes whenever components are added to or removed from <paramref name="obj"/> (they are only ever appended).</summary>
    public static long StampOf(SceneObject? obj)
    {
        if (obj is null)
            return 0;
        var list = obj.Components;
        return list.Count == 0 ? 1 : ((long)list.Count << 32) | (uint)list[^1].InstanceId;
    }

    private static void AddFrom<T>(SceneObject obj, List<T> into) where T : class
    {
        if (obj.IsDestroyed)
            return;
        var list = obj.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T listener && list[i].IsActiveAndEnabled)
                into.Add(listener);
        }
    }

    private static bool HasIn<T>(SceneObject obj) where T : class
    {
        if (obj.IsDestroyed)
            return false;
        var list = obj.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T)
                return true;
        }
        return false;
    }
}
