using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Controls;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Session.Play;

namespace Curbside.Game.Vehicles.Flight;

/// <summary>
/// The player's aeroplane: an arcade flight model on the aeroplane's rigid body, run once per
/// physics step. Thrust follows the throttle, the nose is turned by the control model the flight
/// manager names (<see cref="FlightSimulatorTypes"/>), the velocity is always re-aimed along the
/// nose, banking yaws the aeroplane, a slow aeroplane sinks and a cushion lifts it near the
/// ground. It rolls, takes off and lands on its wheels: a touch-down of the wheels on the landing
/// area slow enough is a landing, any other contact a crash, after which it stays hidden and
/// still until the flight manager respawns it. It also turns the HUD's three needles.
/// </summary>
public partial class FlightSimulator : Vehicle, ICollisionListener
{
    /// <summary>Full thrust per unit of <see cref="speedMultiplier"/>, newtons.</summary>
    public const float ThrustPerMultiplier = 500000f;

    /// <summary>Height above the ground (m) from which a level counts as starting in the air.</summary>
    public const float InAirStartAltitude = 10f;

    /// <summary>Above this height (m) nose-up input has no effect.</summary>
    public const float CeilingAltitude = 2000f;

    // Settings.
    public bool freeRotation;
    public bool airplaneHaveASingleBackWheel;
    public float maxLandingSpeed = 0.6f;
    public int maxRollRotationAngle = 90;
    public int maxPitchRotationAngle = 90;
    public float speedMultiplier = 1f;
    public float takeOffStrength = 1f;
    public float yawRotationSpeed = 1f;
    public float pitchAxisSpeedPRO = 2f;
    public float rollAxisSpeedPRO = 2f;
    public float takeoffSpeed = 0.4f;
    public int altitudeCheckLayers = Layers.AllMask;
    public PropellerSound propellerSound = new();
    public SceneObject? rayPoint;
    public SceneObject? airplaneVisualModel;

    // State.
    public float speedMultiplierTemp;
    public float relativeSpeed;
    public float speedTo;
    public float speedRelativeToMax;
    public float throttleVal;
    public float time1;
    public float tempForce = 1f;
    public float altitude;
    public Vector3 currRot;
    public float hRot;
    public float vRot;
    public Quaternion rotateTo = Quaternion.Identity;
    public bool useJoy;
    public Vector3 torque;
    public Vector3 torque2;
    public Vector3 additionalForce;
    public Vector3 forceAirPlane;
    public Vector3 vecVelocity;
    public float rollRotCheck;
    public float turnVal;
    public Vector3 accel;
    public int numOfWheelsOnLand;
    public bool planeIsOnLand;
    public AirplaneState gameState;
    public SteeringType steeringType = SteeringType.buttons;
    public bool isGameStarted;
    public bool isGameFinished;
    public bool levelStartInAir;
    public bool isRespawing;
    public bool onLandRespawn;
    public bool freezeAirplane;
    public Vector3 freezePosition;
    public Quaternion freezeRotation = Quaternion.Identity;
    public Vector3 startPosition_airplane;
    public Quaternion startRotation_airplane = Quaternion.Identity;
    public Vector3 respPos;
    public Quaternion respRot = Quaternion.Identity;
    public Vector3 targetWaypoint;
    public bool waypointsVisitedAll;
    public bool isBreaking;
    public Vector3 rot_arrow_north;
    public Vector3 rot_arrow_compass;
    public Vector3 rot_speedMeter;

    private readonly AirplaneData getAirplaneData = new();
    private bool stepped;
    private float _steeringSensitivity = 1f;
    private bool _wheelsCheck;
    private bool _roadCheck;
    private Camera? airplaneCamera;
    private SceneObject? arrowNorth;
    private SceneObject? arrowCompass;
    private SceneObject? arrowSpeedMeter;
    private SteeringButtonsControll? steeringButtons;
    private WaypointManager? waypoints;
    private GameManager? session;

    /// <summary>The eighth power of the sensitivity value; every response rate is divided by it.</summary>
    public override float SteeringSensitivity
    {
        get => _steeringSensitivity;
        set
        {
            Log.Info("------------ set va; " + value);
            base.SteeringSensitivity = value;
            _steeringSensitivity = MathF.Pow(value, 8f);
        }
    }

