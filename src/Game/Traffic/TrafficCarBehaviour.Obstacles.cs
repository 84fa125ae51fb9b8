using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Traffic;

// The obstacle scan ahead and the choice of the exit at the next crossroad.
public sealed partial class TrafficCarBehaviour
{
    private const float ScanHeight = 1f;
    private const float ScanForwardShift = 1.5f;
    private const float NearestObstacle = 100f;

    // Below this speed (m/s) a car and its obstacle count as standing.
    private const float StandingSpeed = 0.5f;

    // Room (metres) kept between two cars passing each other beside the path.
    private const float PassingMargin = 0.6f;

    // PERF: the sphere cast runs every few frames only, phase-shifted per car, into a buffer made once.
    private void DetectObstacles()
    {
        framesCount++;
        if (FramesPerRaycast <= 0 || framesCount % FramesPerRaycast != 0 || Crashed || !Initialized)
            return;
        var up = Transform.Up;
        var forward = Transform.Forward;
        var origin = CarPosition + up * ScanHeight;
        if (castType == 0)
            origin += forward * ScanForwardShift;
        var towards = steeringPathPosition + up * ScanHeight - origin;
        var direction = towards.LengthSquared() > 1e-8f ? Vector3.Normalize(towards) : forward;
        var d = MathUtil.Clamp01(Vector3.Dot(forward, direction));
        // 1.5 m wide straight ahead, 3 m as soon as the way bends.
        var radius = MathF.Min(3f, MathUtil.Lerp(10f, 1.5f, d));
        var count = Physics.SphereCastNonAlloc(origin, radius, direction, results, LookAheadDistance + 2f, CrashLayer, QueryTriggerInteraction.Collide);
        var found = -1;
        var nearest = NearestObstacle;
        for (var i = 0; i < count; i++)
        {
            var hit = results[i];
            if (hit.Rigidbody is { } body && body == CarRigidbody)
                continue;
            if (hit.Distance < nearest)
            {
                nearest = hit.Distance;
                found = i;
            }
        }
        if (found >= 0)
        {
            ObstacleRigidbody = results[found].Rigidbody;
            ObstaclePosition = results[found].Point;
            ObstacleDetected = true;
            if (StandingBesidePath(results[found].Collider))
            {
                ObstacleRigidbody = null;
                ObstacleDetected = false;
            }
        }
        else
        {
            ObstacleRigidbody = null;
            ObstacleDetected = false;
            castType = 1 - castType;
        }
        // The buffer keeps no colliders alive between scans.
        Array.Clear(results, 0, count);
        WatchWalkers();
    }

    /// <summary>
    /// The scan is wide, so two standing cars can each see the other without either being in
    /// the other's way, and both would stand for good; once this car and what it found both
    /// stand, only something on the path it is about to drive holds it.
    /// </summary>
    private bool StandingBesidePath(Collider hit)
    {
        if (CurrentVelocity >= StandingSpeed || ObstacleRigidbody is not { } obstacle || obstacle.Velocity.LengthSquared() >= StandingSpeed * StandingSpeed)
            return false;
        var other = obstacle.GetComponent<TrafficCarBehaviour>();
        var reach = LookAheadDistance + 2f;
        var walked = 0f;
        var previous = pathPosition;
        if (Blocks(previous, other, hit))
            return false;
        for (var i = 0; i + 1 < Route.Count && walked < reach; i++)
        {
            var start = Route[i];
            var end = Route[i + 1];
            var from = i == 0 ? (IsCurved(end) ? pathPositionDelta : 0f) : 0f;
            var pieces = IsCurved(end) ? 10 : Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(previous, end.CachedGlobalPosition)));
            for (var k = 1; k <= pieces && walked < reach; k++)
            {
                var t = from + (1f - from) * k / pieces;
                var p = IsCurved(end) ? SegmentPoint(start, end, t) : Vector3.Lerp(i == 0 ? pathPosition : start.CachedGlobalPosition, end.CachedGlobalPosition, (float)k / pieces);
                walked += Vector3.Distance(previous, p);
                previous = p;
                if (Blocks(p, other, hit))
                    return false;
            }
        }
        return true;
    }

    // Whether a car of this one's width at path point `p` would touch the obstacle: a traffic car
    // by its footprint, anything else by the box round the collider that was hit.
    private bool Blocks(Vector3 p, TrafficCarBehaviour? other, Collider hit)
    {
        var flat = new Vector2(p.X, p.Z);
        if (other is not null)
        {
            var t = other.Transform;
            var centre = new Vector2(t.Position.X, t.Position.Z);
            var forward = new Vector2(t.Forward.X, t.Forward.Z);
            if (forward.LengthSquared() > 1e-6f)
                forward = Vector2.Normalize(forward);
            var reachAlong = MathF.Max(0f, other.Footprint.Y - other.Footprint.X);
            var along = Math.Clamp(Vector2.Dot(flat - centre, forward), -reachAlong, reachAlong);
            return Vector2.Distance(flat, centre + forward * along) < Footprint.X + other.Footprint.X + PassingMargin;
        }
        var box = hit.Bounds;
        var nearest = new Vector2(Math.Clamp(flat.X, box.Min.X, box.Max.X), Math.Clamp(flat.Y, box.Min.Z, box.Max.Z));
        return Vector2.Distance(flat, nearest) < Footprint.X + PassingMargin;
    }

    /// <summary>
    /// Chooses the exit at the end of the follower's lane (or replays the choice made before a
    /// rewind) and sets <see cref="TrafficClientBase.CarTurnDirection"/>; nothing when an exit is
    /// chosen already or there is none.
    /// </summary>
    public void GetCrossRoadDirection(List<GroupConnection>? connections)
    {
        if (connections is null || connections.Count == 0 || RouteWrapper is not { } follower || follower.NextCrossroadDirection != -1)
            return;
        int chosen;
        if (LastDecisionIndex < decisionsOnCrossRoad.Count)
        {
            chosen = decisionsOnCrossRoad[LastDecisionIndex];
            follower.NextCrossroadDirection = chosen;
            LastDecisionIndex++;
        }
        else
        {
            chosen = follower.GetNextCrossroadDirection(connections);
            decisionsOnCrossRoad.Add(chosen);
            LastDecisionIndex = decisionsOnCrossRoad.Count;
        }
        if (chosen < 0 || chosen >= connections.Count)
        {
            chosen = 0;
            follower.NextCrossroadDirection = 0;
        }
        if (connections[chosen].Group is { } lane)
            CarTurnDirection = follower.GetCrossroadDirection(lane.OutgoingSide);
    }
}
