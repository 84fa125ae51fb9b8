using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Physics;

namespace Curbside.Game.Traffic;

/// <summary>
/// One pooled traffic car: a rigid body on four wheel colliders that drives itself along the lane
/// graph by motor torque, brake torque and steer angle. It keeps a short list of lane points ahead
/// (<see cref="Route"/>), which its route follower extends; each frame it scans for obstacles and
/// finds its look-ahead point (which sets its speed) and its steering point (which sets its
/// steering); each physics step it turns them into torques and a smoothed steer angle. It stops
/// in front of a lane end it may not leave, honks and flashes at the player's vehicle blocking its
/// way at an angle, and crashes on contact with anything of <see cref="CrashLayer"/>.
/// </summary>
/// <remarks>
/// The values from <see cref="MaxVelocityRange"/> to <see cref="VehicleType"/> belong to the
/// template; the rest is run-time state. Speeds in m/s, distances in metres, angles in degrees,
/// times in seconds of the session's level clock unless the frame time is named. The traffic
/// manager spawns a car (its follower's route first, then <see cref="Init"/>) and parks it
/// (<see cref="DisableCar"/>).
/// </remarks>
public sealed partial class TrafficCarBehaviour : TrafficClientBase, IFrameUpdate, IFixedStep, ICollisionListener
{
    // Points of a route (a look-ahead's worth), and exits chosen in a life, the car makes room for at once.
    private const int RouteRoom = 16;

    private const float RestDrag = 0.1f;
    private const float CrashedDrag = 0.5f;

    /// <summary>Speed below which a car stands at a stop line, m/s.</summary>
    public const float StopSignSpeed = 0.05f;

    private readonly List<int> decisionsOnCrossRoad = [];
    private RaycastHit[] results = new RaycastHit[10];
    private TrafficManager? manager;
    private Vector3 currentLocalVelocity;
    private float targetSteeringAngle;
    private Vector3 steeringPathPosition;
    private float currentLookAheadDistance;
    private Vector3 pathPosition;
    private float sqrDistanceFromPath;
    private float pathPositionDelta;
    private float lastHornTime;
    private int framesCount;
    private float lastCrashedTime;
    private int castType;
    private float timeToNoticeEnd = 1f;
    private Vector3 roadEndPos;
    private float startMoveDistance = 3f;
    private float smoothAngle;
    private Vector3 flatSteringPathPoint;
    private bool settleWheels;

    /// <summary>Range of the car's top speed, drawn once when it is created.</summary>
    public Vector2 MaxVelocityRange { get; set; } = new(10f, 15f);

    /// <summary>Motor torque per driven wheel, N·m.</summary>
    public float MotorTorque { get; set; } = 600f;

    /// <summary>Brake torque per wheel, N·m.</summary>
    public float BrakeTorque { get; set; } = 4000f;

    /// <summary>Speed at or above which the car brakes, by the distance left to where it must stop.</summary>
    public FloatCurve BrakingCurve { get; set; } = new();

    /// <summary>Weight of the look-ahead point's pull back towards the lane.</summary>
    public float PathCorrection { get; set; } = 1f;

    /// <summary>Obstacle distance below which the horn rule applies.</summary>
    public float StopDistance { get; set; } = 2.5f;

    /// <summary>Longest look-ahead.</summary>
    public float MaxLookPathDistance { get; set; } = 15f;

    /// <summary>Longest steering distance.</summary>
    public float MaxSteeringPathDistance { get; set; } = 6f;

    /// <summary>Shortest time between horn or flash reactions.</summary>
    public float TimeBetweenHorn { get; set; } = 5f;

    /// <summary>Added to the rigid body's centre of mass when the car is created.</summary>
    public Vector3 CenterOfMassOffset { get; set; } = new(0f, 0f, 1f);

    /// <summary>Layers that count as obstacles and that crash the car on contact.</summary>
    public int CrashLayer { get; set; }

    /// <summary>Exactly four: 0 and 1 the steered front wheels, 2 and 3 the rear wheels.</summary>
    public List<WheelCollider> WheelColliders { get; set; } = [];

    /// <summary>A crashed car drives on after <see cref="TimeAfterBack"/>.</summary>
    public bool BackOnRoad { get; set; }

    public float TimeAfterBack { get; set; } = 5f;

