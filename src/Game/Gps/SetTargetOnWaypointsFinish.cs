using Curbside.Engine;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Levels;
using Curbside.Game.Traffic;

namespace Curbside.Game.Gps;

/// <summary>
/// A destination the GPS shows once the player has visited every waypoint of the level: the lane
/// point beside it is found at the first level load where there is one and kept over restarts.
/// </summary>
public sealed class SetTargetOnWaypointsFinish : LevelElement
{
    // Made per object: a copy of a template must not share its original's handlers.
    private SessionEvents? events;
    private WaypointManager? course;


    /// <summary>The lane point found near the destination; null until found.</summary>
    public TrafficPointData? TargetTrafficPoint { get; private set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        events = new SessionEvents { LevelLoaded = OnLevelLoaded };
        events.Attach();
        HookCourse();
    }

    // The course may be made after the element; it is looked for again at each level load.
    private void HookCourse()
    {
        if (course.IsAlive())
            return;
        course = WaypointManager.Instance;
        if (course is not null)
            course.AllWaypointsVisited += OnWaypointsFinish;
    }

    protected override void OnDestroyed()
    {
        events?.Detach();
        if (course.IsAlive())
            course.AllWaypointsVisited -= OnWaypointsFinish;
        base.OnDestroyed();
    }

    /// <summary>Finds the lane point once; a miss is tried again at the next load.</summary>
    public void OnLevelLoaded()
    {
        HookCourse();
        if (TrafficGPS.Instance is { } gps && TargetTrafficPoint is null)
            TargetTrafficPoint = gps.FindClosestTrafficPoints(Transform.Position, false);
    }

    /// <summary>Every waypoint visited: the destination becomes the GPS target.</summary>
    public void OnWaypointsFinish()
    {
        if (TargetTrafficPoint is not null && TrafficGPS.Instance is { } gps)
            gps.SetTargetPoint(TargetTrafficPoint, Transform.Position);
    }
}
