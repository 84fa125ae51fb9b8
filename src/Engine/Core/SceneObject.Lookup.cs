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
        var byName = new NameMatch(objectName);
        return Walk(ref byName, includeInactive: false) ? byName.Found : null;
    }

    /// <summary>The first active object tagged <paramref name="tag"/>, or null.</summary>
    public static SceneObject? FindWithTag(string tag)
    {
        var byTag = new TagMatch(tag, null);
        return Walk(ref byTag, includeInactive: false) ? byTag.Found : null;
    }

    public static List<SceneObject> FindAllWithTag(string tag)
    {
        var byTag = new TagMatch(tag, []);
        Walk(ref byTag, includeInactive: false);
        return byTag.All!;
    }

    /// <summary>The first component of type <typeparamref name="T"/> in the loaded scenes (enabled ones on active objects unless asked).</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        var first = new ComponentMatch<T>(includeInactive, null);
        return Walk(ref first, includeInactive) ? first.Found : null;
    }

    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var all = new ComponentMatch<T>(includeInactive, []);
        Walk(ref all, includeInactive);
        return all.All!;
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

    // Objects still to visit, shared by the walks of a thread; a walk uses the part above where
    // it found the list, so a walk begun inside another (no visitor does that now) stays apart.
    [ThreadStatic]
    private static List<SceneObject>? walkStack;

    /// <summary>
    /// Visits the objects of the loaded scenes, then the persistent scene's, each tree depth first
    /// (a parent before its children, siblings in order), skipping inactive objects and what lies
    /// under them unless <paramref name="includeInactive"/>; true as soon as the visitor says it
    /// found what it looks for. Nothing is copied or allocated, so the lookups that scripts run
    /// every frame make no garbage; a visitor must not change the hierarchy.
    /// </summary>
    private static bool Walk<TVisitor>(ref TVisitor visitor, bool includeInactive)
        where TVisitor : struct, IObjectVisitor
    {
        var scenes = EngineRuntime.Current.Scenes;
        var loaded = scenes.LoadedScenes;
        for (var s = 0; s <= loaded.Count; s++)
        {
            if (WalkScene(s < loaded.Count ? loaded[s] : scenes.Persistent, ref visitor, includeInactive))
                return true;
        }
        return false;
    }

    private static bool WalkScene<TVisitor>(Scene scene, ref TVisitor visitor, bool includeInactive)
        where TVisitor : struct, IObjectVisitor
    {
        var stack = walkStack ??= [];
        var floor = stack.Count;
        var roots = scene.RootList;
        for (var r = roots.Count - 1; r >= 0; r--)
        {
            if (!roots[r].IsDestroyed)
                stack.Add(roots[r]);
        }
        while (stack.Count > floor)
        {
            var o = stack[^1];
            stack.RemoveAt(stack.Count - 1);
            if (!includeInactive && !o.activeSelf)
                continue;
            if (visitor.Visit(o))
            {
                stack.RemoveRange(floor, stack.Count - floor);
                return true;
            }
            var children = o.Transform.Children;
            for (var c = children.Count - 1; c >= 0; c--)
                stack.Add(children[c].SceneObject);
        }
        return false;
    }

    private interface IObjectVisitor
    {
        /// <summary>Looks at one object; true ends the walk.</summary>
        bool Visit(SceneObject o);
    }

    private struct NameMatch(string name) : IObjectVisitor
    {
        public SceneObject? Found;

        public bool Visit(SceneObject o)
        {
            if (o.name != name)
                return false;
            Found = o;
            return true;
        }
    }

    // Collects every tagged object into All when it is given, else stops at the first.
    private struct TagMatch(string tag, List<SceneObject>? all) : IObjectVisitor
    {
        public readonly List<SceneObject>? All = all;
        public SceneObject? Found;

        public bool Visit(SceneObject o)
        {
            if (o.Tag != tag)
                return false;
            if (All is not null)
            {
                All.Add(o);
                return false;
            }
            Found = o;
            return true;
        }
    }

    private struct ComponentMatch<T>(bool includeInactive, List<T>? all) : IObjectVisitor
        where T : class
    {
        public readonly List<T>? All = all;
        public T? Found;

        public bool Visit(SceneObject o)
        {
            var components = o.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is not T t || c.IsDestroyed || !(includeInactive || c.Enabled))
                    continue;
                if (All is null)
                {
                    Found = t;
                    return true;
                }
                All.Add(t);
            }
            return false;
        }
    }
}