    /// <summary>The car model: the key of its pool.</summary>
    public TrafficVehicleType VehicleType { get; set; }

    /// <summary>The car's route is a triggered route: it stands until <see cref="Triggered"/>.</summary>
    public bool TriggeredStart { get; set; }

    /// <summary>The group trigger of the car's route has fired.</summary>
    public bool Triggered { get; set; }

    /// <summary>The car has crashed and does not drive.</summary>
    public bool Crashed { get; set; }

    /// <summary>The car is spawned and its driving logic runs.</summary>
    public bool Initialized { get; set; }

    /// <summary>A request to flash the hazard lights, set by the horn rule.</summary>
    public bool CarBlink { get; set; }

    /// <summary>Every exit index the car has chosen, in order; replayed after a rewind.</summary>
    public IReadOnlyList<int> DecisionsOnCrossRoad => decisionsOnCrossRoad;

    /// <summary>How many of <see cref="DecisionsOnCrossRoad"/> are used up.</summary>
    public int LastDecisionIndex { get; set; }

    /// <summary>The points the car follows; entry 0 starts the segment the car is on.</summary>
    public List<TrafficPointData> Route { get; set; } = [];

    /// <summary>The car's route follower, found at <see cref="Init"/>.</summary>
    public RouteWrapperBase? RouteWrapper { get; private set; }

    /// <summary>Top speed, drawn once when created.</summary>
    public float MaxVelocity { get; private set; }

    /// <summary>Speed aimed at in the current physics step.</summary>
    public float TargetVelocity { get; set; }

    /// <summary>The rigid body's speed.</summary>
    public float CurrentVelocity { get; private set; }

    /// <summary>Smoothed steer angle of the front wheels.</summary>
    public float CurrentSteeringAngle { get; set; }

    /// <summary>Arc length ahead used for speed decisions.</summary>
    public float LookAheadDistance { get; private set; }

    /// <summary>The look-ahead point.</summary>
    public Vector3 LookAheadPosition { get; private set; }

    /// <summary>The point of the path the car steers towards.</summary>
    public Vector3 SteeringPathPosition => steeringPathPosition;

    /// <summary>The point of the first segment nearest the car.</summary>
    public Vector3 PathPosition => pathPosition;

    /// <summary>The car's visible body; null when the template gives it none.</summary>
    public TrafficCarBody? CarBody { get; private set; }

    /// <summary>The car's marker on the GPS minimap, made when the car is created; none without a minimap.</summary>
    public SceneObject? MinimapMarker { get; private set; }

    public Rigidbody? CarRigidbody { get; private set; }

    /// <summary>The car's own audio source, playing its horn; null when it has none.</summary>
    public AudioSource? HornAudioSource { get; private set; }

    /// <summary>Hit point of the nearest obstacle of the last scan.</summary>
    public Vector3 ObstaclePosition { get; private set; }

    /// <summary>Rigid body of the nearest obstacle; null for static objects or no obstacle.</summary>
    public Rigidbody? ObstacleRigidbody { get; private set; }

    /// <summary>The last scan found an obstacle.</summary>
    public bool ObstacleDetected { get; private set; }

    /// <summary>The car is stopping or standing at a stop-sign lane end.</summary>
    public bool Sign { get; set; }

    /// <summary>The stop sign of the current lane has not been obeyed yet.</summary>
    public bool CheckForSign { get; set; }

    /// <summary>Seconds stood still at the stop sign.</summary>
    public float SignTime { get; set; }

    /// <summary>The brakes are applied in this physics step.</summary>
    public bool WheelBraking { get; private set; }

    /// <summary>Frames between obstacle scans.</summary>
    public int FramesPerRaycast { get; set; } = 3;

    /// <summary>Seconds to stand still at a stop sign.</summary>
    public float SignStopTime { get; set; } = 0.5f;

    /// <summary>Parameter step used to sample curved segments.</summary>
    public float CalculationSteep { get; set; } = 0.1f;

    /// <summary>Game time of the last crash.</summary>
    public float LastCrashedTime => lastCrashedTime;

    /// <summary>The name of what the car last crashed into; null before its first crash.</summary>
    public string? CrashedInto { get; private set; }