    /// <summary>Height of <see cref="rayPoint"/>'s origin above what the altitude ray hits straight down; 0 when it hits nothing.</summary>
    public float Altitude
    {
        get
        {
            var origin = rayPoint is not null ? BodyPoint(rayPoint.Transform.LocalPosition) : BodyPosition;
            if (!Physics.Raycast(origin, -Rotation.Up, out var hit, float.PositiveInfinity, altitudeCheckLayers, QueryTriggerInteraction.Ignore))
                return 0f;
            return hit.Distance - (rayPoint is not null ? rayPoint.Transform.LocalPosition.Y : 0f);
        }
    }

    /// <summary>The flight manager's roll axis.</summary>
    public float axisHorizontal
    {
        get => FlightManager.Instance?.axisHorizontal ?? 0f;
        set
        {
            if (FlightManager.Instance is { } manager)
                manager.axisHorizontal = value;
        }
    }

    /// <summary>The flight manager's pitch axis.</summary>
    public float axisVertical
    {
        get => FlightManager.Instance?.axisVertical ?? 0f;
        set
        {
            if (FlightManager.Instance is { } manager)
                manager.axisVertical = value;
        }
    }

    /// <summary>The simulator's own respawn record, filled afresh: the current target point, rotation and ground state.</summary>
    public AirplaneData GetAirplaneData
    {
        get
        {
            getAirplaneData.airplanePos = targetWaypoint;
            getAirplaneData.airplaneRot = BodyRotation;
            getAirplaneData.wasOnLand = planeIsOnLand;
            return getAirplaneData;
        }
    }

    /// <summary>Wheel contacts last seen on the landing area (the results of the last contact test).</summary>
    public (bool Wheels, bool Road) LastWheelCheck => (_wheelsCheck, _roadCheck);

    /// <summary>Shows or hides the model; hidden, the aeroplane is frozen at its current pose and the engine is silent.</summary>
    public void ManageAirplaneVisual(bool enable)
    {
        airplaneVisualModel?.SetActive(enable);
        freezeAirplane = !enable;
        if (enable)
        {
            // Shown again (a respawn): every contact from here is judged afresh.
            judged.Clear();
            propellerSound.sound?.Play();
            return;
        }
        freezePosition = BodyPosition;
        freezeRotation = BodyRotation;
        propellerSound.sound?.Stop();
    }

    /// <summary>Zeroes the thrust vector, the target angles, both torques, the thrust rate and the manager's axes.</summary>
    public void ResetRotVal()
    {
        forceAirPlane = Vector3.Zero;
        vRot = 0f;
        hRot = 0f;
        torque = Vector3.Zero;
        torque2 = Vector3.Zero;
        time1 = 0f;
        axisHorizontal = 0f;
        axisVertical = 0f;
    }

    /// <summary>
    /// Places the aeroplane for a respawn from <paramref name="savedData"/>: after a waypoint at
    /// the saved point (at least 35 m up when it was low or on the ground) facing the target,
    /// before any at the level's start pose; full throttle and most of full thrust.
    /// </summary>
    public void AnotherGo_airplane(AirplaneData savedData)
    {
        var manager = FlightManager.Instance;
        if (manager is { runOutOfFuel: true })
        {
            isRespawing = true;
            return;
        }
        ResetRotVal();
        if (manager is { numberOfVisitedWaypoints: > 0 })
        {
            var position = savedData.airplanePos;
            if (position.Y < 10f || savedData.wasOnLand)
            {
                position.Y = 35f;
                savedData.airplanePos = position;
            }
            BodyPosition = position;
            LookAtTarget();
        }
        else
        {
            SetPose(startPosition_airplane, savedData.airplaneRot);
        }
        respPos = savedData.airplanePos;
        planeIsOnLand = onLandRespawn = savedData.wasOnLand;
        throttleVal = 1f;
        speedTo = relativeSpeed = speedMultiplierTemp / 1.3f;
        isRespawing = true;
    }

    /// <summary>Ends the respawn hold: the aeroplane flies (or rolls) again.</summary>
    public void GoAfterRespawn()
    {
        ResetRotVal();
        isRespawing = false;
        planeIsOnLand = onLandRespawn;
    }

    /// <summary>1 selects the buttons, 2 tilting; other values change nothing.</summary>
    public void HandleSteeringTypeChanged(int type)
    {
        if (type == 1)
            steeringType = SteeringType.buttons;
        else if (type == 2)
            steeringType = SteeringType.tilt;
    }

    public void HandleGameStarted()
    {
        isGameStarted = true;
        levelStartInAir = false;
        if (WaypointManager.Instance?.ActiveWaypoint is { } active)
            targetWaypoint = active.Transform.Position;
    }

    public void HandleGameFinished() => isGameFinished = true;

