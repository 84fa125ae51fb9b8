using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Traffic;

namespace Curbside.App.Route;

/// <summary>
/// The scripted driver's look at the traffic lights on its way: the path distance to the line
/// of the first signalled crossroad ahead whose light for the side the path enters by is not
/// green. A light that turned yellow too late to stop with a firm brake is driven through, as a
/// driver would. Metres, m/s, ground plane.
/// </summary>
internal static class LightWatch
{
    /// <summary>Deceleration the driver plans with for a light, m/s².</summary>
    public const float Deceleration = 2.5f;

    // Harder than this a driver does not brake for a yellow light, m/s².
    private const float FirmDeceleration = 5f;

    // From the car's centre to its nose.
    private const float Nose = 2.6f;

    // From the car's centre to its nose, and the room left before the stop line (a metre outside the crossroad's box).
    private const float NoseAndLine = Nose + 1.5f;

    private const float Reach = 40f;

    /// <summary>
    /// The distance the car may still drive before it must stand for a light, or null when no
    /// light ahead within <see cref="Reach"/> holds it.
    /// </summary>
    public static float? StopAhead(ApproachPath path, int nearest, float speed, IReadOnlyList<TrafficCrossing> crossings)
    {
        var points = path.Points;
        var here = points[nearest];
        var last = Math.Min(points.Count - 1, nearest + (int)(Reach / ApproachPath.Spacing));
        float? stop = null;
        // By index: a foreach over the read-only list would box its enumerator every frame.
        for (var c = 0; c < crossings.Count; c++)
        {
            var crossing = crossings[c];
            if (!crossing.IsAlive() || crossing.IsUnsignalled)
                continue;
            var centre = new Vector2(crossing.Transform.Position.X, crossing.Transform.Position.Z);
            var half = new Vector2(crossing.ZoneSize.X, crossing.ZoneSize.Z) / 2f;
            if (Vector2.Distance(here, centre) > Reach + half.Length() || Inside(here, centre, half))
                continue;
            for (var i = nearest; i <= last; i++)
            {
                if (!Inside(points[i], centre, half))
                    continue;
                var side = crossing.SideOf(new Vector3(points[i].X, 0f, points[i].Y));
                var light = crossing.Light(side);
                if (light == TrafficCrossing.LightState.Green)
                    break;
                var room = (i - nearest) * ApproachPath.Spacing - NoseAndLine;
                var tooLate = room <= 0f || speed * speed > 2f * FirmDeceleration * room;
                if (light == TrafficCrossing.LightState.Yellow && tooLate)
                    break;
                // A car that rolled a little past its line still stands for red; only one that
                // cannot stop before the crossroad any more goes on.
                if (room <= 0f && speed * speed > 2f * FirmDeceleration * MathF.Max(0f, room + NoseAndLine - Nose))
                    break;
                room = MathF.Max(0f, room);
                if (stop is null || room < stop)
                    stop = room;
                break;
            }
        }
        return stop;
    }

    /// <summary>The speed that still stops the car in <paramref name="room"/> metres.</summary>
    public static float SpeedFor(float room) => room <= 0f ? 0f : MathF.Sqrt(2f * Deceleration * room);

    /// <summary>Whether ground point <paramref name="p"/> lies inside <paramref name="crossing"/>'s box, grown by <paramref name="margin"/> metres.</summary>
    internal static bool InBox(TrafficCrossing crossing, Vector2 p, float margin = 0f) =>
        Inside(p, new Vector2(crossing.Transform.Position.X, crossing.Transform.Position.Z), new Vector2(crossing.ZoneSize.X, crossing.ZoneSize.Z) / 2f + new Vector2(margin));

    private static bool Inside(Vector2 p, Vector2 centre, Vector2 half) =>
        MathF.Abs(p.X - centre.X) < half.X && MathF.Abs(p.Y - centre.Y) < half.Y;
}
