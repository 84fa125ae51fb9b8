using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Cameras;
using Curbside.Game.Controls.Comfort;
using Curbside.Game.Gps;
using Curbside.Game.LevelObjects.BusStops;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;
using Curbside.Game.Vehicles;

namespace Curbside.Game.Progression.Scoring.Comfort;

/// <summary>
/// The comfort score of a bus attempt: starts at <see cref="StartPoints"/>, gains a bonus or loses
/// a penalty whenever a part of the game reports good or bad driving, shows a short green or red
/// message for each, is held between <see cref="MinPoints"/> and <see cref="MaxPoints"/>, and fails
/// the attempt once it reaches the floor. Collisions of the vehicle cost points, at most one
/// penalty per <see cref="NextPenalityTimeForCrash"/> seconds. It also runs the short scene played
/// when the doors open at a stop (<see cref="BusStopCutScene"/>). The time rewind records it through
/// the <see cref="Recording.ComfortStateRecorder"/> on its object.
/// </summary>
public sealed partial class ComfortPoints : Behaviour
{
    /// <summary>Name of the HUD object that carries the door button's command.</summary>
    public const string DoorButtonName = "ChangeDoorButton";

    private const float MessageAnimationTime = 0.1f;
    private const float MessageDuration = 1f;

    private static ComfortPoints? instance;
    // Every comfort score created in this run and not yet destroyed: while there is none, asking for
    // the instance (the rule checks do, every step, on every street level) needs no search of the scene.
    private static readonly PerRun<HashSet<ComfortPoints>> Live = new(static () => new HashSet<ComfortPoints>(ReferenceEqualityComparer.Instance));

    private GameManager? session;
    private Vehicle? hookedVehicle;
    private bool started;

    /// <summary>The comfort score of the scene, looked up again when the cached one is gone; null on levels without one.</summary>
    public static ComfortPoints? Instance
    {
        get
        {
            if (!instance.IsAlive())
                instance = Live.Created is { Count: > 0 } ? SceneObject.FindFirst<ComfortPoints>() : null;
            return instance;
        }
    }

    public float StartPoints { get; set; } = 500f;

    /// <summary>The floor; reaching it fails the attempt.</summary>
    public float MinPoints { get; set; }

    public float MaxPoints { get; set; } = 1000f;

    public ComfortPair DoorsPoints { get; set; } = new(40f, -40f);

    public ComfortPair CrossroadPoints { get; set; } = new(40f, -40f);

    public ComfortPair SpeedPoints { get; set; } = new(5f, -40f);

    public ComfortPair SignPoints { get; set; } = new(40f, -40f);

    public ComfortPair WaypointPoints { get; set; } = new(40f, -10f);

    public ComfortPair BlinkersPoints { get; set; } = new(40f, -40f);

    public ComfortPair SeatbeltPoints { get; set; } = new(40f, -40f);

    public ComfortPair HeadLightsPoints { get; set; } = new(40f, -40f);

    public ComfortPair WipersPoints { get; set; } = new(40f, -40f);

    public float CrashPoints { get; set; } = -40f;

    public float DoubleLinePoints { get; set; } = -40f;

    /// <summary>The braking penalty; only given while <see cref="TrackBraking"/>.</summary>
    public float BrakingPoints { get; set; } = -40f;

    /// <summary>Braking is judged only when set.</summary>
    public bool TrackBraking { get; set; }

    /// <summary>Minimum game seconds between two crash penalties.</summary>
    public float NextPenalityTimeForCrash { get; set; } = 2f;

    /// <summary>The score of the attempt.</summary>
    public float CurrentPoints { get; set; }

    /// <summary>How much of the allowed braking time the current braking has used, 0 to 1.</summary>
    public float CurrentBrakingValue { get; set; }

    /// <summary>Game seconds by which the next stop must be reached; the stops set it.</summary>
    public float NextBusStopTime { get; set; }

    /// <summary>The door button's command, found at the first frame.</summary>
    public ChangeDoorCommand? ChangeDoorButton { get; set; }

    /// <summary>HUD parts hidden during the bus-stop scene.</summary>
    public SceneObject?[] ObjectsToDisableOnCutScene { get; set; } = [];

    public bool Seatbelts { get; set; }

    public bool SeatbeltBonusGranted { get; set; }

    public bool HeadLights { get; set; }

    public bool HeadLightsBonusGranted { get; set; }

