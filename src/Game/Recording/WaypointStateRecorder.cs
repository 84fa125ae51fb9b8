using Curbside.Engine;
using Curbside.Game.LevelObjects.Waypoints;

namespace Curbside.Game.Recording;

/// <summary>
/// Lets a waypoint take part in the time rewind: unvisited again at moments before its visit,
/// with the course (the active waypoint and the markers) re-derived after each change.
/// </summary>
public sealed class WaypointStateRecorder : VisitTimeRecorder<WaypointState>
{
    private Waypoint? waypoint;

    protected override bool HasTarget => waypoint.IsAlive();

    protected override bool TargetVisited
    {
        get => waypoint!.IsVisited;
        set => waypoint!.IsVisited = value;
    }

    protected override void TakeTarget() => waypoint = GetComponent<Waypoint>();

    protected override void OnVisitRestored() => WaypointManager.Instance?.WaypointStateChanged(waypoint);
}
