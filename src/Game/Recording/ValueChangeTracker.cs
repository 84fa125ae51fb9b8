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
/// Appending is constant time; <see cref="GetValue"/> scans from the first entry. The log is never
/// trimmed at the front: it grows through a level attempt and shrinks only by <see cref="RemoveToTime"/>.
/// </remarks>
public sealed class ValueChangeTracker<T>
{
    private readonly List<ValueChange<T>> valueChanges = [];

    /// <summary>An empty log.</summary>
    public ValueChangeTracker()
    {
    }

    /// <summary>A log whose value is <paramref name="_startValue"/> from time 0.</summary>
    public ValueChangeTracker(T _startValue)
    {
        AddChange(0f, _startValue);
    }

    /// <summary>Appends a change; neither the order nor repeats are checked.</summary>
    public void AddChange(float _atTime, T _toValue) => valueChanges.Add(new ValueChange<T>(_atTime, _toValue));

    /// <summary>
    /// The value in force at <paramref name="_time"/>: that of the last entry at or before it (of two
    /// at the same time the later one); the default of <typeparamref name="T"/> before the first entry.
    /// </summary>
    public T GetValue(float _time)
    {
        T value = default!;
        for (var i = 0; i < valueChanges.Count; i++)
        {
            var change = valueChanges[i];
            if (change.atTime > _time)
                break;
            value = change.toValue;
        }
        return value;
    }

    /// <summary>Drops every change logged after <paramref name="_toTime"/>; those at exactly that time stay. -1 empties a level attempt's log.</summary>
    public void RemoveToTime(float _toTime)
    {
        for (var i = 0; i < valueChanges.Count; i++)
        {
            if (valueChanges[i].atTime > _toTime)
            {
                valueChanges.RemoveRange(i, valueChanges.Count - i);
                return;
            }
        }
    }

    /// <summary>The log, one line per entry: its position, time and value.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("[IntStateChanges, Count = ").Append(valueChanges.Count).Append("]:\n");
        for (var i = 0; i < valueChanges.Count; i++)
        {
            var change = valueChanges[i];
            text.Append(i).Append(". atTime ").Append(change.atTime).Append(" toValue ").Append(change.toValue?.ToString()).Append('\n');
        }
        return text.ToString();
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
}