    public bool WipersBonusGranted { get; set; }

    /// <summary>Game time of the last crash penalty.</summary>
    public float LastCrashTime { get; private set; }

    /// <summary>Red outlined text without icon.</summary>
    public MessageStyle PenalityStyle { get; } = new(new Color(0.95f, 0.2f, 0.15f), true, MessageIcon.None);

    /// <summary>Green outlined text without icon.</summary>
    public MessageStyle BonusStyle { get; } = new(new Color(0.25f, 0.9f, 0.3f), true, MessageIcon.None);

    /// <summary>Raised after every change of <see cref="CurrentPoints"/> by a bonus or penalty, with the change.</summary>
    public event Action<float>? PointsChanged;

    /// <summary>Stores the flag and, on a car, switches its wipers.</summary>
    public bool Wipers
    {
        get => wipers;
        set
        {
            wipers = value;
            if (session?.Vehicle is Car car)
                car.Wipers = value;
        }
    }

    private bool wipers;

    /// <summary>Applies the bonus of <paramref name="type"/> times <paramref name="multiplier"/>, capped at the ceiling.</summary>
    public void IncreasePoints(ComfortPointsType type, float multiplier)
    {
        float added;
        string? message;
        switch (type)
        {
            case ComfortPointsType.Doors: (added, message) = (DoorsPoints.Bonus, "Closed doors"); break;
            case ComfortPointsType.Crossroad: (added, message) = (CrossroadPoints.Bonus, "Green lights"); break;
            case ComfortPointsType.Speed: (added, message) = (SpeedPoints.Bonus, "Good speed"); break;
            case ComfortPointsType.Sign: (added, message) = (SignPoints.Bonus, "Road sign"); break;
            case ComfortPointsType.Waypoint: (added, message) = (WaypointPoints.Bonus, "On time"); break;
            case ComfortPointsType.Seatbelt: (added, message) = (SeatbeltPoints.Bonus, "Seatbelt"); SeatbeltBonusGranted = true; break;
            case ComfortPointsType.Blinkers: (added, message) = (BlinkersPoints.Bonus, "Blinkers"); break;
            case ComfortPointsType.HeadLights: (added, message) = (HeadLightsPoints.Bonus, "Headlights"); HeadLightsBonusGranted = true; break;
            case ComfortPointsType.Wipers: (added, message) = (WipersPoints.Bonus, "Wipers"); WipersBonusGranted = true; break;
            default: (added, message) = (0f, null); break;
        }
        if (message is not null)
            Show(message, BonusStyle);
        var before = CurrentPoints;
        CurrentPoints = MathF.Min(CurrentPoints + added * multiplier, MaxPoints);
        PointsChanged?.Invoke(CurrentPoints - before);
    }

    /// <summary>Applies the penalty of <paramref name="type"/> times <paramref name="multiplier"/>; at the floor the attempt fails.</summary>
    public void DecreasePoints(ComfortPointsType type, float multiplier)
    {
        float added;
        string message;
        switch (type)
        {
            case ComfortPointsType.Doors: (added, message) = (DoorsPoints.Penalty * multiplier, "Doors not closed"); break;
            case ComfortPointsType.Crossroad: (added, message) = (CrossroadPoints.Penalty * multiplier, "Red lights"); break;
            case ComfortPointsType.Speed: (added, message) = (SpeedPoints.Penalty * multiplier, "Driving too fast"); break;
            case ComfortPointsType.Sign: (added, message) = (SignPoints.Penalty * multiplier, "Missed road sign"); break;
            case ComfortPointsType.Braking:
                if (!TrackBraking)
                    return;
                (added, message) = (BrakingPoints * multiplier, "Too rapid braking");
                break;
            // A crash costs the same however hard it was.
            case ComfortPointsType.Crash: (added, message) = (CrashPoints, "Crash"); break;
            case ComfortPointsType.Waypoint: (added, message) = (MathF.Truncate(WaypointPoints.Penalty * multiplier), "Late"); break;
            case ComfortPointsType.Seatbelt: (added, message) = (SeatbeltPoints.Penalty * multiplier, "Seatbelt"); SeatbeltBonusGranted = true; break;
            case ComfortPointsType.Blinkers: (added, message) = (BlinkersPoints.Penalty * multiplier, "Blinkers"); break;
            case ComfortPointsType.DoubleLine: (added, message) = (DoubleLinePoints * multiplier, "Double line"); break;
            case ComfortPointsType.HeadLights: (added, message) = (HeadLightsPoints.Penalty * multiplier, "Headlights"); HeadLightsBonusGranted = true; break;
            case ComfortPointsType.Wipers: (added, message) = (WipersPoints.Penalty * multiplier, "Wipers"); WipersBonusGranted = true; break;
            default: return;
        }
        Show(message, PenalityStyle);
        var before = CurrentPoints;
        CurrentPoints = MathF.Max(CurrentPoints + added, MinPoints);
        PointsChanged?.Invoke(CurrentPoints - before);
        if (CurrentPoints <= MinPoints && session is { IsGameStarted: true })
            session.PlayEndGameAnimation(GameResult.Failed, FailCause.ComfortPoints);
    }

