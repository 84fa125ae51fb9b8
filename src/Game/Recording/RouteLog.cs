using Curbside.Game.Traffic;

namespace Curbside.Game.Recording;

/// <summary>
/// The change log of a traffic car's route: the points it followed, copied at each change. The
/// copies lie one after another in a ring of points that grows only while the log's window fills,
/// so logging a route, which changes every few metres a car drives, makes no garbage; what the
/// log forgets or cuts frees its points for the next copies. Answers by time as
/// <see cref="ValueChangeTracker{T}"/> does.
/// </summary>
public sealed class RouteLog : IValueChangeLog
{
    // Room made with the log for a 30 s window of a car in town traffic: some 45 route changes of
    // a few points each (twice that before the forgotten ones leave the list).
    private const int InitialRoutes = 128;
    private const int InitialPoints = 512;

    private readonly ValueChangeTracker<Span> spans = new();
    private TrafficPointData?[] points = new TrafficPointData?[InitialPoints];

    /// <summary>An empty log, with room for a rewind window of town driving.</summary>
    public RouteLog() => spans.EnsureCapacity(InitialRoutes);

    // Positions counted from the log's start, never wrapped: the ring slot is the position modulo the capacity.
    private long start;
    private long end;

    /// <inheritdoc/>
    public int Count => spans.Count;

    /// <summary>Points held in the ring, for the bench and tests: what the routes in the window take.</summary>
    public int PointsHeld => (int)(end - start);

    /// <summary>Appends a copy of <paramref name="route"/>, in force from <paramref name="time"/>.</summary>
    public void AddChange(float time, List<TrafficPointData> route)
    {
        Reserve(route.Count);
        var mask = points.Length - 1;
        for (var i = 0; i < route.Count; i++)
            points[(end + i) & mask] = route[i];
        spans.AddChange(time, new Span(end, route.Count));
        end += route.Count;
    }

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with the route in force at <paramref name="time"/>;
    /// false, leaving it as it was, before the first entry.
    /// </summary>
    public bool CopyTo(float time, List<TrafficPointData> into)
    {
        var span = spans.GetValue(time);
        if (!span.Logged)
            return false;
        into.Clear();
        var mask = points.Length - 1;
        for (var i = 0; i < span.Count; i++)
            into.Add(points[(span.Start + i) & mask]!);
        return true;
    }

    /// <summary>
    /// Whether a route was in force at <paramref name="time"/>, and its last point there
    /// (null for an empty route).
    /// </summary>
    public bool LastAt(float time, out TrafficPointData? last)
    {
        var span = spans.GetValue(time);
        last = span.Logged && span.Count > 0 ? points[(span.Start + span.Count - 1) & (points.Length - 1)] : null;
        return span.Logged;
    }

    /// <inheritdoc/>
    public void RemoveToTime(float toTime)
    {
        spans.RemoveToTime(toTime);
        var newEnd = spans.Count == 0 ? start : spans.Newest.toValue.Start + spans.Newest.toValue.Count;
        Release(newEnd, end);
        end = newEnd;
        if (spans.Count == 0)
            start = end = 0;
    }

    /// <inheritdoc/>
    public void ForgetBefore(float time)
    {
        spans.ForgetBefore(time);
        var newStart = spans.Count == 0 ? end : spans.Oldest.toValue.Start;
        Release(start, newStart);
        start = newStart;
    }

    // Makes room for `more` points after the newest: a full ring doubles, keeping each point's position.
    private void Reserve(int more)
    {
        var needed = end - start + more;
        if (needed <= points.Length)
            return;
        var capacity = points.Length;
        while (capacity < needed)
            capacity *= 2;
        var grown = new TrafficPointData?[capacity];
        for (var p = start; p < end; p++)
            grown[p & (capacity - 1)] = points[p & (points.Length - 1)];
        points = grown;
    }

    // Lets go of the points of positions from `from` up to `to`, which no entry uses any more.
    private void Release(long from, long to)
    {
        var mask = points.Length - 1;
        for (var p = from; p < to; p++)
            points[p & mask] = null;
    }

    // Where one copy lies in the ring; the default (not logged) is what the log answers before its first entry.
    private readonly record struct Span(long Start, int Count)
    {
        public bool Logged { get; } = true;
    }
}
