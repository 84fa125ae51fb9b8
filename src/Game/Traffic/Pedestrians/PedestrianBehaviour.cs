using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Recording;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles.Crash;

namespace Curbside.Game.Traffic;

/// <summary>
/// One walker: placed on a pavement point by the <see cref="PedestrianManager"/>, it walks its
/// lane point after point, picks an exit at the lane's end, waits at a signalled crossing until
/// its side is green, stops for whatever is ahead, fidgets while standing, and falls as a ragdoll
/// when hit. A hit by the player's vehicle is the player's cruel crash: the walker freezes, and
/// falls when the crash handling ends the attempt.
/// </summary>
/// <remarks>
/// The walker's object carries its animator, a kinematic body, its trigger capsule and, in its
/// children, the limbs' bodies and colliders of the ragdoll. A lane counts the walkers whose
/// <see cref="CurrentGroup"/> it is.
/// </remarks>
public sealed class PedestrianBehaviour : Behaviour, IFrameUpdate, ITriggerListener
{
    /// <summary>Seconds out of sight after which a walker at a dead end, or far away, goes back to the pool.</summary>
    public const float UnseenTime = 3f;

    private const float CastRadius = 1f;
    private const float CastDistance = 5f;
    private const float CastHeight = 1f;
    private const float ReachedDistance = 1f;
    private const float KnockSpeed = 3f;

    /// <summary>The full-path hash of the animator state "Base.Idle".</summary>
    public static readonly int IdleState = StateAnimator.StringToHash("Base.Idle");

    // The walker's own dice: its fidgets and choices leave the shared sequence, which traffic draws from, as it was.
    private readonly RandomSource dice = new();

    private readonly RaycastHit[] hits = new RaycastHit[8];

    // A traffic car slower than this (m/s) stands: touching it knocks no walker down.
    private const float StandingCarSpeed = 0.5f;
    private Rigidbody[] ragdollBodies = [];
    private Collider[] ragdollColliders = [];
    private Collider? mainCollider;
    private Renderer? bodyRenderer;
    private ICrashHandOff? crashSource;
    private int framesCount;
    private Vector3 smoothForvard;
    private float smoothVelocity;
    private Vector3 targetForward;
    private Vector3 knockDirection;

    /// <summary>
    /// Restarts the walker's own dice on <paramref name="seed"/>: the manager gives each walker of
    /// its pool a seed made from the shared sequence's seed, so a run seeded alike walks alike
    /// without drawing from the sequence traffic draws from.
    /// </summary>
    public void ReseedDice(int seed)
    {
        dice.Reseed(seed);
        framesCount = dice.Range(0, Math.Max(1, FramesPerRaycast));
    }

    /// <summary>Walking speed, m/s.</summary>
    public float MaxMoveSpeed { get; set; } = 2f;

    /// <summary>Layers the look-ahead reports.</summary>
    public int DetectionLayers { get; set; }

    /// <summary>Layers whose touch makes the walker fall at once.</summary>
    public int OtherCrashLayer { get; set; }

    /// <summary>Layers whose touch is a crash of the player.</summary>
    public int PlayerCrashLayer { get; set; }

    /// <summary>The look-ahead runs every this many frames.</summary>
    public int FramesPerRaycast { get; set; } = 3;

    public StateAnimator? Controller { get; private set; }

    public Rigidbody? PedestrianRigidbody { get; private set; }

    public Vector3 PedestrianPosition { get; set; }

    /// <summary>A camera drew the walker this frame.</summary>
    public bool Visible { get; set; }

    /// <summary>Game time of the last frame the walker was seen.</summary>
    public float InvisibleStartTime { get; set; }

    /// <summary>Smoothed walking direction; the walker faces it.</summary>
    public Vector3 Forward { get; set; } = Vector3.UnitZ;

    /// <summary>Walk factor: 0 standing, 1 full speed.</summary>
    public float Velocity { get; set; }

    /// <summary>The last point reached, or the spawn point.</summary>
    public TrafficPointData? CurrentPoint { get; set; }

    /// <summary>The point walked to; null while there is none.</summary>
    public TrafficPointData? NextPoint { get; set; }

    /// <summary>The lane walked on.</summary>
    public TrafficLineGroup? CurrentGroup { get; set; }