    /// <summary>A collision of the vehicle at game time <paramref name="elapsedTime"/>: one crash penalty, unless the last one was too recent.</summary>
    public void RegisterCrash(float elapsedTime)
    {
        if (elapsedTime < LastCrashTime + NextPenalityTimeForCrash)
            return;
        LastCrashTime = elapsedTime;
        DecreasePoints(ComfortPointsType.Crash, 1f);
    }

    /// <summary>Shows the HUD parts when <paramref name="isCutscene"/> is false, hides them when true.</summary>
    public void SetupHUDForCutscene(bool isCutscene)
    {
        foreach (var part in ObjectsToDisableOnCutScene)
        {
            if (part.IsAlive())
                part.SetActive(!isCutscene);
        }
    }

    /// <summary>Puts the attempt back to its start: points, flags, the doors closed and the HUD shown.</summary>
    public void ResetAttempt()
    {
        CurrentPoints = StartPoints;
        StopCutScene();
        if (ChangeDoorButton.IsAlive())
        {
            ChangeDoorButton.DoorsOpened = false;
            ChangeDoorButton.SceneObject.SetActive(false);
        }
        SetupHUDForCutscene(false);
        Seatbelts = false;
        SeatbeltBonusGranted = false;
        HeadLights = false;
        HeadLightsBonusGranted = false;
        LastCrashTime = 0f;
    }

    protected override void OnCreated()
    {
        instance = this;
        Live.Value.Add(this);
        CurrentPoints = StartPoints;
    }

    protected override void OnStart()
    {
        if (started)
            return;
        started = true;
        session = GameManager.Instance;
        if (session is not null)
            session.VehicleLoaded += HandleVehicleLoaded;
        // The HUD's comfort row may still be hidden at this point.
        if (SceneObject.FindAll<ChangeDoorCommand>(includeInactive: true).FirstOrDefault(c => c.SceneObject.Name == DoorButtonName) is { } command)
        {
            ChangeDoorButton = command;
            command.SceneObject.SetActive(false);
        }
        // The chase camera turns to the stop being served.
        if (CameraSettingsManager.Instance is { } cameras)
            cameras.ActiveBusStop = static () => WaypointManager.Instance?.ActiveWaypoint as BusStop;
        if (session?.Vehicle is not null)
            HandleVehicleLoaded();
    }

    protected override void OnDestroyed()
    {
        if (session.IsAlive())
            session.VehicleLoaded -= HandleVehicleLoaded;
        Unhook();
        Live.Created?.Remove(this);
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    private void HandleVehicleLoaded()
    {
        Unhook();
        hookedVehicle = session?.Vehicle;
        if (hookedVehicle is not null)
            hookedVehicle.VehicleCollision += HandleVehicleCollision;
        ResetAttempt();
        if (hookedVehicle is not Car car)
            return;
        if (HeadLightsOnAtStart)
            car.FrontLights = Math.Max(car.FrontLights, 1);
        // Where no GPS hands out the rule checks (the bus routes), the comfort score does.
        if (car.GetComponent<GPSPlayerCar>() is null)
            car.SceneObject.AddComponent<GPSPlayerCar>();
    }

    private void Unhook()
    {
        if (hookedVehicle.IsAlive())
            hookedVehicle.VehicleCollision -= HandleVehicleCollision;
        hookedVehicle = null;
    }

    private void HandleVehicleCollision(Collision collision) => RegisterCrash(session?.ElapsedTime ?? 0f);

    private static void Show(string message, MessageStyle style) =>
        MessageDisplayManager.Instance?.DisplayMessage(message, style, MessageAnimationTime, MessageDuration);
}
