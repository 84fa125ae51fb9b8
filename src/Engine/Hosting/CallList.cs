namespace Curbside.Engine;

/// <summary>
/// The components of one frame stage. Removal during a pass leaves a hole that is closed
/// after the pass; additions during a pass wait for the next one. Iterating allocates nothing.
/// </summary>
internal sealed class CallList<T> where T : class
{
    private readonly List<T?> items = new();
    private int holes;

    public int Count => items.Count;

    public T? this[int index] => items[index];

    public void Add(T item) => items.Add(item);

    public void Remove(T item)
    {
        var i = items.IndexOf(item);
        if (i < 0)
            return;
        items[i] = null;
        holes++;
    }

    /// <summary>Closes the holes left by removals, keeping the order of the rest.</summary>
    public void Compact()
    {
        if (holes == 0)
            return;
        items.RemoveAll(static x => x is null);
        holes = 0;
    }

    public void Clear()
    {
        items.Clear();
        holes = 0;
    }
}
