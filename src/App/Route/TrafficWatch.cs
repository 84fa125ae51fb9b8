using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Traffic;

namespace Curbside.App.Route;

/// <summary>
/// The scripted driver's look at the traffic on its way: the first traffic car or walker whose body, or the
/// stretch it will cover in the next moments, comes within a car's width of the path ahead, and
/// how fast the driver may go to stop short of it. A traffic car or walker that is already standing
/// for the driver is reported as waiting, so the driver makes room rather than both waiting for ever. Metres, m/s, ground plane.
/// </summary>
internal static class TrafficWatch
{
    /// <summary>Deceleration the driver plans with for traffic, m/s².</summary>
    public const float Deceleration = 2.5f;

    /// <summary>Gap left between the bumpers when stopped behind traffic, metres.</summary>
    public const float Gap = 2.5f;

    private const float OwnHalfLength = 2.6f;
    private const float OwnHalfWidth = 1f;
    private const float BodyMargin = 0.4f;     // room kept to the body of a car that waits for the driver
    private const float Clearance = 2.3f;      // path to a traffic car's centre line: two half widths and a margin
    private const float TrafficHalfLength = 2.6f;
    private const float Foresight = 1.5f;      // seconds of a traffic car's own driving counted as its body
    private const float MinimumReach = 14f;
    private const float WalkerClearance = 2f;  // path to a walker: the driver's half width, the walker and a margin

    /// <summary>
    /// The path distance from point <paramref name="nearest"/> of <paramref name="path"/> to the
    /// first traffic car in the way, and whether that car stands waiting for the driver; null when
    /// the way is clear as far as the driver must look at <paramref name="speed"/>. A car that
    /// waits for the driver holds it only with its body; any other also with the stretch it will
    /// drive in the next moments.
    /// </summary>
    public static (float Distance, bool Waiting)? Blocked(ApproachPath path, int nearest, float speed, Rigidbody? own)
    {
        var cars = TrafficManager.Instance?.ActiveTrafficCars ?? [];
        var reach = MathF.Max(MinimumReach, speed * speed / (2f * Deceleration) + OwnHalfLength + Gap + TrafficHalfLength + 4f);
        var points = path.Points;
        var last = Math.Min(points.Count - 1, nearest + (int)MathF.Ceiling(reach / ApproachPath.Spacing));
        var here = points[nearest];
        var heading = points[Math.Min(points.Count - 1, nearest + 8)] - here;
        (float, bool)? first = null;
        foreach (var car in cars)
        {
            if (!car.Initialized)
                continue;
            // A car behind is not in the way: stopping would only hold it up.
            var centre = new Vector2(car.Transform.Position.X, car.Transform.Position.Z);
            if (Vector2.Dot(centre - here, heading) < 0f)
                continue;
            var waiting = WaitsForUs(car, own);
            var (a, b) = Sweep(car, waiting ? 0f : Foresight);
            var clearance = waiting ? OwnHalfWidth + car.Footprint.X + BodyMargin : Clearance;
            // Coarse first: a car far from the whole stretch is skipped without walking it.
            if (Distance(here, a, b) > reach + clearance)
                continue;
            if (Along(points, nearest, last, a, b, clearance) is { } along && (first is not { } known || along < known.Item1))
                first = (along, waiting);
        }
        // Walkers on a crossing ahead hold the driver too: their body and the next moments of their walk.
        foreach (var walker in PedestrianManager.Instance?.ActivePedestrians ?? [])
        {
            if (!walker.Initialized || walker.Crashed)
                continue;
            var position = new Vector2(walker.Transform.Position.X, walker.Transform.Position.Z);
            if (Vector2.Dot(position - here, heading) < 0f || Vector2.Distance(position, here) > reach + WalkerClearance)
                continue;
            var forward = new Vector2(walker.Forward.X, walker.Forward.Z);
            var ahead = forward.LengthSquared() > 1e-6f ? Vector2.Normalize(forward) * (MathF.Max(0f, walker.Velocity) * Foresight) : Vector2.Zero;
            if (Along(points, nearest, last, position, position + ahead, WalkerClearance) is { } along && (first is not { } known || along < known.Item1))
                first = (along, StandsForUs(walker, own));
        }
        return first;
    }

    // How far along the path from `nearest` the first point within `clearance` of the stretch a-b lies; null when none up to `last`.
    private static float? Along(IReadOnlyList<Vector2> points, int nearest, int last, Vector2 a, Vector2 b, float clearance)
    {
        for (var i = nearest; i <= last; i += 2)
        {
            if (Distance(points[i], a, b) < clearance)
                return (i - nearest) * ApproachPath.Spacing;
        }
        return null;
    }

    /// <summary>The speed that still stops the car <see cref="Gap"/> short of a traffic car <paramref name="blocked"/> metres along the path.</summary>
    public static float SpeedFor(float blocked)
    {
        var room = blocked - OwnHalfLength - Gap;
        return room <= 0f ? 0f : MathF.Sqrt(2f * Deceleration * room);
    }

    /// <summary>Whether <paramref name="car"/> stands with the driver's car <paramref name="own"/> as its obstacle: it waits for the driver.</summary>
    public static bool WaitsForUs(TrafficCarBehaviour car, Rigidbody? own) =>
        own is not null && car.ObstacleDetected && car.ObstacleRigidbody == own && car.CurrentVelocity < 0.5f;

    /// <summary>Whether <paramref name="walker"/> stands with the driver's car <paramref name="own"/> in front of it: it waits for the driver as a traffic car does.</summary>
    public static bool StandsForUs(PedestrianBehaviour walker, Rigidbody? own) =>
        own is not null && walker.DetectedObstacle is { } seen && seen.Transform.IsChildOf(own.Transform) && walker.Velocity < 0.1f;

    // The car's centre line from its tail to its nose, the nose carried on by `foresight` seconds of its driving.
    private static (Vector2 Tail, Vector2 Nose) Sweep(TrafficCarBehaviour car, float foresight)
    {
        var t = car.Transform;
        var centre = new Vector2(t.Position.X, t.Position.Z);
        var forward = new Vector2(t.Forward.X, t.Forward.Z);
        forward = forward.LengthSquared() > 1e-6f ? Vector2.Normalize(forward) : Vector2.UnitY;
        var speed = car.CarRigidbody is { } body ? MathF.Max(0f, Vector3.Dot(body.Velocity, t.Forward)) : 0f;
        var half = car.Footprint.Y;
        return (centre - forward * half, centre + forward * (half + speed * foresight));
    }

    /// <summary>The ground distance from <paramref name="p"/> to the stretch <paramref name="a"/>-<paramref name="b"/>.</summary>
    public static float Distance(Vector2 p, Vector2 a, Vector2 b)
    {
        var d = b - a;
        var length2 = d.LengthSquared();
        var t = length2 > 0f ? Math.Clamp(Vector2.Dot(p - a, d) / length2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + d * t);
    }
}