    /// <summary>Index of the chosen exit of <see cref="CurrentGroup"/>; −1 while none is chosen.</summary>
    public int NextGroup { get; set; }

    /// <summary>What the look-ahead hit; null when nothing.</summary>
    public SceneObject? DetectedObstacle { get; set; }

    /// <summary>The walker ahead, when the look-ahead hit one.</summary>
    public PedestrianBehaviour? DetectedPedestrian { get; set; }

    /// <summary>True from <see cref="Init"/> until <see cref="DisablePedestrian"/>.</summary>
    public bool Initialized { get; set; }

    /// <summary>The walker was hit.</summary>
    public bool Crashed { get; set; }

    private ITrafficSession? Session => PedestrianManager.Instance?.Session;

    private float Now => Session?.ElapsedTime ?? 0f;

    /// <summary>Puts the walker on <paramref name="data"/> and heads it for the next point.</summary>
    public void Init(TrafficPointData data)
    {
        var lanes = PedestrianManager.Instance?.TrafficGroups;
        Init(data, lanes is not null && data.GroupId >= 0 && data.GroupId < lanes.Count ? lanes[data.GroupId] : null);
    }

    /// <summary>
    /// Puts the walker on <paramref name="data"/> of <paramref name="lane"/>: for lanes the
    /// pavement list does not hold (a crossing's connectors), whose point ids name no pavement lane.
    /// </summary>
    public void Init(TrafficPointData data, TrafficLineGroup? lane)
    {
        PedestrianPosition = data.CachedGlobalPosition;
        Transform.Position = data.CachedGlobalPosition;
        Transform.EulerAngles = data.CachedGlobalRotation;
        CurrentPoint = data;
        CurrentGroup = lane;
        // An exit chosen in the walker's last life belongs to another lane.
        NextGroup = -1;
        NextPoint = null;
        // Counted before the next point is sought, so that a lane change at once uncounts the right lane.
        if (CurrentGroup is not null)
            CurrentGroup.ObjectsOnGroup++;
        GetNextPoint();
        if (CurrentPoint is not null && NextPoint is not null)
            targetForward = Forward = Direction(CurrentPoint.CachedGlobalPosition, NextPoint.CachedGlobalPosition);
        Crashed = false;
        Velocity = 0f;
        SetRagdoll();
        Initialized = true;
    }

    /// <summary>Called by the manager before the walker goes back to the pool.</summary>
    public void DisablePedestrian()
    {
        Initialized = false;
        if (CurrentGroup is not null)
            CurrentGroup.ObjectsOnGroup = Math.Max(0, CurrentGroup.ObjectsOnGroup - 1);
    }

    /// <summary>Walking: animator on, bodies kinematic, the trigger capsule on; crashed: the limbs take over.</summary>
    public void SetRagdoll()
    {
        if (Controller is not null)
            Controller.Enabled = !Crashed;
        foreach (var body in ragdollBodies)
            body.IsKinematic = !Crashed;
        if (PedestrianRigidbody is not null)
            PedestrianRigidbody.IsKinematic = !Crashed;
        foreach (var collider in ragdollColliders)
            collider.Enabled = Crashed;
        if (mainCollider is not null)
            mainCollider.Enabled = !Crashed;
        SetFallenLayer();
        // A stiff figure would stand on its legs: the hit knocks it over, away from what hit it.
        if (Crashed && PedestrianRigidbody is { } own)
        {
            own.Velocity = knockDirection * KnockSpeed + Vector3.UnitY;
            own.AngularVelocity = Vector3.Cross(Vector3.UnitY, knockDirection) * 4f;
        }
    }

    // Limbs wedged between a car and the road would lift the car off its wheels: a fallen body
    // lies on a layer vehicles pass through, and gets its walking layer back when it walks again.
    private void SetFallenLayer()
    {
        var layer = Layers.NameToLayer(Crashed ? GameLayers.FallenPedestrian : GameLayers.Pedestrian);
        if (layer < 0 || SceneObject.Layer == layer)
            return;
        if (Crashed)
        {
            foreach (var vehicles in new[] { GameLayers.Vehicle, GameLayers.Wheel, GameLayers.Trailer, GameLayers.TrafficCar })
            {
                var other = Layers.NameToLayer(vehicles);
                if (other >= 0 && !Physics.GetIgnoreLayerCollision(layer, other))
                    Physics.IgnoreLayerCollision(layer, other);
            }
        }
        SceneObject.SetLayerRecursively(layer);
    }

