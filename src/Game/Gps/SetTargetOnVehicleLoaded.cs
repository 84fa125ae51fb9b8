using Curbside.Game.LevelObjects.Session;
using Curbside.Game.Levels;

namespace Curbside.Game.Gps;

/// <summary>
/// A level's destination for the GPS: after every level load and restart it makes its own
/// position the GPS target, with the lane point beside it found without a lane-width limit. Far
/// from every lane it clears the target.
/// </summary>
public sealed class SetTargetOnVehicleLoaded : LevelElement
{
    // Made per object: a copy of a template must not share its original's handlers.
    private SessionEvents? events;


    protected override void OnCreated()
    {
        base.OnCreated();
        events = new SessionEvents { LevelLoaded = OnLevelLoaded };
        events.Attach();
    }

    protected override void OnDestroyed()
    {
        events?.Detach();
        base.OnDestroyed();
    }

    /// <summary>Sets the GPS target here; nothing without a GPS.</summary>
    public void OnLevelLoaded()
    {
        if (TrafficGPS.Instance is not { } gps)
            return;
        var p = Transform.Position;
        gps.SetTargetPoint(gps.FindClosestTrafficPoints(p, false), p);
    }
}
