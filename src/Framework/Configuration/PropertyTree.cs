using Curbside.Framework.Utility;

namespace Curbside.Framework.Configuration;

/// <summary>
/// A string-keyed tree of text leaves and child trees, each kept in insertion order: the form in
/// which the framework holds its configuration and all JSON data. A key containing "/" is a path
/// through child trees when no entry has that exact key. A key names either a leaf or a child
/// tree on one level, never both. Main thread only.
/// </summary>
[StoredTypeName("Ondrium.PropertyTree")]
public partial class PropertyTree
{
    /// <summary>Separates the steps of a path.</summary>
    public const char ConfigTreeSeparatorChar = '/';

    /// <summary>The delete marker of patches: over a leaf it stands for an absent value, over a child tree it replaces the tree.</summary>
    public const string NullMarker = "null";

    private readonly OrderedMap<SmartProperty<string>> properties;
    private readonly OrderedMap<PropertyTree> propertyTrees;
    private bool disableEvents;

    public PropertyTree()
    {
        properties = new OrderedMap<SmartProperty<string>>();
        propertyTrees = new OrderedMap<PropertyTree>();
    }

    /// <summary>A tree that takes over the contents of <paramref name="source"/> (shared, not copied).</summary>
    protected PropertyTree(PropertyTree source)
    {
        ArgumentNullException.ThrowIfNull(source);
        properties = source.properties;
        propertyTrees = source.propertyTrees;
        HasSequentialLayout = source.HasSequentialLayout;
    }

    /// <summary>Raised after a structural or text change (once at the end of a merge).</summary>
    public event Action? ObjectChanged;

    /// <summary>True when the tree stands for a JSON array; its keys are the element indexes "0", "1", ….</summary>
    public bool HasSequentialLayout { get; set; }

    /// <summary>The leaves of this level in insertion order.</summary>
    public IReadOnlyList<KeyValuePair<string, SmartProperty<string>>> Properties => properties;

    /// <summary>The child trees of this level in insertion order.</summary>
    public IReadOnlyList<KeyValuePair<string, PropertyTree>> PropertyTrees => propertyTrees;

    public int PropertyCount => properties.Count;

    public int PropertyTreeCount => propertyTrees.Count;

    internal OrderedMap<SmartProperty<string>> PropertyMap => properties;

    internal OrderedMap<PropertyTree> PropertyTreeMap => propertyTrees;

    /// <summary>The leaf at <paramref name="key"/> (a path descends through child trees), or null.</summary>
    public SmartProperty<string>? GetProperty(string key)
    {
        if (!CheckKey(key))
            return null;
        var (level, last) = Resolve(key, create: false);
        return level?.properties.GetValueOrDefault(last);
    }

    /// <summary>The leaf at <paramref name="key"/>; a missing leaf, and missing trees on its path, are created with <paramref name="defaultValue"/>.</summary>
    public SmartProperty<string>? GetProperty(string key, string defaultValue)
    {
        if (!CheckKey(key))
            return null;
        var (level, last) = Resolve(key, create: true);
        if (level is null)
            return null;
        return level.properties.GetValueOrDefault(last) ?? level.AddProperty(last, defaultValue);
    }

    /// <summary>The child tree at <paramref name="key"/>, or null (with a warning when a step of the path is missing).</summary>
    public PropertyTree? GetPropertyTree(string key)
    {
        if (!CheckKey(key))
            return null;
        if (propertyTrees.TryGetValue(key, out var direct))
            return direct;
        var (level, last) = Resolve(key, create: false);
        if (level is null)
        {
            Log.WarningFormat("Requested path {0} cannot be resolved in property tree ", key);
            return null;
        }
        return level.propertyTrees.GetValueOrDefault(last);
    }

    public bool ContainsKey(string key) => ContainsPropertyKey(key) || ContainsPropertyTreeKey(key);

    public bool ContainsPropertyKey(string key) => GetProperty(key) is not null;

    public bool ContainsPropertyTreeKey(string key)
    {
        if (!CheckKey(key))
            return false;
        var (level, last) = Resolve(key, create: false);
        return level is not null && level.propertyTrees.ContainsKey(last);
    }

    /// <summary>Adds a new leaf holding <paramref name="value"/> under the exact key; null when refused (see <see cref="AddProperty(string, SmartProperty{string})"/>).</summary>
    public SmartProperty<string>? AddProperty(string key, string value) => AddProperty(key, new SmartProperty<string>(value ?? ""));

