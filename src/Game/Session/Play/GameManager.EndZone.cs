using Curbside.Engine;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.UI;
using Curbside.Game.Vehicles.Trailers;

namespace Curbside.Game.Session.Play;

// The parking zone as the wrong-way warnings see it: the loaded vehicle's and its trailers'
// entries into a zone, whether each faces the zone the right way, and whether the level's course is done.
public sealed partial class GameManager : IEndZoneWatch
{
    private Trailer[] hookedTrailers = [];

    /// <summary>The vehicle (-1) or a trailer (its index) entered a parking zone.</summary>
    public event Action<int>? EndGameTriggerEntered;

    /// <summary>The vehicle (-1), or the trailer of that index, faces the zone it is in within the approach angle; an unknown trailer counts as facing it.</summary>
    public bool CorrectApproachAngle(int index)
    {
        if (index < 0)
            return Vehicle.IsAlive() && Vehicle!.CorrectApproachAngle;
        var trailer = Trailers.FirstOrDefault(t => t.index == index && t.IsAlive());
        return trailer is null || trailer.CorrectApproachAngle;
    }

    /// <summary>Every waypoint of the level has been visited (true without a course).</summary>
    public bool VisitedAllWaypoints => WaypointManager.CourseDone;

    private void HandleVehicleEnteredEndZone(Transform zone) => EndGameTriggerEntered?.Invoke(-1);

    private void HandleTrailerEnteredEndZone(Transform zone, int index) => EndGameTriggerEntered?.Invoke(index);

    private void HookTrailers()
    {
        UnhookTrailers();
        foreach (var trailer in trailers)
            trailer.EndGameTriggerEntered += HandleTrailerEnteredEndZone;
        hookedTrailers = trailers;
    }

    private void UnhookTrailers()
    {
        foreach (var trailer in hookedTrailers)
            trailer.EndGameTriggerEntered -= HandleTrailerEnteredEndZone;
        hookedTrailers = [];
    }
}
