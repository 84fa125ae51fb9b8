using System.Collections;
using System.Runtime.InteropServices;

namespace Curbside.Engine;

/// <summary>
/// A set in insertion order with O(1) add, remove and membership, for the engine's registries
/// (scene roots, per-frame call lists, renderers, physics bodies) that grow to many thousands of
/// entries and lose them one by one. Removal leaves a hole instead of shifting the rest; holes
/// are closed on the next read by index (or by <see cref="Compact"/>), so loops by index see the
/// same items a <see cref="List{T}"/> would, and a run of removals costs one pass. Items are
/// compared by reference. Main thread only. The game's registries of level elements use it too.
/// </summary>
/// <remarks>
/// While <see cref="HoldCompaction"/> is above zero the slots keep their places: a pass over
/// <see cref="SlotAt"/> can then remove and add entries as it goes. Enumerating with foreach
/// allocates nothing and skips entries removed meanwhile; a compaction meanwhile (a read by
/// index, or an add that closes holes) makes it throw, as a changed list would.
/// </remarks>
public sealed class IndexedSet<T> : IReadOnlyList<T>, ICollection<T> where T : class
{
    // Small sets are searched; the position index is built once a set grows past this.
    private const int IndexThreshold = 16;

    private T?[] slots;
    private int end;
    private int holes;
    private int compactions;
    private Dictionary<T, int>? positions;

    public IndexedSet(int capacity = 4) => slots = new T?[Math.Max(1, capacity)];

    /// <summary>Entries present (holes not counted).</summary>
    public int Count => end - holes;

    /// <summary>Slots in use, holes included: the bound of a pass over <see cref="SlotAt"/>.</summary>
    public int SlotCount => end;

    bool ICollection<T>.IsReadOnly => false;

    /// <summary>While above zero, nothing moves the slots (see the remarks).</summary>
    public int HoldCompaction { get; set; }

    /// <summary>The entry at <paramref name="index"/> in insertion order; closes holes first.</summary>
    public T this[int index]
    {
        get
        {
            CloseHoles();
            if ((uint)index >= (uint)Count)
                throw new ArgumentOutOfRangeException(nameof(index), index, $"The set holds {Count} entries.");
            return slots[index]!;
        }
    }

    /// <summary>The entry in slot <paramref name="slot"/> (below <see cref="SlotCount"/>), or null for a hole.</summary>
    public T? SlotAt(int slot) => slots[slot];

    /// <summary>The slot array itself (holes are null), for the tightest passes; replaced when the set grows.</summary>
    internal T?[] Slots => slots;

    /// <summary>Appends <paramref name="item"/>; false when it is already in the set.</summary>
    public bool Add(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (Contains(item))
            return false;
        // Many holes and room to close them: close them rather than grow.
        if (holes > IndexThreshold && holes * 2 > end && HoldCompaction == 0)
            Compact();
        if (end == slots.Length)
            Array.Resize(ref slots, slots.Length * 2);
        slots[end] = item;
        if (positions is not null)
            positions[item] = end;
        else if (end + 1 - holes > IndexThreshold)
            BuildIndex(end + 1);
        end++;
        return true;
    }

    void ICollection<T>.Add(T item) => Add(item);

    /// <summary>Takes <paramref name="item"/> out, leaving a hole; false when it was not in the set.</summary>
    public bool Remove(T item)
    {
        var slot = SlotOf(item);
        if (slot < 0)
            return false;
        positions?.Remove(item);
        slots[slot] = null;
        holes++;
        return true;
    }

    public bool Contains(T item) => SlotOf(item) >= 0;

    /// <summary>Position of <paramref name="item"/> in insertion order, or −1.</summary>
    public int IndexOf(T item)
    {
        CloseHoles();
        return SlotOf(item);
    }

    /// <summary>Puts <paramref name="item"/> (taken out first when present) at position <paramref name="index"/>, clamped to the ends.</summary>
    public void Insert(int index, T item)
    {
        Remove(item);
        CloseHoles();
        index = Math.Clamp(index, 0, end);
        if (end == slots.Length)
            Array.Resize(ref slots, slots.Length * 2);
        Array.Copy(slots, index, slots, index + 1, end - index);
        slots[index] = item;
        end++;
        if (positions is not null)
        {
            for (var i = index; i < end; i++)
                positions[slots[i]!] = i;
        }
        else if (end > IndexThreshold)
        {
            BuildIndex(end);
        }
        compactions++;
    }

    /// <summary>A copy of the entries in insertion order.</summary>
    public T[] ToArray()
    {
        var copy = new T[Count];
        var at = 0;
        for (var i = 0; i < end; i++)
        {
            if (slots[i] is { } item)
                copy[at++] = item;
        }
        return copy;
    }

    /// <summary>Copies the entries in insertion order into <paramref name="array"/> from <paramref name="arrayIndex"/>.</summary>
    public void CopyTo(T[] array, int arrayIndex)
    {
        ArgumentNullException.ThrowIfNull(array);
        ArgumentOutOfRangeException.ThrowIfNegative(arrayIndex);
        if (array.Length - arrayIndex < Count)
            throw new ArgumentException($"The array has room for {array.Length - arrayIndex} entries from {arrayIndex}; the set holds {Count}.", nameof(array));
        for (var i = 0; i < end; i++)
        {
            if (slots[i] is { } item)
                array[arrayIndex++] = item;
        }
    }

    public void Clear()
    {
        Array.Clear(slots, 0, end);
        end = 0;
        holes = 0;
        positions?.Clear();
        compactions++;
    }

    /// <summary>Closes the holes, keeping the order of the rest.</summary>
    public void Compact()
    {
        if (holes == 0)
            return;
        var write = 0;
        for (var read = 0; read < end; read++)
        {
            if (slots[read] is not { } item)
                continue;
            if (write != read)
            {
                slots[write] = item;
                if (positions is not null)
                    CollectionsMarshal.GetValueRefOrNullRef(positions, item) = write;
            }
            write++;
        }
        Array.Clear(slots, write, end - write);
        end = write;
        holes = 0;
        compactions++;
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // Positions by index only mean something without holes, and slots may not move while held.
    private void CloseHoles()
    {
        if (holes == 0)
            return;
        if (HoldCompaction > 0)
            throw new InvalidOperationException("Read the slots with SlotAt while compaction is held.");
        Compact();
    }

    private int SlotOf(T item)
    {
        if (positions is not null)
            return positions.TryGetValue(item, out var slot) ? slot : -1;
        for (var i = 0; i < end; i++)
        {
            if (ReferenceEquals(slots[i], item))
                return i;
        }
        return -1;
    }

    private void BuildIndex(int upTo)
    {
        positions = new Dictionary<T, int>(upTo * 2, ReferenceEqualityComparer.Instance);
        for (var i = 0; i < upTo; i++)
        {
            if (slots[i] is { } item)
                positions[item] = i;
        }
    }

    /// <summary>Walks the slots in order, skipping holes.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly IndexedSet<T> set;
        private readonly int compactions;
        private int slot;

        internal Enumerator(IndexedSet<T> set)
        {
            this.set = set;
            compactions = set.compactions;
            slot = -1;
            Current = null!;
        }

        public T Current { get; private set; }

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (compactions != set.compactions)
                throw new InvalidOperationException("The set was compacted while it was being enumerated.");
            while (++slot < set.end)
            {
                if (set.slots[slot] is { } item)
                {
                    Current = item;
                    return true;
                }
            }
            return false;
        }

        public void Reset() => slot = -1;

        public readonly void Dispose()
        {
        }
    }
}