    /// <summary>Half the width and half the length of the car's body (its colliders seen from above), metres.</summary>
    public Vector2 Footprint { get; private set; } = new(0.9f, 2.2f);

    /// <summary>Game time of the last horn or flash reaction.</summary>
    public float LastHornTime => lastHornTime;

    private ITrafficSession? Session => Manager?.Session;

    private TrafficManager? Manager => manager.IsAlive() ? manager : manager = TrafficManager.Instance;

    private float Now => Session?.ElapsedTime ?? 0f;

    /// <summary>Starts the car on its follower's current point; a car without a follower is left as it is.</summary>
    public void Init(bool triggered)
    {
        RouteWrapper = GetComponent<RouteWrapperBase>();
        if (RouteWrapper is null)
            return;
        // A car started again where it stands (a looping route) leaves the crossroad it was at.
        if (RouteWrapper.LastCrossing is { } crossing)
        {
            crossing.RemoveCarFromCrossRoad(this);
            crossing.RemoveCarFromWaiting(this);
        }
        RouteWrapper.LastCrossing = null;
        Braking = false;
        TriggeredStart = triggered;
        CurrentSteeringAngle = 0f;
        TargetVelocity = 0f;
        decisionsOnCrossRoad.Clear();
        timeToNoticeEnd = 1f;
        WaitingOnCrossroad = OnCrossroad = Crashed = false;
        CarTurnDirection = Direction.None;
        pathPositionDelta = 0f;
        if (TriggeredStart)
            RouteWrapper.SetTriggeredStartEvent();
        RouteWrapper.CurrentGroupOnPath = 0;
        var point = RouteWrapper.GetCurrentPoint();
        if (point is null)
        {
            Log.Warning("TRAFFIC: EMPTY ROAD", this);
            return;
        }
        CarPosition = point.CachedGlobalPosition;
        Transform.Position = point.CachedGlobalPosition;
        Transform.EulerAngles = point.CachedGlobalRotation;
        if (CarRigidbody is { } body)
        {
            // Through the body too: a car still on the road (a looping one) jumps to its start.
            var rotation = Transform.Rotation;
            body.Position = point.CachedGlobalPosition;
            body.Rotation = rotation;
            body.Drag = RestDrag;
            // A parked car keeps the velocity it had; it starts again from rest.
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.Sleep();
        }
        settleWheels = true;
        ObstacleDetected = false;
        ObstacleRigidbody = null;
        WalkerAhead = null;
        GivingWayTo = null;
        ForgetCrossing();
        Sign = false;
        SignTime = 0f;
        CheckForSign = true;
        heldTime = 0f;
        ReleaseLine();
        steeringPathPosition = point.CachedGlobalPosition + Transform.Forward;
        Route.Clear();
        Route.Add(point);
        CalculateAheadPoint();
        Initialized = true;
    }

    /// <summary>Parks the car: its logic stops and its follower gives up its subscriptions.</summary>
    public void DisableCar()
    {
        Crashed = false;
        Initialized = false;
        RouteWrapper?.OnDisableVehicle();
        WaitingOnCrossroad = false;
        OnCrossroad = false;
    }

    /// <summary>After the rewind recorder restored the car: its position, look-ahead and drag follow the restored state.</summary>
    public void InitAfterTimeRewind()
    {
        CarPosition = Transform.Position;
        if (Initialized)
            CalculateAheadPoint();
        pathPositionDelta = 0f;
        if (CarRigidbody is { } body)
            body.Drag = Crashed ? CrashedDrag : RestDrag;
    }

    /// <summary>
    /// Standing still at a stop line: a body at rest reports some millimetres a second, and one
    /// asleep keeps what it had when it fell asleep, so a car counts as standing below
    /// <see cref="StopSignSpeed"/> or asleep.
    /// </summary>
    public bool Standing() => CurrentVelocity < StopSignSpeed || CarRigidbody is { } body && body.IsSleeping();

    /// <summary>Clears <see cref="TrafficClientBase.Braking"/>.</summary>
    public void NotifyIsGreenLight() => Braking = false;

    /// <summary>True while the car may drive: spawned, released, not rewinding, and the game is played or ending.</summary>
    public bool DrivingAllowed()
    {
        if (!Initialized || (TriggeredStart && !Triggered))
            return false;
        var traffic = Manager;
        if (traffic is null || traffic.IsRewinding)
            return false;
        return traffic.Session is { } session && (session.IsGameStarted || session.IsEndGameAnimation);
    }