    /// <summary>Moves the target on: to the next waypoint's marker (20 m above it), or to the landing place once all are passed.</summary>
    public void HandleWaypointVisited(Waypoint waypoint, bool passed)
    {
        var course = WaypointManager.Instance;
        if (course is null || course.VisitedAll)
        {
            if (FlightManager.Instance?.landingPlaceMarker is { } marker)
                targetWaypoint = marker.Transform.Position;
            waypointsVisitedAll = true;
            return;
        }
        if (course.ActiveWaypoint is { } active)
        {
            var visual = active.WaypointVisualInstance;
            var at = visual.IsAlive() ? visual!.Transform.Position : active.Transform.Position;
            targetWaypoint = at + new Vector3(0f, 20f, 0f);
        }
    }

    public void HandleBreakButtonPressedEvent(bool touchDown) => isBreaking = touchDown;

    protected override void OnStart()
    {
        base.OnStart();
        var manager = FlightManager.Instance;
        airplaneCamera = manager?.CarCamera;
        if (manager is not null)
            manager.flightSim = this;
        steeringButtons = SteeringButtonsControll.Instance;
        if (steeringButtons is not null)
            steeringButtons.SteeringTypeChanged += HandleSteeringTypeChanged;
        waypoints = WaypointManager.Instance;
        if (waypoints is not null)
            waypoints.WaypointVisited += HandleWaypointVisited;
        session = GameManager.Instance;
        if (session is not null)
        {
            session.GameFinished += HandleGameFinished;
            session.GameStarted += HandleGameStarted;
        }
        torque = torque2 = Vector3.Zero;
        speedMultiplierTemp = speedMultiplier * ThrustPerMultiplier;
        if (Altitude > InAirStartAltitude)
        {
            levelStartInAir = true;
            gameState = AirplaneState.inAirSpeedUp;
        }
        else
        {
            gameState = AirplaneState.onLandRespawnSpeedUp;
        }
        targetWaypoint = Transform.Position;
        manager?.SaveAirplaneData(GetAirplaneData);
        steeringType = SteeringOptionsManager.Instance?.CurrentType switch
        {
            1 => SteeringType.buttons,
            2 => SteeringType.tilt,
            _ => steeringType,
        };
        arrowNorth = manager?.arrow_north;
        arrowCompass = manager?.arrow_compass_rot_bone;
        arrowSpeedMeter = manager?.arrow_speedMeter;
        if (propellerSound.sound is { } sound)
        {
            sound.Loop = true;
            sound.Play();
        }
        startPosition_airplane = Transform.Position;
        startRotation_airplane = Transform.Rotation;
        freezePosition = startPosition_airplane;
        freezeRotation = startRotation_airplane;
    }

    protected override void OnDestroyed()
    {
        if (steeringButtons.IsAlive())
            steeringButtons!.SteeringTypeChanged -= HandleSteeringTypeChanged;
        if (waypoints.IsAlive())
            waypoints!.WaypointVisited -= HandleWaypointVisited;
        if (session.IsAlive())
        {
            session!.GameFinished -= HandleGameFinished;
            session.GameStarted -= HandleGameStarted;
        }
        base.OnDestroyed();
    }

    // The pose as simulated: the body's, read and written directly in the physics step (the
    // transform may lag behind an interpolating body); the transform's until the first step, when
    // the body may not have taken the level's placement yet.
    private Vector3 BodyPosition
    {
        get => stepped && Rigidbody is { } body ? body.Position : Transform.Position;
        set
        {
            if (Rigidbody is { } body)
                body.Position = value;
            else
                Transform.Position = value;
        }
    }

    private Quaternion BodyRotation
    {
        get => stepped && Rigidbody is { } body ? body.Rotation : Transform.Rotation;
        set
        {
            if (Rigidbody is { } body)
                body.Rotation = value;
            else
                Transform.Rotation = value;
        }
    }

    private Vector3 Forward => Vector3.Transform(Rotation.Forward, BodyRotation);

    // A point given in the aeroplane's frame (a direct child's local position), in the world as simulated.
    private Vector3 BodyPoint(Vector3 local) => BodyPosition + Vector3.Transform(local, BodyRotation);

    private void SetPose(Vector3 position, Quaternion rotation)
    {
        BodyPosition = position;
        BodyRotation = rotation;
    }

    private void LookAtTarget()
    {
        var to = targetWaypoint - BodyPosition;
        if (to.LengthSquared() > 1e-6f)
            BodyRotation = Rotation.LookRotation(to);
    }
}
