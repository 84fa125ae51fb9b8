namespace Curbside.Framework.Configuration;

public partial class PropertyTree
{
    /// <summary>
    /// Merges <paramref name="patch"/> into this tree. Child trees merge recursively (missing ones
    /// are adopted); leaves take the patch's text, and a leaf "null" over a child tree replaces
    /// the tree. Leaves and trees of the patch are adopted as objects, not copied. Change events
    /// wait for the end: every leaf whose text changed notifies, then this tree's
    /// <see cref="ObjectChanged"/> is raised once.
    /// </summary>
    public virtual void Update(PropertyTree patch)
    {
        ArgumentNullException.ThrowIfNull(patch);
        var changed = new List<(SmartProperty<string> Leaf, string Previous)>();
        disableEvents = true;
        try
        {
            foreach (var (key, patchTree) in patch.propertyTrees)
            {
                if (propertyTrees.TryGetValue(key, out var own))
                {
                    own.Update(patchTree);
                    continue;
                }
                properties.Remove(key);
                propertyTrees.Add(key, patchTree);
            }
            foreach (var (key, patchLeaf) in patch.properties)
                MergeLeaf(key, patchLeaf, changed);
        }
        finally
        {
            disableEvents = false;
        }
        foreach (var (leaf, previous) in changed)
            leaf.SendUpdateEvent(previous);
        OnObjectChanged();
    }

    private void MergeLeaf(string key, SmartProperty<string> patchLeaf, List<(SmartProperty<string> Leaf, string Previous)> changed)
    {
        var text = patchLeaf.Value ?? "";
        if (propertyTrees.ContainsKey(key))
        {
            if (text != NullMarker)
            {
                Log.Warning("The change from PropertyTree to Property is not supported for values other than 'null'!");
                return;
            }
            propertyTrees.Remove(key);
            properties.Add(key, patchLeaf);
            return;
        }
        if (!properties.TryGetValue(key, out var own))
        {
            properties.Add(key, patchLeaf);
            return;
        }
        var previous = own.Value;
        if (own.Update(text))
            changed.Add((own, previous));
        // The leaf object stays (listeners hold it) but takes the patch's kind, so that a string
        // over a number is written back quoted and the text stays valid JSON.
        if (own is JsonProperty ownJson)
            ownJson.ObjectType = patchLeaf is JsonProperty patchJson ? patchJson.ObjectType : JsonObjectType.String;
    }
}