    public void Update()
    {
        if (!DrivingAllowed())
            return;
        if (Crashed && BackOnRoad && Now >= lastCrashedTime + TimeAfterBack)
        {
            Crashed = false;
            if (CarRigidbody is { } body)
                body.Drag = RestDrag;
        }
        CarPosition = Transform.Position;
        if (Sign && Standing())
        {
            SignTime += Time.DeltaTime;
            if (SignTime >= SignStopTime)
            {
                Braking = false;
                Sign = false;
            }
        }
        if (Crashed)
            return;
        WatchLine();
        DetectObstacles();
        CalculateAheadPoint();
        GetSteeringPoint();
        WatchForGridlock();
    }

    public void FixedStep()
    {
        if (!DrivingAllowed() || settleWheels)
        {
            // The first step after a spawn also stops the wheels the car was parked with still spinning.
            settleWheels = false;
            for (var i = 0; i < WheelColliders.Count; i++)
            {
                WheelColliders[i].MotorTorque = 0f;
                WheelColliders[i].BrakeTorque = BrakeTorque;
            }
            return;
        }
        if (CarRigidbody is { } body)
        {
            CarPosition = body.Position;
            var velocity = body.Velocity;
            CurrentVelocity = velocity.Length();
            currentLocalVelocity = Transform.InverseTransformDirection(velocity);
        }
        CalculateVelocity();
        if (!Crashed)
            CalculateTargetSteeringAngle();
    }

    public void CollisionEnter(Collision collision)
    {
        if (!Initialized || !Layers.Contains(CrashLayer, collision.SceneObject.Layer))
            return;
        Crashed = true;
        CrashedInto = collision.SceneObject.Name;
        if (CarRigidbody is { } body)
            body.Drag = CrashedDrag;
        lastCrashedTime = Now;
        CarBody?.NoticeCrash();
    }

    void ICollisionListener.CollisionStay(Collision collision)
    {
    }

    void ICollisionListener.CollisionExit(Collision collision)
    {
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        manager = TrafficManager.Instance;
        // Room made once, in each copy: grown as the car drove, these lists were garbage in play.
        Route = new List<TrafficPointData>(RouteRoom);
        decisionsOnCrossRoad.EnsureCapacity(RouteRoom);
        nearWalkers.EnsureCapacity(PedestrianTemplates.FastPool);
        results = new RaycastHit[10];
        CarBody = GetComponentInChildren<TrafficCarBody>();
        CarRigidbody = GetComponent<Rigidbody>();
        if (CarRigidbody is not null)
            CarRigidbody.CenterOfMass += CenterOfMassOffset;
        HornAudioSource = GetComponent<AudioSource>();
        if (HornAudioSource is not null)
            HornAudioSource.Clip = Manager?.GetRandomCarHornAudio();
        MeasureFootprint();
        framesCount = Rand.Range(0, FramesPerRaycast);
        MaxVelocity = Rand.Range(MaxVelocityRange.X, MaxVelocityRange.Y);
        lastHornTime = -TimeBetweenHorn;
        MinimapMarker = Gps.TrafficGPS.Instance?.Minimap?.RegisterTrafficCar(Transform);
    }

    // The car's marker shows while the car is on the road.
    protected override void OnEnabled()
    {
        if (MinimapMarker.IsAlive())
            MinimapMarker.SetActive(true);
    }

    protected override void OnDisabled()
    {
        if (MinimapMarker.IsAlive())
            MinimapMarker.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (MinimapMarker.IsAlive())
            SceneObject.Destroy(MinimapMarker);
    }

    private void MeasureFootprint()
    {
        var half = Vector2.Zero;
        foreach (var box in SceneObject.GetComponentsInChildren<BoxCollider>())
        {
            var centre = Transform.InverseTransformPoint(box.Transform.TransformPoint(box.Center));
            var size = box.Size * box.Transform.LossyScale;
            half = Vector2.Max(half, new Vector2(MathF.Abs(centre.X) + size.X / 2f, MathF.Abs(centre.Z) + size.Z / 2f));
        }
        if (half.X > 0f && half.Y > 0f)
            Footprint = half;
    }
}
