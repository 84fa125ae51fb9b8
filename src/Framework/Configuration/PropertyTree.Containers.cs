namespace Curbside.Framework.Configuration;

// The tree's older container operations. Containers were folded into child trees; code written
// against them fails loudly here instead of reading or writing nothing.
public partial class PropertyTree
{
    private const string ContainersGone = "Property tree containers are no longer supported: use child trees (GetPropertyTree, AddPropertyTree, ContainsPropertyTreeKey, RemovePropertyTree).";

    /// <summary>Not supported: always raises <see cref="NotSupportedException"/>.</summary>
    public IReadOnlyList<KeyValuePair<string, PropertyTree>> Containers => throw new NotSupportedException(ContainersGone);

    /// <summary>Not supported: always raises <see cref="NotSupportedException"/>.</summary>
    public PropertyTree AddContainer(string key, PropertyTree container) => throw new NotSupportedException(ContainersGone);

    /// <summary>Not supported: always raises <see cref="NotSupportedException"/>.</summary>
    public bool ContainsContainerKey(string key) => throw new NotSupportedException(ContainersGone);

    /// <summary>Not supported: always raises <see cref="NotSupportedException"/>.</summary>
    public PropertyTree GetContainer(string key) => throw new NotSupportedException(ContainersGone);

    /// <summary>Not supported: always raises <see cref="NotSupportedException"/>.</summary>
    public bool RemoveContainer(string key) => throw new NotSupportedException(ContainersGone);
}
