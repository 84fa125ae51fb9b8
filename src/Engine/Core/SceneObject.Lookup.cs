namespace Curbside.Engine;

public sealed partial class SceneObject
{
    /// <summary>The first active object named <paramref name="objectName"/> in the loaded scenes, or a path "a/b/c" from a root.</summary>
    public static SceneObject? Find(string objectName)
    {
        if (objectName.Contains('/'))
        {
            var parts = objectName.Split('/', 2);
            foreach (var root in AllRoots())
            {
                if (root.name == parts[0] && root.ActiveInHierarchy)
                {
                    var t = root.Transform.Find(parts[1]);
                    if (t is not null && t.SceneObject.ActiveInHierarchy)
                        return t.SceneObject;
                }
            }
            return null;
        }
        foreach (var o in AllObjects(includeInactive: false))
        {
            if (o.name == objectName)
                return o;
        }
        return null;
    }

    /// <summary>The first active object tagged <paramref name="tag"/>, or null.</summary>
    public static SceneObject? FindWithTag(string tag)
    {
        foreach (var o in AllObjects(includeInactive: false))
        {
            if (o.Tag == tag)
                return o;
        }
        return null;
    }

    public static List<SceneObject> FindAllWithTag(string tag) =>
        AllObjects(includeInactive: false).Where(o => o.Tag == tag).ToList();

    /// <summary>The first component of type <typeparamref name="T"/> in the loaded scenes (enabled ones on active objects unless asked).</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in AllObjects(includeInactive))
        {
            foreach (var c in o.ComponentList)
            {
                if (c is T t && !c.IsDestroyed && (includeInactive || c.Enabled))
                    return t;
            }
        }
        return null;
    }

    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in AllObjects(includeInactive))
        {
            foreach (var c in o.ComponentList)
            {
                if (c is T t && !c.IsDestroyed && (includeInactive || c.Enabled))
                    list.Add(t);
            }
        }
        return list;
    }

    /// <summary>Every object in the loaded scenes (the persistent scene included), depth-first per root.</summary>
    public static IEnumerable<SceneObject> AllObjects(bool includeInactive)
    {
        foreach (var root in AllRoots())
        {
            foreach (var o in Walk(root, includeInactive))
                yield return o;
        }
    }

    private static IEnumerable<SceneObject> AllRoots()
    {
        foreach (var scene in EngineRuntime.Current.Scenes.AllScenesIncludingPersistent())
        {
            foreach (var root in scene.RootList.ToArray())
            {
                if (!root.IsDestroyed)
                    yield return root;
            }
        }
    }

    private static IEnumerable<SceneObject> Walk(SceneObject o, bool includeInactive)
    {
        if (!includeInactive && !o.activeSelf)
            yield break;
        yield return o;
        foreach (var child in o.Transform.Children.ToArray())
        {
            foreach (var d in Walk(child.SceneObject, includeInactive))
                yield return d;
        }
    }
}
