using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Cameras;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Progression.Scoring.Comfort;
using Curbside.Game.Session.Play;

namespace Curbside.Game.LevelObjects.BusStops;

/// <summary>
/// A stop of a bus route, the waypoint the bus must reach in <see cref="TimeToGetThere"/> seconds.
/// Driving in never serves it: standing almost still inside the active stop shows the door
/// button, and opening the doors (the comfort score's stop scene) serves it. Moving off with the
/// doors still open costs the door penalty once.
/// </summary>
public sealed class BusStop : Waypoint, IBusStopCamera
{
    public const string TimeKey = "time";
    public const string CamPosName = "CamPos";

    /// <summary>Speed (m/s) below which the door button shows.</summary>
    public const float DoorButtonSpeed = 0.2f;

    /// <summary>Speed (m/s) above which open doors count as driving off with them open.</summary>
    public const float DrivingOffSpeed = 2f;

    /// <summary>Seconds allowed to reach the stop once it is the active one.</summary>
    public float TimeToGetThere { get; set; } = 5f;

    public float BusOutsideCameraPich { get; set; } = 35f;

    public float BusOutsideCameraYaw { get; set; } = -150f;

    public float BusOutsideCameraDistance { get; set; } = 25f;

    /// <summary>What the chase camera looks at while the bus stands at the stop; the child "CamPos", or the stop itself.</summary>
    public Transform CamPos
    {
        get => camPos is not null && camPos.SceneObject.IsAlive() ? camPos : Transform;
        set => camPos = value;
    }

    /// <summary>The bus is inside the stop's zone.</summary>
    public bool PlayerInside { get; set; }

    private Transform? camPos;

    /// <summary>Sets the comfort score's deadline to now plus <see cref="TimeToGetThere"/>.</summary>
    public void ResetTargeTime()
    {
        if (ComfortPoints.Instance is { } comfort)
            comfort.NextBusStopTime = (LevelObjectsSession.Current?.ElapsedTime ?? 0f) + TimeToGetThere;
    }

    /// <summary>Serves the stop: the course marks it visited and moves on to the next one.</summary>
    public void ActivateNextBusStop() => VisitWaypoint();

    public override void OnBecameActive() => ResetTargeTime();

    public override void TriggerEnter(Collider other)
    {
        if ((VehicleLayer.IsOn(other, VehicleLayerIndex) && LevelObjectsSession.Current?.IsPaused != true && IsActive) || IsVisited)
            PlayerInside = true;
    }

    public override void TriggerStay(Collider other)
    {
        if (!PlayerInside || GameManager.Instance?.Vehicle is not { } vehicle)
            return;
        var door = ComfortPoints.Instance?.ChangeDoorButton;
        if (door is null)
            return;
        if (!IsVisited && !door.DoorsOpened && IsActive)
        {
            door.SceneObject.SetActive(vehicle.Velocity < DoorButtonSpeed);
            return;
        }
        if (door.DoorsOpened && vehicle.Velocity > DrivingOffSpeed)
        {
            ComfortPoints.Instance!.DecreasePoints(ComfortPointsType.Doors, 1f);
            door.SceneObject.SetActive(false);
            door.DoorsOpened = false;
            PlayerInside = false;
        }
    }

    public override void TriggerExit(Collider other)
    {
    }

    public override void ElementParametersSaving()
    {
        base.ElementParametersSaving();
        ElementParameters![TimeKey] = TimeToGetThere;
    }

    public override void ElementParametersLoaded()
    {
        base.ElementParametersLoaded();
        var map = ElementParameters!;
        if (!map.ContainsKey(TimeKey))
            Log.Warning($"{Name}: level file lacks the required \"{TimeKey}\"; the stop allows {TimeToGetThere} s", this);
        TimeToGetThere = ElementParameterReader.Get(map, TimeKey, TimeToGetThere, this);
    }

    public override void ResetObjectState()
    {
        base.ResetObjectState();
        PlayerInside = false;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        camPos = Transform.Find(CamPosName);
    }

    private bool IsActive => ReferenceEquals(WaypointManager.Instance?.ActiveWaypoint, this);
}
