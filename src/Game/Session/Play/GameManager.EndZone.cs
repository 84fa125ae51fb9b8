using Curbside.Engine;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.UI;

namespace Curbside.Game.Session.Play;

// The parking zone as the wrong-way warnings see it: the loaded vehicle's entries into a zone,
// whether it faces the zone the right way, and whether the level's course is done.
public sealed partial class GameManager : IEndZoneWatch
{
    /// <summary>The vehicle (-1) entered a parking zone; this game's vehicles pull no trailers.</summary>
    public event Action<int>? EndGameTriggerEntered;

    /// <summary>The vehicle faces the zone it is in within the approach angle; a trailer (not in this game) counts as facing it.</summary>
    public bool CorrectApproachAngle(int index) => index >= 0 || (Vehicle.IsAlive() && Vehicle!.CorrectApproachAngle);

    /// <summary>Every waypoint of the level has been visited (true without a course).</summary>
    public bool VisitedAllWaypoints => WaypointManager.CourseDone;

    private void HandleVehicleEnteredEndZone(Transform zone) => EndGameTriggerEntered?.Invoke(-1);
}
