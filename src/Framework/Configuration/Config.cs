using Curbside.Framework.Serialization;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Configuration;

/// <summary>
/// The framework configuration: one property tree that also serves typed configuration nodes.
/// A node read from a subtree is remembered (weakly) with that subtree, so that asking again
/// while it is alive gives the same object and a patch can change it in place; a missing key
/// gives a default node, also remembered while alive. Main thread only.
/// </summary>
[StoredTypeName("Ondrium.Config.Config")]
public sealed class Config : PropertyTree
{
    private readonly Dictionary<PropertyTree, WeakReference<object>> deserializedObjectsReferences = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, WeakReference<object>> defaultObjectsReferences = new(StringComparer.Ordinal);

    public Config()
    {
    }

    /// <summary>A configuration that takes over the contents of <paramref name="tree"/> (shared, not copied).</summary>
    public Config(PropertyTree tree)
        : base(tree)
    {
    }

    public T? GetDeserializedPropertyTree<T>(string key) where T : class => GetDeserializedPropertyTree(typeof(T), key) as T;

    /// <summary>
    /// The node of <paramref name="type"/> read from the subtree at <paramref name="key"/> (a path),
    /// the same object while it is alive; a default one when the key is missing.
    /// </summary>
    public object? GetDeserializedPropertyTree(Type type, string key)
    {
        ArgumentNullException.ThrowIfNull(type);
        var tree = ContainsPropertyTreeKey(key) ? GetPropertyTree(key) : null;
        if (tree is not null)
            return DeserializePropertyTree(tree, type);
        if (defaultObjectsReferences.TryGetValue(key, out var weak) && weak.TryGetTarget(out var live) && type.IsInstanceOfType(live))
            return live;
        Log.InfoFormat("Could not find property tree data under {0}. Defaulting values!", key);
        var created = ReflectionUtility.CreateInstance(type);
        if (created is not null)
            defaultObjectsReferences[key] = new WeakReference<object>(created);
        return created;
    }

    public T? DeserializePropertyTree<T>(PropertyTree tree) where T : class => DeserializePropertyTree(tree, typeof(T)) as T;

    /// <summary>The object read from <paramref name="tree"/> as <paramref name="type"/>, remembered with the tree; read again when the remembered one is gone or of another type.</summary>
    public object? DeserializePropertyTree(PropertyTree tree, Type type)
    {
        ArgumentNullException.ThrowIfNull(tree);
        ArgumentNullException.ThrowIfNull(type);
        if (deserializedObjectsReferences.TryGetValue(tree, out var weak) && weak.TryGetTarget(out var live))
        {
            if (type.IsInstanceOfType(live))
                return live;
            Log.ErrorFormat("Requested property tree as type '{0}' is incompatible with instance cache (type '{1}'). This error might be caused because an incorrect type or property tree key was selected for getting a deserialized property tree from Config.",
                type, live.GetType());
        }
        var result = JsonDeserializer.DeserializeFromPropertyTree(type, tree);
        if (result is not null)
            deserializedObjectsReferences[tree] = new WeakReference<object>(result);
        else
            deserializedObjectsReferences.Remove(tree);
        return result;
    }

    /// <summary>The node of a <see cref="JsonConfigNode"/> type, stored under its type name; null (logged) for other types.</summary>
    public T? GetConfigNode<T>() where T : class
    {
        if (!typeof(JsonConfigNode).IsAssignableFrom(typeof(T)))
        {
            Log.ErrorFormat("Unable to retrieve config node key for config node of type '{0}'. Please provide config node explicitly for this type.", typeof(T));
            return null;
        }
        return GetDeserializedPropertyTree<T>(GetConfigNodeKey<T>());
    }

    public T? GetConfigNode<T>(string key) where T : class => GetDeserializedPropertyTree<T>(key);

    public static string GetConfigNodeKey<T>() => JsonConfigNode.GetConfigKey<T>();

    /// <summary>Forgets every remembered node; the next request reads or creates it again.</summary>
    public void ClearWeakReferences()
    {
        deserializedObjectsReferences.Clear();
        defaultObjectsReferences.Clear();
    }

    /// <summary>
    /// Merges the patch, then changes in place every live node read from a top-level subtree
    /// that the patch touches (see <see cref="ConfigContentUpdater"/>).
    /// </summary>
    public override void Update(PropertyTree patch)
    {
        base.Update(patch);
        foreach (var (key, patchTree) in patch.PropertyTrees)
        {
            if (PropertyTreeMap.TryGetValue(key, out var own) && !ReferenceEquals(own, patchTree)
                && deserializedObjectsReferences.TryGetValue(own, out var weak) && weak.TryGetTarget(out var live))
                ConfigContentUpdater.UpdateContents(live, patchTree);
        }
    }

    protected override void OnObjectChanged()
    {
        base.OnObjectChanged();
        if (deserializedObjectsReferences.TryGetValue(this, out var weak) && weak.TryGetTarget(out var live) && live is IPropertyTreeUpdateWatcher watcher)
            watcher.OwnerPropertyTreeUpdated();
    }
}
