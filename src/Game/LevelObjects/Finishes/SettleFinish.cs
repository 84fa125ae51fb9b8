using System.Numerics;
using Curbside.Engine;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.LevelObjects.Waypoints;

namespace Curbside.Game.LevelObjects.Finishes;

/// <summary>
/// A finish where the vehicle must come to rest: the level ends once the vehicle has stayed in
/// the place (<see cref="Holds"/>) for <see cref="SettleTime"/> seconds, every waypoint of the
/// course passed first; passing through does not count. Its beacon shows once the course is done.
/// </summary>
public abstract class SettleFinish : GameFinishMonitor, IFixedStep
{
    private SessionEvents? events;
    private WaypointManager? hookedManager;
    private float settled;

    /// <summary>Largest speed that still counts as standing, m/s.</summary>
    public float MaxSpeed = 1f;

    /// <summary>Seconds the vehicle must stay.</summary>
    public float SettleTime = 1f;

    /// <summary>The beacon over the place, shown once the course is done; may be null.</summary>
    public SceneObject? Beacon;

    /// <summary>The vehicle has stayed long enough.</summary>
    public bool Settled { get; private set; }

    public override bool CanEndGame() => Settled;

    /// <summary>Whether a vehicle at <paramref name="position"/> facing <paramref name="forward"/> moving at <paramref name="speed"/> stands in the place.</summary>
    public abstract bool Holds(Vector3 position, Vector3 forward, float speed);

    public void FixedStep()
    {
        if (Settled)
            return;
        var vehicle = LevelObjectsSession.Vehicle;
        if (vehicle is null || !WaypointManager.CourseDone || !Holds(vehicle.Transform.Position, vehicle.Transform.Forward, vehicle.Velocity))
        {
            settled = 0f;
            return;
        }
        settled += Time.DeltaTime;
        if (settled >= SettleTime)
            Settled = true;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        events = new SessionEvents { LevelLoaded = HandleLevelLoaded, GameRestart = HandleRestart };
        events.Attach();
    }

    protected override void OnStart()
    {
        base.OnStart();
        hookedManager = WaypointManager.Instance;
        if (hookedManager is not null)
            hookedManager.WaypointVisited += HandleWaypointVisited;
        ShowBeacon(WaypointManager.CourseDone);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        events?.Detach();
        if (hookedManager.IsAlive())
            hookedManager!.WaypointVisited -= HandleWaypointVisited;
    }

    private void HandleLevelLoaded()
    {
        HandleRestart();
        ShowBeacon(WaypointManager.CourseDone);
    }

    private void HandleRestart()
    {
        Settled = false;
        settled = 0f;
    }

    private void HandleWaypointVisited(Waypoint waypoint, bool passed) => ShowBeacon(WaypointManager.CourseDone);

    private void ShowBeacon(bool shown)
    {
        if (Beacon.IsAlive())
            Beacon!.SetActive(shown);
    }
}
