using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Traffic;

namespace Curbside.App.Route;

/// <summary>
/// The scripted driver's right of way at crossroads, the traffic cars' own rules seen from the
/// driver's seat: before the box of the next crossroad on its way it waits at the line while a
/// traffic car the crossroad has let on drives a movement that comes near the driver's way
/// through the box, and while one that was waiting there before the driver came (and whose
/// side may go) would. Traffic that comes after the driver gives way to it (the crossroad holds
/// it), and once the driver is in the box it drives on. Lights are <see cref="LightWatch"/>'s.
/// Metres, m/s, ground plane.
/// </summary>
internal static class CrossroadWatch
{
    // From the driver's way to a traffic car's movement within which the two would touch: two half widths and a margin.
    private const float Clearance = 3f;

    // From the car's centre to its nose, and the room left before the box.
    private const float NoseAndLine = 2.6f + 1.5f;

    private const float Reach = 40f;

    // Metres of the driver's way past the box's far edge that still count as crossing it.
    private const float BeyondBox = 3f;

    /// <summary>
    /// The distance the car may still drive before it must wait at the line of the next crossroad
    /// for the traffic there, or null when nothing there holds it.
    /// </summary>
    public static float? StopAhead(ApproachPath path, int nearest, float speed, IReadOnlyList<TrafficCrossing> crossings)
    {
        var points = path.Points;
        var here = points[nearest];
        var last = Math.Min(points.Count - 1, nearest + (int)(Reach / ApproachPath.Spacing));
        TrafficCrossing? next = null;
        var entry = -1;
        // By index: a foreach over the read-only lists would box an enumerator every frame.
        for (var c = 0; c < crossings.Count; c++)
        {
            var crossing = crossings[c];
            if (!crossing.IsAlive() || LightWatch.InBox(crossing, here))
                continue;
            for (var i = nearest; i <= last; i++)
            {
                if (!LightWatch.InBox(crossing, points[i]))
                    continue;
                if (entry < 0 || i < entry)
                    (next, entry) = (crossing, i);
                break;
            }
        }
        if (next is null)
            return null;
        var room = (entry - nearest) * ApproachPath.Spacing - NoseAndLine;
        // Too close to stop short of the box any more: the driver is committed.
        if (room <= 0f && speed * speed > 2f * LightWatch.Deceleration * MathF.Max(0f, room + NoseAndLine))
            return null;
        var way = WayThrough(next, points, entry);
        return Crossing(next, way) ? MathF.Max(0f, room) : null;
    }

    // Whether a traffic car at the crossroad goes, or will go before the driver, across the driver's way.
    private static bool Crossing(TrafficCrossing crossing, ReadOnlySpan<Vector3> way)
    {
        var since = crossing.PlayerClaimSince;
        for (var s = 0; s < 4; s++)
        {
            var side = (CrossroadSide)s;
            var lanes = crossing.IncommingGroups(side);
            for (var line = 0; line < lanes.Count; line++)
            {
                var admitted = crossing.OnCrossroad(side, line);
                for (var i = 0; i < admitted.Count; i++)
                {
                    if (Across(crossing, admitted[i], way))
                        return true;
                }
                // A car that waited here before the driver came keeps its turn, once its side may go.
                if (crossing.Light(side) != TrafficCrossing.LightState.Green)
                    continue;
                var queue = crossing.Queue(side, line);
                for (var i = 0; i < queue.Count; i++)
                {
                    if ((since is null || queue[i].CrossingQueuedAt < since) && Across(crossing, queue[i], way))
                        return true;
                }
            }
        }
        return false;
    }

    private static bool Across(TrafficCrossing crossing, TrafficCarBehaviour car, ReadOnlySpan<Vector3> way)
    {
        if (car.CrossingFrom is not { } from || car.CrossingTo is not { } to || crossing.MovementPath(from, to) is not { } movement)
            return true;
        return LinkPath.Closest(movement, way) < Clearance;
    }

    // The driver's way from its entry into the box to a little past the box, about a metre a
    // point, in a buffer made once: the driver asks every frame.
    private static ReadOnlySpan<Vector3> WayThrough(TrafficCrossing crossing, IReadOnlyList<Vector2> points, int entry)
    {
        var step = Math.Max(1, (int)(1f / ApproachPath.Spacing));
        var count = 0;
        for (var i = Math.Max(0, entry - 1); i < points.Count && count < Way.Length; i += step)
        {
            Way[count++] = new Vector3(points[i].X, 0f, points[i].Y);
            if (!LightWatch.InBox(crossing, points[i], BeyondBox))
                break;
        }
        if (count == 1)
            Way[count++] = Way[0];
        return Way.AsSpan(0, count);
    }

    private static readonly Vector3[] Way = new Vector3[96];
}
