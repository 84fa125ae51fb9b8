using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Agents;
using Curbside.Game.Cameras;
using Curbside.Game.Controls;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Levels;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles.Crash;

namespace Curbside.Game.Vehicles.Flight;

/// <summary>
/// The aeroplane level's meeting point: the control axes and flags the on-screen controls and
/// the flight simulator share, the chosen control model, the tilt calibration (kept in the
/// preferences), the layers of wheels and landing areas, the landing place (this element's own
/// position), the HUD needles and the respawn point. It starts a level that begins in the air
/// with "GO!" and full throttle, saves a respawn point at every waypoint passed, and answers the
/// crash handling's decision by respawning the aeroplane.
/// </summary>
public partial class FlightManager : LevelElement
{
    public const string AccelDefXKey = "accelDefx";
    public const string AccelDefYKey = "accelDefy";
    public const string AccelDefZKey = "accelDefz";

    /// <summary>Game-time seconds from a crash decision to the respawn.</summary>
    public const float RespawnDelay = 2f;

    /// <summary>The tilt that counts as no input until a calibration is stored.</summary>
    public static readonly Vector3 DefaultAccelerometer = new(0f, -0.5f, -0.5f);

    private static FlightManager? instance;

    private readonly AirplaneData savedAirplaneData = new();
    private readonly AirplaneData savedAirplaneData_before = new();
    private readonly CrashOutcomeListener crashOutcome;
    private Vector3 _accelerometerDefault = DefaultAccelerometer;
    private GameManager? session;
    private WaypointManager? waypoints;
    private Routine? levelInAirRoutine;
    private Routine? respawnDelayRoutine;
    private Routine? respawnRoutine;
    private Routine? explosionRoutine;
    private FlightCamera? flightCamera;

    public FlightManager() => crashOutcome = new CrashOutcomeListener(HandleShouldGameEnd);

    /// <summary>The pitch inversion changed.</summary>
    public event InvertInputAction? InvertInput;

    /// <summary>The wheel brake button went down or up.</summary>
    public event BreakButtonPressed? BreakButtonPressedEvent;

    /// <summary>The throttle lever must jump to a value.</summary>
    public event SetThrottleVal? SetThrottleValEvent;

    public int numberOfVisitedWaypoints;
    public float savedTimeSinceLvlLoaded;
    public float axisHorizontal;
    public float axisVertical;
    public FlightSimulator? flightSim;
    public bool joystickIsInUse;
    public bool isInputModeInvert;
    public bool runOutOfFuel;
    public FlightFinishMonitor? finishMonitor;
    public float explosionParticleAnimationTime = 3f;
    public SceneObject? landingPlaceMarker;
    public FlightSimulatorTypes flightSimulatorType = FlightSimulatorTypes.casual2;
    public Camera? CarCamera;
    public int wheelsLayer;
    public int landingAreaLayer;
    public SceneObject? arrow_north;
    public SceneObject? arrow_compass_rot_bone;
    public SceneObject? arrow_speedMeter;

    /// <summary>The scene's flight manager, looked up until one is found.</summary>
    public static FlightManager? Instance
    {
        get
        {
            if (!instance.IsAlive())
                instance = SceneObject.FindFirst<FlightManager>();
            return instance;
        }
    }

    /// <summary>The current respawn point; setting copies the given record's fields in.</summary>
    public AirplaneData SavedAirplaneData
    {
        get => savedAirplaneData;
        set => savedAirplaneData.CopyFrom(value);
    }

    /// <summary>The respawn point before the last save; setting copies the given record's fields in.</summary>
    public AirplaneData SavedAirplaneData_before
    {
        get => savedAirplaneData_before;
        set => savedAirplaneData_before.CopyFrom(value);
    }

    /// <summary>The device acceleration that counts as no tilt; setting also stores it in the preferences.</summary>
    public Vector3 accelerometerDefault
    {
        get => _accelerometerDefault;
        set
        {
            RemotePrefsAgent.SetFloat(AccelDefXKey, value.X);
            RemotePrefsAgent.SetFloat(AccelDefYKey, value.Y);
            RemotePrefsAgent.SetFloat(AccelDefZKey, value.Z);
            _accelerometerDefault = value;
        }
    }

    /// <summary>Either control axis is held off its middle (keys and pads as much as the stick).</summary>
    public bool AxesHeld => MathF.Abs(axisHorizontal) >= 0.03f || MathF.Abs(axisVertical) >= 0.03f;

    /// <summary>The simulator's thrust figure (0..1); 0 without a simulator.</summary>
    public float airplane_speedRelativeToMax => flightSim.IsAlive() ? flightSim!.speedRelativeToMax : 0f;

    /// <summary>The game time the level has run since it was loaded.</summary>
    public float TimeSinceLevelLoaded => session.IsAlive() ? session!.ElapsedTime : 0f;

    /// <summary>Keeps <paramref name="data"/> (copied) as the respawn point, the previous one as the point before.</summary>
    public void SaveAirplaneData(AirplaneData data)
    {
        savedAirplaneData_before.CopyFrom(savedAirplaneData);
        savedAirplaneData.CopyFrom(data);
        savedTimeSinceLvlLoaded = TimeSinceLevelLoaded;
    }

    public void SetInvertInputMode(bool invert)
    {
        isInputModeInvert = invert;
        InvertInput?.Invoke(invert);
    }

