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
        }
        else
        {
            ObstacleRigidbody = null;
            ObstacleDetected = false;
            castType = 1 - castType;
        }
        // The buffer keeps no colliders alive between scans.
        Array.Clear(results, 0, count);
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
