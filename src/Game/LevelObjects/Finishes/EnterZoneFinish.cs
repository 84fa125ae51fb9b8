using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.LevelObjects.Waypoints;

namespace Curbside.Game.LevelObjects.Finishes;

/// <summary>
/// Ends the level when the vehicle drives into the element's box trigger after every waypoint
/// is visited (an entry before that does not count, even if the vehicle stays inside); then
/// brakes the vehicle fully under remote control until the end screen. Its marker shows only
/// once the course is done.
/// </summary>
public class EnterZoneFinish : GameFinishMonitor, ITriggerListener
{
    private SessionEvents? events;
    private WaypointManager? hookedManager;
    private int vehicleLayer = -1;

    /// <summary>The zone's marker: a child object shown once the course is done; may be null.</summary>
    public SceneObject? ZoneVisuals { get; set; }

    public bool WasVisited { get; private set; }

    public override bool CanEndGame() => WasVisited;

    public override void EndGame()
    {
        base.EndGame();
        PlayerInput.Instance.UseRemote = true;
        PlayerInput.Instance.Brakes = 1f;
    }

    public void TriggerEnter(Collider other)
    {
        if (VehicleLayer.IsOn(other, vehicleLayer) && WaypointManager.CourseDone)
            WasVisited = true;
    }

    public void TriggerStay(Collider other)
    {
    }

    public void TriggerExit(Collider other)
    {
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        vehicleLayer = VehicleLayer.Index;
        events = new SessionEvents { GameFinished = HandleGameFinished, LevelLoaded = HandleLevelLoaded };
        events.Attach();
    }

    protected override void OnStart()
    {
        base.OnStart();
        hookedManager = WaypointManager.Instance;
        if (hookedManager is not null)
            hookedManager.WaypointVisited += HandleWaypointVisited;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        events?.Detach();
        if (hookedManager.IsAlive())
            hookedManager.WaypointVisited -= HandleWaypointVisited;
    }

    private void HandleLevelLoaded() => ShowMarker(WaypointManager.CourseDone);

    private void HandleWaypointVisited(Waypoint waypoint, bool result)
    {
        if (WaypointManager.CourseDone)
            ShowMarker(true);
    }

    private void HandleGameFinished()
    {
        WasVisited = false;
        PlayerInput.Instance.UseRemote = false;
        ShowMarker(false);
    }

    private void ShowMarker(bool shown)
    {
        if (ZoneVisuals.IsAlive())
            ZoneVisuals.SetActive(shown);
    }
}
