using Curbside.Engine;
using Curbside.Game.Controls;
using Curbside.Game.LevelObjects.Waypoints;

namespace Curbside.Game.Vehicles.Placement;

/// <summary>
/// The event links of a parking target: the session's vehicle-loaded (until set-up ran) and
/// level-loaded, and the waypoint manager's visits. Unhooks only from sources that still exist.
/// </summary>
internal sealed class PlacementHooks(Action vehicleLoaded, Action levelLoaded, Action<Waypoint, bool> waypointVisited)
{
    private IPlaySession? vehicleSession;
    private IPlaySession? levelSession;
    private WaypointManager? waypoints;

    /// <summary>Links to the current session and waypoint manager; true when the vehicle is there already (set up at once).</summary>
    public bool Hook()
    {
        var session = PlaySession.Current;
        if (session is not null)
        {
            levelSession = session;
            session.LevelLoaded += levelLoaded;
        }
        if (WaypointManager.Instance is { } manager)
        {
            waypoints = manager;
            manager.WaypointVisited += waypointVisited;
        }
        if (session?.Vehicle is not null)
            return true;
        if (session is not null)
        {
            vehicleSession = session;
            session.VehicleLoaded += vehicleLoaded;
        }
        return false;
    }

    /// <summary>Stops waiting for the vehicle; set-up runs once.</summary>
    public void UnhookVehicleLoaded()
    {
        if (Alive(vehicleSession))
            vehicleSession!.VehicleLoaded -= vehicleLoaded;
        vehicleSession = null;
    }

    public void UnhookAll()
    {
        UnhookVehicleLoaded();
        if (Alive(levelSession))
            levelSession!.LevelLoaded -= levelLoaded;
        levelSession = null;
        if (waypoints.IsAlive())
            waypoints.WaypointVisited -= waypointVisited;
        waypoints = null;
    }

    private static bool Alive(IPlaySession? session) => session is not null && (session is not EngineObject o || o.IsAlive());
}
