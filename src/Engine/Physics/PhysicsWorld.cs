using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using JitterWorld = Jitter2.World;

namespace Curbside.Engine.Physics;

/// <summary>
/// The engine module that owns the physics world of the running engine. Each fixed step, after
/// the components' <see cref="IFixedStep"/> calls, it pushes moved transforms into the bodies,
/// runs the wheels, applies the queued forces, advances the world (in sub-steps of at most
/// <see cref="MaxSolverStep"/>), writes the poses back to the transforms and then delivers the
/// trigger and collision calls. Everything runs on the main thread unless
/// <see cref="MultiThreaded"/> is set.
/// </summary>
public sealed partial class PhysicsWorld : IEngineModule
{
    private static PhysicsWorld? cached;
    private static EngineRuntime? cachedRuntime;

    private readonly JitterWorld world;
    private readonly IndexedSet<PhysicsBody> bodies = new();
    private readonly List<ColliderSlot> dirtySlots = new();
    private readonly List<PhysicsBody> massDirty = new();
    private readonly List<WheelCollider> wheels = new();
    private readonly IndexedSet<Joint> joints = new();
    private readonly Dictionary<ulong, RigidBodyShape> shapesById = new();
    private readonly IndexedSet<ColliderSlot> triggerSlots = new();
    private readonly List<PhysicsBody> movedBodies = new();
    private readonly List<ColliderSlot> movedSlots = new();
    private readonly IndexedSet<Rigidbody> forced = new();
    private readonly IndexedSet<Rigidbody> moving = new();
    private readonly IndexedSet<Rigidbody> interpolating = new();
    private readonly IndexedSet<PhysicsBody> nestedBodies = new();
    private readonly TriggerTracker triggers;
    private readonly ContactTracker contacts;
    private readonly MaterialMixer materials;
    private int nextSerial;
    private bool pending;
    private float lastStep = -1f;

    public PhysicsWorld()
    {
        world = new JitterWorld
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = new Vector3(0f, -9.81f, 0f).ToJ(),
        };
        Filter = new CollisionFilter(this);
        world.BroadPhaseFilter = Filter;
        world.DynamicTree.Filter = Filter.TrackPair;
        Queries = new QueryEngine(this);
        triggers = new TriggerTracker(this);
        contacts = new ContactTracker(this);
        materials = new MaterialMixer(this);
        world.PreSubStep += OnSubStep;
        world.IslandActivated += OnIslandActivated;
        world.IslandDeactivated += OnIslandDeactivated;
    }

    /// <summary>The physics world of the running engine, created on first use.</summary>
    public static PhysicsWorld Current
    {
        get
        {
            // Queries run many times per frame: remember the module instead of searching the list.
            var runtime = EngineRuntime.Current;
            if (cached is null || cachedRuntime != runtime)
            {
                cached = runtime.GetOrAddModule(static () => new PhysicsWorld());
                cachedRuntime = runtime;
            }
            return cached;
        }
    }

    /// <summary>Longest solver step in seconds; a fixed step is cut into as many equal sub-steps as needed. 1/60 by default.</summary>
    public float MaxSolverStep { get; set; } = 1f / 60f;

    /// <summary>Step on the library's worker threads (results stay deterministic). Off by default: the worker pool is process-wide, and single-threaded steps keep tests and hosts independent.</summary>
    public bool MultiThreaded { get; set; }

    /// <summary>Solver and relaxation iterations per sub-step; (6, 4) by default.</summary>
    public (int Solver, int Relaxation) SolverIterations
    {
        get => world.SolverIterations;
        set => world.SolverIterations = (Math.Max(1, value.Solver), Math.Max(0, value.Relaxation));
    }

    /// <summary>Whether resting bodies may fall asleep (they wake when touched or pushed). True by default.</summary>
    public bool AllowSleeping
    {
        get => world.AllowDeactivation;
        set => world.AllowDeactivation = value;
    }

    /// <summary>Acceleration of bodies that use gravity, m/s²; (0, −9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => world.Gravity.ToNumerics();
        set => world.Gravity = JitterConvert.IsFinite(value) ? value.ToJ() : world.Gravity;
    }

    /// <summary>Whether queries that do not say report trigger colliders; true by default.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Number of fixed steps run so far.</summary>
    public long StepCount { get; private set; }

    internal JitterWorld Jitter => world;

    internal CollisionFilter Filter { get; }

    internal QueryEngine Queries { get; }

    internal IReadOnlyList<ColliderSlot> TriggerSlots => triggerSlots;

    internal float LastStep => lastStep > 0 ? lastStep : Time.FixedDeltaTime;

    internal bool TryGetShape(ulong id, out RigidBodyShape shape) => shapesById.TryGetValue(id, out shape!);

    void IEngineModule.BeginFrame() => UpdateInterpolation();

    void IEngineModule.FixedStep(float stepSeconds) => Step(stepSeconds);

    void IEngineModule.Shutdown()
    {
        triggers.Clear();
        contacts.Clear();
        world.Dispose();
    }
}