    /// <summary>
    /// Adds <paramref name="property"/> under the exact key (no path). A key that names a child
    /// tree or a leaf of this level is refused through <see cref="Exceptions.Throw"/>; null then.
    /// </summary>
    public SmartProperty<string>? AddProperty(string key, SmartProperty<string> property)
    {
        if (!CheckKey(key))
            return null;
        ArgumentNullException.ThrowIfNull(property);
        if (propertyTrees.ContainsKey(key))
        {
            Exceptions.Throw(new ArgumentException(string.Format(
                "A property with the same key '{0}' already exists in the property tree. Consider using AddOrUpdateProperty method if you want different behaviour.", key), nameof(key)));
            return null;
        }
        if (!properties.TryAdd(key, property))
        {
            Exceptions.Throw(new ArgumentException($"The property tree already holds a property with the key '{key}'.", nameof(key)));
            return null;
        }
        OnObjectChanged();
        return property;
    }

    /// <summary>Sets the text of the leaf at <paramref name="key"/> (path allowed, missing trees created) or adds one; null when refused.</summary>
    public SmartProperty<string>? AddOrUpdateProperty(string key, string value)
    {
        if (!CheckKey(key))
            return null;
        var (level, last) = Resolve(key, create: true);
        if (level is null)
            return null;
        if (!level.properties.TryGetValue(last, out var existing))
            return level.AddProperty(last, value);
        var previous = existing.Value;
        if (existing.Update(value ?? ""))
        {
            existing.SendUpdateEvent(previous);
            level.OnObjectChanged();
        }
        return existing;
    }

    /// <summary>Adds <paramref name="tree"/> under the exact key; a key that names a leaf or a tree of this level is refused through <see cref="Exceptions.Throw"/>.</summary>
    public PropertyTree? AddPropertyTree(string key, PropertyTree tree)
    {
        if (!CheckKey(key))
            return null;
        ArgumentNullException.ThrowIfNull(tree);
        if (properties.ContainsKey(key))
        {
            Exceptions.Throw(new ArgumentException(string.Format("A property tree with the same key '{0}' already exists in the property tree.", key), nameof(key)));
            return null;
        }
        if (!propertyTrees.TryAdd(key, tree))
        {
            Exceptions.Throw(new ArgumentException($"The property tree already holds a child tree with the key '{key}'.", nameof(key)));
            return null;
        }
        OnObjectChanged();
        return tree;
    }

    public bool RemoveProperty(string key) => Remove(key, leaf: true);

    public bool RemovePropertyTree(string key) => Remove(key, leaf: false);

    /// <summary>Raises <see cref="ObjectChanged"/> unless a merge is running.</summary>
    protected virtual void OnObjectChanged()
    {
        if (!disableEvents)
            ObjectChanged?.Invoke();
    }

    private bool Remove(string key, bool leaf)
    {
        if (!CheckKey(key))
            return false;
        var (level, last) = Resolve(key, create: false);
        if (level is null || !(leaf ? level.properties.Remove(last) : level.propertyTrees.Remove(last)))
            return false;
        level.OnObjectChanged();
        return true;
    }

    private static bool CheckKey(string key)
    {
        if (key is not null)
            return true;
        Exceptions.Throw(new ArgumentNullException(nameof(key), "A property tree key cannot be null."));
        return false;
    }

    /// <summary>
    /// The level that holds <paramref name="key"/>'s last step and that step. An exact key of a
    /// level wins over a path; otherwise the key is split at its first "/". With
    /// <paramref name="create"/>, missing trees on the way are added.
    /// </summary>
    private (PropertyTree? Level, string Last) Resolve(string key, bool create)
    {
        var level = this;
        while (true)
        {
            if (level.properties.ContainsKey(key) || level.propertyTrees.ContainsKey(key))
                return (level, key);
            var slash = key.IndexOf(ConfigTreeSeparatorChar, StringComparison.Ordinal);
            if (slash < 0)
                return (level, key);
            var head = key[..slash];
            if (!level.propertyTrees.TryGetValue(head, out var next))
            {
                if (!create)
                    return (null, key);
                next = level.AddPropertyTree(head, new PropertyTree());
                if (next is null)
                    return (null, key);
            }
            level = next;
            key = key[(slash + 1)..];
        }
    }
}
