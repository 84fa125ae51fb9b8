using System.Text;

namespace Curbside.Game.Recording;

/// <summary>
/// A value that changes now and then (a gear, a flag, the lane being followed), kept as a
/// time-stamped log of its changes so that a rewind can ask for the value at any moment and cut
/// off what came after the moment play resumes from. Changes are appended at the level clock, so
/// the log is in non-decreasing time order; nothing here sorts. For reference types the log holds
/// the references given, not copies.
/// </summary>
/// <remarks>
/// Appending is constant time; <see cref="GetValue"/> and <see cref="RemoveToTime"/> search by
/// time (binary search). The front is dropped by <see cref="ForgetBefore"/>, which the game-state
/// recorder calls with the start of the rewind window, so a log that takes a change every frame
/// holds a window's worth of entries rather than a whole attempt's.
/// </remarks>
public sealed class ValueChangeTracker<T> : IValueChangeLog
{
    // Forgotten entries stay at the front until they are some and at least half the list, then go
    // in one move: appending and forgetting stay constant time on average, and a log keeps at most
    // twice what its window needs (or that and this many), so once its window has filled it no
    // longer grows.
    private const int CompactAfter = 16;

    // Room made with the log: most logs of a rewind window (a flag, a lane, a gear) hold fewer
    // entries than this and never grow, so logging makes no garbage while the window fills.
    private const int InitialCapacity = 2 * CompactAfter;

    private readonly List<ValueChange<T>> valueChanges = new(InitialCapacity);
    private int first;

    /// <summary>An empty log.</summary>
    public ValueChangeTracker()
    {
    }

    /// <summary>A log whose value is <paramref name="_startValue"/> from time 0.</summary>
    public ValueChangeTracker(T _startValue)
    {
        AddChange(0f, _startValue);
    }

    /// <inheritdoc/>
    public int Count => valueChanges.Count - first;

    /// <summary>The oldest entry held; only while <see cref="Count"/> is above 0.</summary>
    public ValueChange<T> Oldest => valueChanges[first];

    /// <summary>The newest entry; only while <see cref="Count"/> is above 0.</summary>
    public ValueChange<T> Newest => valueChanges[^1];

    /// <summary>Makes room for <paramref name="entries"/> entries, for a log known to take many.</summary>
    public void EnsureCapacity(int entries) => valueChanges.EnsureCapacity(first + entries);

    /// <summary>Appends a change; neither the order nor repeats are checked.</summary>
    public void AddChange(float _atTime, T _toValue) => valueChanges.Add(new ValueChange<T>(_atTime, _toValue));

    /// <summary>
    /// The value in force at <paramref name="_time"/>: that of the last entry at or before it (of two
    /// at the same time the later one); the default of <typeparamref name="T"/> before the first entry.
    /// </summary>
    public T GetValue(float _time)
    {
        var i = FirstAfter(_time) - 1;
        return i >= first ? valueChanges[i].toValue : default!;
    }

    /// <summary>Drops every change logged after <paramref name="_toTime"/>; those at exactly that time stay. -1 empties a level attempt's log.</summary>
    public void RemoveToTime(float _toTime)
    {
        var cut = FirstAfter(_toTime);
        valueChanges.RemoveRange(cut, valueChanges.Count - cut);
        if (cut <= first)
        {
            valueChanges.Clear();
            first = 0;
        }
    }

    /// <inheritdoc/>
    public void ForgetBefore(float time)
    {
        var inForce = FirstAfter(time) - 1;
        if (inForce <= first)
            return;
        first = inForce;
        if (first >= CompactAfter && first >= valueChanges.Count / 2)
        {
            valueChanges.RemoveRange(0, first);
            first = 0;
        }
    }

    /// <summary>The log, one line per entry held: its position, time and value.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("[IntStateChanges, Count = ").Append(Count).Append("]:\n");
        for (var i = first; i < valueChanges.Count; i++)
        {
            var change = valueChanges[i];
            text.Append(i - first).Append(". atTime ").Append(change.atTime).Append(" toValue ").Append(change.toValue?.ToString()).Append('\n');
        }
        return text.ToString();
    }

    // The index of the first entry held whose time is after `time`; the list's end when none is.
    private int FirstAfter(float time)
    {
        var low = first;
        var high = valueChanges.Count;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (valueChanges[mid].atTime > time)
                high = mid;
            else
                low = mid + 1;
        }
        return low;
    }

    /// <summary>One entry of the log: from <see cref="atTime"/> (game seconds) on, the value is <see cref="toValue"/>.</summary>
    public readonly struct ValueChange<U>(float atTime, U toValue)
    {
        public float atTime { get; } = atTime;

        public U toValue { get; } = toValue;
    }
}

/// <summary>Helpers for recorders that log a value only when it changes.</summary>
public static class ValueChangeLog
{
    /// <summary>
    /// Appends (<paramref name="time"/>, <paramref name="value"/>) to <paramref name="tracker"/> and
    /// makes it the last value seen when it differs from <paramref name="last"/> (by
    /// <see cref="EqualityComparer{T}.Default"/>: references for objects); true when it did.
    /// </summary>
    public static bool LogChange<T>(this ValueChangeTracker<T> tracker, float time, ref T last, T value)
    {
        if (EqualityComparer<T>.Default.Equals(last, value))
            return false;
        last = value;
        tracker.AddChange(time, value);
        return true;
    }

    /// <summary>Cuts every log of <paramref name="logs"/> after <paramref name="time"/>.</summary>
    public static void RemoveToTime(this IReadOnlyList<IValueChangeLog> logs, float time)
    {
        for (var i = 0; i < logs.Count; i++)
            logs[i].RemoveToTime(time);
    }
}
