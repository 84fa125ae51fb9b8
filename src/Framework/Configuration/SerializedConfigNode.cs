using Curbside.Framework.Serialization;

namespace Curbside.Framework.Configuration;

/// <summary>A configuration node that also carries free-form data, stored as JSON text and parsed on demand.</summary>
public abstract class SerializedConfigNode : ConfigNode, IGenericDataProvider
{
    [SerializeToJson]
    private string serializedGenericData = "";

    private PropertyTree? genericData;
    private bool isDirty;

    public string SerializedGenericData => serializedGenericData;

    public bool IsDirty => isDirty;

    public PropertyTree GenericData => genericData ??= string.IsNullOrEmpty(serializedGenericData)
        ? new PropertyTree()
        : Json.GetPropertyTreeFromJson(serializedGenericData);

    public void MarkDirty()
    {
        IsUpToDateWithConfig = false;
        isDirty = true;
    }

    public void UpdateIfDirty()
    {
        if (isDirty && genericData is not null)
            serializedGenericData = Json.GetJsonFromPropertyTree(genericData);
        isDirty = false;
    }

    public PropertyTree? GetGenericData(string path) => Walk(path, create: false);

    public PropertyTree GetOrCreateGenericData(string path) => Walk(path, create: true)!;

    private PropertyTree? Walk(string path, bool create)
    {
        var level = GenericData;
        foreach (var step in (path ?? "").Split(PropertyTree.ConfigTreeSeparatorChar))
        {
            if (level.PropertyTreeMap.TryGetValue(step, out var next))
            {
                level = next;
                continue;
            }
            if (!create)
                return null;
            // A leaf in the way gives way to the tree, as the path asks for one.
            level.PropertyMap.Remove(step);
            next = new PropertyTree();
            level.PropertyTreeMap.Add(step, next);
            level = next;
        }
        return level;
    }
}
