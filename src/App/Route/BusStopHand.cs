using System.Collections;
using Curbside.Engine;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Progression.Scoring.Comfort;

namespace Curbside.App.Route;

/// <summary>
/// The bus driver's hand on the door button: taps the HUD's door button through the touch
/// dispatcher whenever it shows (a stop shows it while the bus stands in the zone; after the
/// children have boarded it shows again to close the doors). <see cref="StopServed"/> tells a
/// route's leg when it may drive on from a stop.
/// </summary>
internal sealed class BusStopHand : Behaviour, IFrameUpdate
{
    private readonly ButtonClicker clicker = new();
    private bool clicking;

    /// <summary>Taps answered by the button.</summary>
    public int Taps { get; private set; }

    /// <summary>Adds a hand on a new object of the active scene.</summary>
    public static BusStopHand Attach() => new SceneObject("BusStopHand").AddComponent<BusStopHand>();

    /// <summary>True once the stop at course position <paramref name="index"/> is served and the doors are shut again.</summary>
    public static bool StopServed(int index) =>
        WaypointManager.Instance is { } course && course.ActiveWaypointIndex > index
        && ComfortPoints.Instance is { IsCutSceneRunning: false, ChangeDoorButton.DoorsOpened: false };

    public void Update()
    {
        if (clicking || ButtonClicker.Find(ComfortPoints.DoorButtonName) is null)
            return;
        StartRoutine(Tap());
    }

    private IEnumerator Tap()
    {
        clicking = true;
        yield return clicker.Click(ComfortPoints.DoorButtonName);
        if (clicker.Error is null)
            Taps++;
        clicking = false;
    }
}
