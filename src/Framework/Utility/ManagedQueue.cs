using System.Collections;

namespace Curbside.Framework.Utility;

/// <summary>A first-in, first-out queue over a linked list, so that items can also be removed from the middle.</summary>
public sealed class ManagedQueue<T> : IEnumerable<T>
{
    private readonly LinkedList<T> list = new();

    /// <summary>The underlying list, first item first.</summary>
    public LinkedList<T> List => list;

    public int Count => list.Count;

    public void Enqueue(T item) => list.AddLast(item);

    /// <exception cref="InvalidOperationException">The queue is empty.</exception>
    public T Dequeue()
    {
        var first = list.First ?? throw new InvalidOperationException("The queue is empty.");
        list.RemoveFirst();
        return first.Value;
    }

    /// <exception cref="InvalidOperationException">The queue is empty.</exception>
    public T Peek() => (list.First ?? throw new InvalidOperationException("The queue is empty.")).Value;

    /// <summary>Removes the first occurrence; false when there is none.</summary>
    public bool Remove(T item) => list.Remove(item);

    /// <summary>Removes every matching item, keeping the order of the rest; answers how many went.</summary>
    public int RemoveAllMatching(Predicate<T> match)
    {
        ArgumentNullException.ThrowIfNull(match);
        var removed = 0;
        for (var node = list.First; node is not null;)
        {
            var next = node.Next;
            if (match(node.Value))
            {
                list.Remove(node);
                removed++;
            }
            node = next;
        }
        return removed;
    }

    public bool Contains(T item) => list.Contains(item);

    public void Clear() => list.Clear();

    public IEnumerator<T> GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