    /// <summary>The crash handling's answer: when the attempt ends, every walker applies its state (a hit one falls).</summary>
    public void EnableRagdollOnFinish(CrashHandling.CrashHandlingResult result)
    {
        if (result == CrashHandling.CrashHandlingResult.EndGame)
            SetRagdoll();
    }

    /// <summary>A rewind begins: the lane stops counting the walker until the rewind ends.</summary>
    public void OnStartTimeRewind()
    {
        if (CurrentGroup is not null)
            CurrentGroup.ObjectsOnGroup = Math.Max(0, CurrentGroup.ObjectsOnGroup - 1);
    }

    /// <summary>After a rewind restored the walker's state: it is counted on its lane again and takes up its pose.</summary>
    public void InitAfterTimeRewind()
    {
        PedestrianPosition = Transform.Position;
        Forward = Transform.Forward;
        if (CurrentGroup is not null)
            CurrentGroup.ObjectsOnGroup++;
        SetRagdoll();
    }

    public void Update()
    {
        Visible = bodyRenderer is { IsVisible: true };
        if (Visible)
            InvisibleStartTime = Now;
        var session = Session;
        if ((Initialized && PedestrianManager.IsRewinding) || Crashed || session is null || (!session.IsGameStarted && !session.IsEndGameAnimation))
            return;
        if (CurrentPoint is not null && NextPoint is not null)
            targetForward = Direction(CurrentPoint.CachedGlobalPosition, NextPoint.CachedGlobalPosition);
        Forward = VectorUtil.SmoothDamp(Forward, targetForward, ref smoothForvard, 0.2f, float.PositiveInfinity, Time.DeltaTime);
        var flat = new Vector3(Forward.X, 0f, Forward.Z);
        if (flat.LengthSquared() > 1e-8f)
            Transform.Rotation = Rotation.LookRotation(Vector3.Normalize(flat));
        GetNearObjects();
        UpdateVelocity();
        UpdatePosition();
        TriggerIddleInterrupter();
    }

    /// <summary>The crossing gate: whether a walker at the end of <paramref name="from"/> may go on to <paramref name="to"/> now.</summary>
    public static bool MayPass(TrafficLineGroup from, TrafficLineGroup to)
    {
        if (from.Crossing is not { } crossing || crossing.AllwaysGreen)
            return true;
        if (crossing.PavementConnectionType is PavementConnectionType.None or PavementConnectionType.Simple)
            return true;
        var fromConnector = from.PointType == PointType.PavementConnector;
        var toConnector = to.PointType == PointType.PavementConnector;
        if (fromConnector != toConnector && (from.PointType == PointType.Pavement || to.PointType == PointType.Pavement))
            return true;
        return fromConnector && toConnector && crossing.Light(from.IncomingSide) == TrafficCrossing.LightState.Green;
    }

    /// <summary>
    /// Whether a walker at the end of <paramref name="from"/> may step from the kerb onto the
    /// crossing <paramref name="to"/> as far as the cars go: not while a car stands on or beside
    /// the crossing, nor while one comes towards it close enough to reach it in the next
    /// <see cref="CrossingLookAhead"/> seconds, whatever the light says (a car turning into the
    /// street crosses on the walkers' green). Any other step is clear.
    /// </summary>
    public static bool WayClear(TrafficLineGroup from, TrafficLineGroup to)
    {
        if (from.PointType != PointType.PavementConnector || to.PointType != PointType.PavementConnector || to.Points.Count < 2)
            return true;
        var a = to.Points[0].CachedGlobalPosition;
        var b = to.Points[^1].CachedGlobalPosition;
        if (TrafficManager.Instance is { } traffic)
        {
            foreach (var car in traffic.ActiveTrafficCars)
            {
                if (car.Initialized && car.CarRigidbody is { } body && Coming(car.CarPosition, body.Velocity, a, b))
                    return false;
            }
            if (traffic.Session is { VehicleTransform: { } player } session && Coming(player.Position, session.VehicleRigidbody?.Velocity ?? Vector3.Zero, a, b))
                return false;
        }
        return true;
    }

