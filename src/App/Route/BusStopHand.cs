using System.Collections;
using Curbside.Engine;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Hud;
using Curbside.Game.Progression.Scoring.Comfort;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles;

namespace Curbside.App.Route;

/// <summary>
/// The bus driver's hand on the door button: taps the HUD's door button through the touch
/// dispatcher whenever it shows (a stop shows it while the bus stands in the zone; after the
/// children have boarded it shows again to close the doors), and fastens the seat belt with its
/// button while it is open. <see cref="StopServed"/> tells a route's leg when it may drive on from a stop.
/// </summary>
internal sealed class BusStopHand : Behaviour, IFrameUpdate
{
    private readonly ButtonClicker clicker = new();
    private bool clicking;
    private int beltTries;

    /// <summary>Taps answered by the door button.</summary>
    public int Taps { get; private set; }

    /// <summary>Adds a hand on a new object of the active scene.</summary>
    public static BusStopHand Attach() => new SceneObject("BusStopHand").AddComponent<BusStopHand>();

    /// <summary>True once the stop at course position <paramref name="index"/> is served and the doors are shut again.</summary>
    public static bool StopServed(int index) =>
        WaypointManager.Instance is { } course && course.ActiveWaypointIndex > index
        && ComfortPoints.Instance is { IsCutSceneRunning: false, ChangeDoorButton.DoorsOpened: false };

    public void Update()
    {
        if (clicking)
            return;
        // A belt button that does not answer is left after a few tries: the doors come first.
        if (beltTries < 3 && GameManager.Instance?.Vehicle is Car { Seatbelts: false } && ButtonClicker.Find(GameHud.SeatbeltName) is not null)
            StartRoutine(Tap(GameHud.SeatbeltName));
        else if (ButtonClicker.Find(ComfortPoints.DoorButtonName) is not null)
            StartRoutine(Tap(ComfortPoints.DoorButtonName));
    }

    private IEnumerator Tap(string button)
    {
        clicking = true;
        var door = button == ComfortPoints.DoorButtonName;
        if (!door)
            beltTries++;
        yield return clicker.Click(button);
        if (clicker.Error is null && door)
            Taps++;
        clicking = false;
    }
}
