using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.LevelObjects.Session;

namespace Curbside.Game.LevelObjects.Waypoints;

// The skip watcher of courses that allow skipping: driving away from the active waypoint while
// closing in on the next one counts the active one as passed (result false).
public partial class WaypointManager
{
    private Routine? skipping;

    /// <summary>Distance change per frame, metres, that counts as moving away or closer (strict).</summary>
    public const float SkipThreshold = 0.01f;

    private void InitVisitMode()
    {
        if (WaypointGroup is not { Mode: WaypointGroup.VisitMode.OrderedAllowSkipping })
            return;
        StopRoutine(skipping);
        skipping = StartRoutine(CheckForSkipping());
    }

    private IEnumerator CheckForSkipping()
    {
        var vehicle = LevelObjectsSession.Vehicle;
        if (ActiveWaypoint is null || vehicle is null)
            yield break;
        var current = ActiveWaypoint;
        var distanceLast = DistanceTo(vehicle, current);
        Waypoint? next = null;
        var nextDistanceLast = 0f;
        NextRule(ref next);
        if (next is not null)
            nextDistanceLast = DistanceTo(vehicle, next);
        while (true)
        {
            if (VisitedAll || !vehicle.Transform.SceneObject.IsAlive() || ActiveWaypoint is null)
                yield break;
            var distance = DistanceTo(vehicle, ActiveWaypoint);
            if (!ReferenceEquals(ActiveWaypoint, current))
            {
                current = ActiveWaypoint;
                NextRule(ref next);
                distanceLast = distance;
                if (next is not null)
                    nextDistanceLast = DistanceTo(vehicle, next);
            }
            if (distance - distanceLast > SkipThreshold)
            {
                if (next is not null)
                {
                    var nextDistance = DistanceTo(vehicle, next);
                    if (nextDistance - nextDistanceLast < -SkipThreshold)
                    {
                        HandleWaypointWaypointVisited(ActiveWaypoint, false);
                        NextRule(ref next);
                        nextDistance = DistanceTo(vehicle, next!);
                        distance = DistanceTo(vehicle, ActiveWaypoint!);
                    }
                    nextDistanceLast = nextDistance;
                }
                else
                {
                    HandleWaypointWaypointVisited(ActiveWaypoint, false);
                    NextRule(ref next);
                }
            }
            distanceLast = distance;
            yield return null;
        }
    }

    // After the last-but-one waypoint the next one stays the waypoint that has just become active.
    private void NextRule(ref Waypoint? next)
    {
        if (ActiveWaypointIndex + 1 < Count)
            next = waypoints[ActiveWaypointIndex + 1];
    }

    private static float DistanceTo(ILevelVehicle vehicle, Waypoint waypoint) =>
        Vector3.Distance(vehicle.Transform.Position, waypoint.Transform.Position);
}