    /// <summary>Seconds of a car's driving within which a walker does not step in front of it.</summary>
    public const float CrossingLookAhead = 3f;

    // On or beside the crossing from `a` to `b`, or driving towards it and there within the look-ahead.
    private static bool Coming(Vector3 car, Vector3 velocity, Vector3 a, Vector3 b)
    {
        const float Beside = 3.5f;
        var distance = LinkPath.PointToSegment(car, a, b);
        if (distance < Beside)
            return true;
        var flat = velocity with { Y = 0f };
        var speed = flat.Length();
        if (speed < 1f || distance > speed * CrossingLookAhead + Beside)
            return false;
        var ab = b - a;
        var t = Math.Clamp(Vector3.Dot(car - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
        var towards = a + ab * t - car;
        towards.Y = 0f;
        return Vector3.Dot(flat, towards) > 0.5f * speed * towards.Length();
    }

    /// <summary>Finds the point after <see cref="CurrentPoint"/>: the next of the lane, or at its end the first of the chosen exit once the gate lets the walker through.</summary>
    public void GetNextPoint()
    {
        if (CurrentPoint is null || CurrentGroup is not { } lane)
            return;
        var k = CurrentPoint.PointId + 1;
        if (k < lane.Points.Count)
        {
            NextPoint = lane.Points[k];
            return;
        }
        var exits = lane.NextGroups;
        if (exits.Count == 0)
        {
            if (!Visible && Now - InvisibleStartTime > UnseenTime && PedestrianManager.Instance is { } manager && Initialized)
                manager.DisablePedestrian(this, true);
            return;
        }
        // The last-listed exit is never drawn; the choice holds until the walker changes lane.
        if (NextGroup < 0 || NextGroup >= exits.Count)
            NextGroup = dice.Range(0, Math.Max(1, exits.Count - 1));
        var target = exits[NextGroup].Group;
        if (target is null || !MayPass(lane, target) || !WayClear(lane, target))
            return;
        NextGroup = -1;
        lane.ObjectsOnGroup = Math.Max(0, lane.ObjectsOnGroup - 1);
        CurrentGroup = target;
        target.ObjectsOnGroup++;
        NextPoint = target.Points.Count > 0 ? target.Points[0] : null;
    }

    public void TriggerEnter(Collider other)
    {
        if (Crashed || !Initialized)
            return;
        var away = Transform.Position - other.Transform.Position;
        knockDirection = VectorUtil.SafeNormalize(new Vector3(away.X, 0f, away.Z));
        if (knockDirection == Vector3.Zero)
            knockDirection = -Transform.Forward;
        if (Layers.Contains(OtherCrashLayer, other.Layer))
        {
            // Brushing past a traffic car that stands (one waiting for this walker) knocks no one down.
            if (other.GetComponentInParent<TrafficCarBehaviour>() is { } car && car.CurrentVelocity < StandingCarSpeed)
                return;
            Crashed = true;
            SetRagdoll();
        }
        else if (Layers.Contains(PlayerCrashLayer, other.Layer))
        {
            // Frozen where it stands; it falls when the crash handling ends the attempt.
            Crashed = true;
            GameManager.Instance?.CallCrashHandling(CrashHandling.CrashContext.CruelCrash);
        }
    }

    void ITriggerListener.TriggerStay(Collider other)
    {
    }

    void ITriggerListener.TriggerExit(Collider other)
    {
    }

    protected override void OnCreated()
    {
        Controller = GetComponent<StateAnimator>();
        PedestrianRigidbody = GetComponent<Rigidbody>();
        ragdollBodies = [.. SceneObject.GetComponentsInChildren<Rigidbody>(includeInactive: true)];
        ragdollColliders = [.. SceneObject.GetComponentsInChildren<Collider>(includeInactive: true)];
        mainCollider = GetComponent<Collider>();
        bodyRenderer = GetComponentInChildren<Renderer>(includeInactive: true);
        framesCount = dice.Range(0, Math.Max(1, FramesPerRaycast));
        crashSource = GameManager.Instance?.CrashHandler;
        if (crashSource is not null)
            crashSource.ShouldGameEnd += EnableRagdollOnFinish;
    }

    protected override void OnDestroyed()
    {
        if (crashSource is not null)
            crashSource.ShouldGameEnd -= EnableRagdollOnFinish;
    }

    private void GetNearObjects()
    {
        framesCount++;
        if (FramesPerRaycast > 0 && framesCount % FramesPerRaycast != 0)
            return;
        var origin = PedestrianPosition + Vector3.UnitY * CastHeight;
        var count = Physics.SphereCastNonAlloc(origin, CastRadius, Forward, hits, CastDistance, DetectionLayers, QueryTriggerInteraction.Collide);
        DetectedObstacle = null;
        DetectedPedestrian = null;
        var nearest = float.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var hit = hits[i];
            if (hit.Collider is null || hit.Collider.Transform.IsChildOf(Transform) || hit.Distance >= nearest)
                continue;
            var walker = hit.Collider.GetComponentInParent<PedestrianBehaviour>();
            if (walker is not null && Passed(walker))
                continue;
            // A traffic car that stands waiting for this walker is walked past: standing for the
            // car in turn would hold both (where the car stopped with its nose in the walker's
            // step, the walker brushes past it, which a standing car knocks no one down for). One
            // still braking for the walker is waited for.
            if (walker is null && hit.Collider.GetComponentInParent<TrafficCarBehaviour>() is { } car && car.GivingWayTo == this
                && car.CurrentVelocity < StandingCarSpeed)
                continue;
            nearest = hit.Distance;
            DetectedObstacle = hit.Transform.SceneObject;
            DetectedPedestrian = walker;
        }
    }

    // Only a walker ahead going this walker's way (or one fallen ahead) is waited for; one coming
    // the other way or across is passed, and so is one beside or behind, which the cast meets as
    // soon as the two are close. Two that met head-on on a crossing, across each other where two
    // pavements meet, or side by side, would each stand for the other for good.
    private bool Passed(PedestrianBehaviour other)
    {
        var forward = VectorUtil.SafeNormalize(new Vector3(Forward.X, 0f, Forward.Z));
        var offset = other.PedestrianPosition - PedestrianPosition;
        if (Vector3.Dot(new Vector3(offset.X, 0f, offset.Z), forward) < 0.2f)
            return true;
        return !other.Crashed && Vector3.Dot(VectorUtil.SafeNormalize(new Vector3(other.Forward.X, 0f, other.Forward.Z)), forward) < 0.5f;
    }

    private void UpdateVelocity()
    {
        if (NextPoint is not null && DetectedObstacle is null)
            Velocity = MathUtil.SmoothDamp(Velocity, 1f, ref smoothVelocity, 1f, float.PositiveInfinity, Time.DeltaTime);
        else
        {
            Velocity = 0f;
            smoothVelocity = 0f;
        }
        Controller?.SetBool("Move", Velocity > 0.8f);
    }

    private void UpdatePosition()
    {
        // The kinematic body follows its transform. Frame time, not the physics step: the pace
        // must not depend on the frame rate.
        if (Velocity > 0.8f)
            Transform.Position += Forward * (Time.DeltaTime * MaxMoveSpeed);
        PedestrianPosition = Transform.Position;
        if (NextPoint is not null)
        {
            if (Vector3.DistanceSquared(PedestrianPosition, NextPoint.CachedGlobalPosition) >= ReachedDistance * ReachedDistance)
                return;
            CurrentPoint = NextPoint;
            NextPoint = null;
        }
        GetNextPoint();
    }

    private void TriggerIddleInterrupter()
    {
        if (Controller is not { } animator || animator.CurrentStateFullPathHash != IdleState)
            return;
        if (DetectedPedestrian is { Crashed: true })
            animator.SetTrigger("Fear");
        else if (dice.Range(0, 1000) == 0)
            animator.SetTrigger("Phone");
        else if (dice.Range(0, 1000) == 0)
            animator.SetTrigger("LookAway");
    }

    private static Vector3 Direction(Vector3 from, Vector3 to) => VectorUtil.SafeNormalize(to - from);
}
