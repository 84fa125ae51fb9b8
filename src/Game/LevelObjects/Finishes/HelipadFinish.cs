using System.Numerics;
using Curbside.Engine;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.LevelObjects.Waypoints;

namespace Curbside.Game.LevelObjects.Finishes;

/// <summary>
/// The finish of the helicopter levels (and, over a longer reach, of the jet's runway stop): the
/// level ends once the vehicle has stood on the pad
/// for <see cref="SettleTime"/> seconds, every waypoint of the course passed first: inside
/// <see cref="Radius"/> of the pad's centre, no higher than <see cref="MaxHeight"/> above its
/// deck and slower than <see cref="MaxSpeed"/>. A touch-and-go does not count. The pad's beacon
/// shows once the course is done.
/// </summary>
public sealed class HelipadFinish : GameFinishMonitor, IFixedStep
{
    private SessionEvents? events;
    private WaypointManager? hookedManager;
    private float settled;

    /// <summary>Horizontal distance from the pad's centre within which the helicopter counts as on it, metres.</summary>
    public float Radius = 5.5f;

    /// <summary>Height of the deck above the element's origin, metres.</summary>
    public float DeckHeight = 0.3f;

    /// <summary>Largest height of the vehicle's origin (its skids) above the deck, metres.</summary>
    public float MaxHeight = 0.6f;

    /// <summary>Largest speed that still counts as standing, m/s.</summary>
    public float MaxSpeed = 1f;

    /// <summary>Seconds the helicopter must stand on the pad.</summary>
    public float SettleTime = 1f;

    /// <summary>The beacon over the pad, shown once the course is done; may be null.</summary>
    public SceneObject? Beacon;

    /// <summary>The helicopter has stood on the pad long enough.</summary>
    public bool Landed { get; private set; }

    public override bool CanEndGame() => Landed;

    /// <summary>Whether a vehicle at <paramref name="position"/> moving at <paramref name="speed"/> stands on the pad.</summary>
    public bool IsOnPad(Vector3 position, float speed)
    {
        var centre = Transform.Position;
        var flat = (position - centre) with { Y = 0f };
        var above = position.Y - (centre.Y + DeckHeight);
        return flat.Length() <= Radius && above >= -0.5f && above <= MaxHeight && speed < MaxSpeed;
    }

    public void FixedStep()
    {
        if (Landed)
            return;
        var vehicle = LevelObjectsSession.Vehicle;
        if (vehicle is null || !WaypointManager.CourseDone || !IsOnPad(vehicle.Transform.Position, vehicle.Velocity))
        {
            settled = 0f;
            return;
        }
        settled += Time.DeltaTime;
        if (settled >= SettleTime)
            Landed = true;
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
        Landed = false;
        settled = 0f;
    }

    private void HandleWaypointVisited(Waypoint waypoint, bool passed) => ShowBeacon(WaypointManager.CourseDone);

    private void ShowBeacon(bool shown)
    {
        if (Beacon.IsAlive())
            Beacon!.SetActive(shown);
    }
}
