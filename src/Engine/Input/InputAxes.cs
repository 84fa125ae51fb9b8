namespace Curbside.Engine;

/// <summary>The named axes and buttons: one table, looked up by exact name.</summary>
public sealed partial class InputAxes
{
    private readonly List<InputAxis> entries = new();
    private readonly Dictionary<string, List<InputAxis>> byName = new(StringComparer.Ordinal);

    public IReadOnlyList<InputAxis> Entries => entries;

    public void Add(InputAxis entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        entries.Add(entry);
        if (!byName.TryGetValue(entry.Name, out var list))
            byName[entry.Name] = list = new List<InputAxis>(2);
        list.Add(entry);
    }

    /// <summary>Removes every entry of that name; false when there was none.</summary>
    public bool Remove(string name)
    {
        if (!byName.Remove(name))
            return false;
        entries.RemoveAll(e => e.Name == name);
        return true;
    }

    public bool Contains(string name) => byName.ContainsKey(name);

    internal List<InputAxis>? Find(string name) => byName.GetValueOrDefault(name);
}
