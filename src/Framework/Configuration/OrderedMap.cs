using System.Collections;

namespace Curbside.Framework.Configuration;

/// <summary>
/// A string-keyed map that keeps insertion order, made for the many small objects of JSON data:
/// entries sit in one array (none until the first entry), found by a linear scan while few and
/// through an index once there are more than <see cref="IndexThreshold"/>. Removal shifts the
/// entries after it.
/// </summary>
internal sealed class OrderedMap<TValue> : IReadOnlyList<KeyValuePair<string, TValue>>
{
    private const int IndexThreshold = 16;

    private KeyValuePair<string, TValue>[]? entries;
    private Dictionary<string, int>? index;
    private int count;

    public int Count => count;

    public KeyValuePair<string, TValue> this[int position] =>
        (uint)position < (uint)count ? entries![position] : throw new ArgumentOutOfRangeException(nameof(position));

    public bool ContainsKey(string key) => Find(key) >= 0;

    public bool TryGetValue(string key, out TValue value)
    {
        var at = Find(key);
        if (at < 0)
        {
            value = default!;
            return false;
        }
        value = entries![at].Value;
        return true;
    }

    public TValue? GetValueOrDefault(string key) => TryGetValue(key, out var value) ? value : default;

    public bool TryAdd(string key, TValue value)
    {
        if (Find(key) >= 0)
            return false;
        Append(key, value);
        return true;
    }

    /// <exception cref="ArgumentException">The key is present.</exception>
    public void Add(string key, TValue value)
    {
        if (!TryAdd(key, value))
            throw new ArgumentException($"The key '{key}' is already present.", nameof(key));
    }

    public bool Remove(string key)
    {
        var at = Find(key);
        if (at < 0)
            return false;
        count--;
        Array.Copy(entries!, at + 1, entries!, at, count - at);
        entries![count] = default;
        if (index is not null)
        {
            index.Remove(key);
            for (var i = at; i < count; i++)
                index[entries[i].Key] = i;
        }
        return true;
    }

    /// <summary>Makes room for <paramref name="capacity"/> entries in all.</summary>
    public void EnsureCapacity(int capacity)
    {
        if (capacity > (entries?.Length ?? 0))
            Array.Resize(ref entries, capacity);
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<KeyValuePair<string, TValue>> IEnumerable<KeyValuePair<string, TValue>>.GetEnumerator()
    {
        for (var i = 0; i < count; i++)
            yield return entries![i];
    }

    IEnumerator IEnumerable.GetEnumerator() => ((IEnumerable<KeyValuePair<string, TValue>>)this).GetEnumerator();

    private void Append(string key, TValue value)
    {
        if (entries is null || count == entries.Length)
            Array.Resize(ref entries, Math.Max(4, count * 2));
        entries[count] = new KeyValuePair<string, TValue>(key, value);
        if (index is not null)
        {
            index[key] = count;
        }
        else if (count + 1 > IndexThreshold)
        {
            index = new Dictionary<string, int>(count * 2, StringComparer.Ordinal);
            for (var i = 0; i <= count; i++)
                index[entries[i].Key] = i;
        }
        count++;
    }

    private int Find(string key)
    {
        if (index is not null)
            return index.TryGetValue(key, out var at) ? at : -1;
        for (var i = 0; i < count; i++)
        {
            if (string.Equals(entries![i].Key, key, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }

    /// <summary>Walks the entries in order without allocating.</summary>
    public struct Enumerator(OrderedMap<TValue> map)
    {
        private int position = -1;

        public readonly KeyValuePair<string, TValue> Current => map.entries![position];

        public bool MoveNext() => ++position < map.count;
    }
}