    public void OnInvertInputAction(bool invert) => InvertInput?.Invoke(invert);

    public void OnBreakButtonPressedEvent(bool touchDown) => BreakButtonPressedEvent?.Invoke(touchDown);

    public void OnSetThrottleValEvent(float val, bool inAir) => SetThrottleValEvent?.Invoke(val, inAir);

    public void StartLevelInAir()
    {
        StopRoutine(levelInAirRoutine);
        levelInAirRoutine = StartRoutine(LevelInAir());
    }

    public void StartLevelOnLand() => OnSetThrottleValEvent(0f, false);

    public void FinishLevelWithSuccess()
    {
        if (finishMonitor.IsAlive())
            finishMonitor!.endGame = true;
    }

    public void PlaneExplosion(Vector3 position)
    {
        StopRoutine(explosionRoutine);
        explosionRoutine = StartRoutine(Explosion(position));
    }

    /// <summary>Places the aeroplane at the saved point and runs the respawn: shown again, "GO!", flying.</summary>
    public void AnotherGo_airplane()
    {
        if (!flightSim.IsAlive())
            return;
        flightSim!.AnotherGo_airplane(savedAirplaneData);
        StopRoutine(respawnRoutine);
        respawnRoutine = StartRoutine(Respawn());
    }

    public void HandleLevelLoaded()
    {
        runOutOfFuel = false;
        numberOfVisitedWaypoints = 0;
        StopAttempt();
        crashOutcome.Follow(session?.CrashHandler);
        if (flightSim.IsAlive() && flightSim!.levelStartInAir)
            StartLevelInAir();
        else
            OnSetThrottleValEvent(0f, false);
    }

    public void HandleWaypointVisited(Waypoint waypoint, bool passed)
    {
        numberOfVisitedWaypoints++;
        var course = WaypointManager.Instance;
        // The gear goes up past the first ring and comes down for the landing past the last.
        if (waypoint.Index == 0)
            LandingGearAnimation.ShowHideLandingGear(LandingGearState.isHide);
        if (course is not null && waypoint.Index + 1 == course.Count)
            LandingGearAnimation.ShowHideLandingGear(LandingGearState.isShow);
        if (course is { VisitedAll: false } && flightSim.IsAlive())
            SaveAirplaneData(flightSim!.GetAirplaneData);
    }

    public void HandleShouldGameEnd(CrashHandling.CrashHandlingResult result)
    {
        if (result == CrashHandling.CrashHandlingResult.CrashHandlingCanceled || !flightSim.IsAlive())
            return;
        var plane = flightSim!;
        if (!runOutOfFuel)
        {
            var model = plane.airplaneVisualModel;
            PlaneExplosion(model is not null ? model.Transform.Position : plane.Transform.Position);
        }
        plane.respRot = plane.Transform.Rotation;
        plane.respPos = plane.Transform.Position;
        if (result != CrashHandling.CrashHandlingResult.ContinueGame)
            return;
        plane.isRespawing = true;
        StopRoutine(respawnDelayRoutine);
        if (runOutOfFuel)
            AnotherGo_airplane();
        else
            respawnDelayRoutine = StartRoutine(AnotherGoLater());
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        landingPlaceMarker ??= SceneObject;
        flightSimulatorType = SteeringModeSwitch.StoredMode();
        GameLayers.DefineAll();
        if (wheelsLayer == 0)
            wheelsLayer = Layers.GetMask(GameLayers.Wheel);
        if (landingAreaLayer == 0)
            landingAreaLayer = Layers.GetMask(GameLayers.Runway);
        // Subscribed before the aeroplane is made, so a passed waypoint is saved before the
        // aeroplane moves its target on.
        session = GameManager.Instance;
        if (session is not null)
            session.LevelLoaded += HandleLevelLoaded;
        waypoints = WaypointManager.Instance;
        if (waypoints is not null)
            waypoints.WaypointVisited += HandleWaypointVisited;
        crashOutcome.Follow(session?.CrashHandler);
        ReadCalibration();
        // Before the aeroplane loads, so the camera presets applied on its load reach the flight camera.
        flightCamera = FlightCamera.TakeOver(this);
    }

    protected override void OnStart()
    {
        base.OnStart();
        CarCamera ??= Camera.Main;
    }

    protected override void OnDestroyed()
    {
        if (session.IsAlive())
            session!.LevelLoaded -= HandleLevelLoaded;
        if (waypoints.IsAlive())
            waypoints!.WaypointVisited -= HandleWaypointVisited;
        crashOutcome.Follow(null);
        if (flightCamera.IsAlive())
            flightCamera!.HandBack(this);
        if (ReferenceEquals(instance, this))
            instance = null;
        base.OnDestroyed();
    }

    private void ReadCalibration()
    {
        if (RemotePrefsAgent.GetFloat(AccelDefXKey, float.MaxValue) != float.MaxValue)
            _accelerometerDefault = new Vector3(RemotePrefsAgent.GetFloat(AccelDefXKey), RemotePrefsAgent.GetFloat(AccelDefYKey), RemotePrefsAgent.GetFloat(AccelDefZKey));
        else
            accelerometerDefault = DefaultAccelerometer;
    }

    private void StopAttempt()
    {
        StopRoutine(levelInAirRoutine);
        StopRoutine(respawnDelayRoutine);
        StopRoutine(respawnRoutine);
        levelInAirRoutine = respawnDelayRoutine = respawnRoutine = null;
    }
}
