namespace Curbside.PluginManager.Platform;

/// <summary>A list used as a queue: the front is index 0.</summary>
public static class ListExtensions
{
    public static void Enqueue<T>(this List<T> list, T item) => list.Add(item);

    /// <summary>Removes and returns the first item; fails on an empty list (callers test the count first).</summary>
    public static T Dequeue<T>(this List<T> list)
    {
        var item = list.Peek();
        list.RemoveAt(0);
        return item;
    }

    public static T Peek<T>(this List<T> list) =>
        list.Count > 0 ? list[0] : throw new InvalidOperationException($"The Queue<{typeof(T).Name}> is empty.");
}
