using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Game.Performance;
using Curbside.Game.Recording;
using Curbside.Game.Session.Startup;

namespace Curbside.Game.Traffic;

/// <summary>
/// The scene script that runs a level's computer-driven cars: it owns the registered car and GPS
/// lanes, the pools of traffic cars, the active cars and the level's spawn points. When the
/// player's vehicle is first loaded it gathers the spawn points of the level's routes, builds the
/// pools and puts cars on the road: once on every certain point, once over the optional points
/// near the player, then continuously in a ring round the player while far optional cars are
/// parked. It decides what a car does at the end of its route, holds the light timings the
/// crossroads read and relays the group triggers; it idles while the game is rewound.
/// </summary>
/// <remarks>
/// One per scene with lanes; nothing of it outlives the level. All settings are read when it is
/// created, so a scene builder sets them on an inactive object before activating it. Distances
/// are metres and compared squared; times are game seconds.
/// </remarks>
public sealed partial class TrafficManager : Behaviour, ICarLaneRegistry
{
    private static TrafficManager? instance;
    private static EngineRuntime? instanceRun;

    private ITrafficSession? session;
    private ITrafficSession? hookedSession;
    private bool levelLoadedOnce;
    private bool initializeHooked;
    private int rewindFrame = -1;
    private bool rewinding;

    /// <summary>The scene's traffic manager; looked up again when the cached one is gone; null in scenes without one.</summary>
    public static TrafficManager? Instance
    {
        get
        {
            if (!ReferenceEquals(instanceRun, EngineRuntime.Current) || !instance.IsAlive())
            {
                instance = SceneObject.FindFirst<TrafficManager>();
                instanceRun = EngineRuntime.Current;
            }
            return instance;
        }
    }

    /// <summary>The car models and their pool sizes.</summary>
    public List<TrafficVehiclePoolData> VehicleData { get; set; } = [];

    /// <summary>Master switch; off, the manager does nothing at all.</summary>
    public bool EnabledNewTraffic { get; set; }

    /// <summary>Inner radius of the spawn ring round the player.</summary>
    public float SpawnOptionalCarsFromDinstance { get; set; } = 100f;

    /// <summary>Width of the spawn ring.</summary>
    public float SpawnOptionalCarsRange { get; set; } = 50f;

    /// <summary>No car is spawned closer than this to an active car.</summary>
    public float SpawnDistanceToOtherCars { get; set; } = 15f;

    /// <summary>Optional cars at least this far from the player may be parked.</summary>
    public float DespawnDistance { get; set; } = 200f;

    /// <summary>False: the spawn routine skips points in the camera's view.</summary>
    public bool SpawnCarsInView { get; set; }

    /// <summary>Every traffic lane gets a generated optional route.</summary>
    public bool MakeAllPointsOptional { get; set; }

    /// <summary>Crossroads let waiting cars turn right on red.</summary>
    public bool AllowsGoRightOnRed { get; set; } = true;

    /// <summary>Sideways half-width of the dead zone round the player in the immediate pass.</summary>
    public float MinXSpawnDistance { get; set; } = 5f;

    /// <summary>Lengthways half-length of that dead zone.</summary>
    public float MinZSpawnDistance { get; set; } = 10f;

    /// <summary>Points or cars each routine examines per frame at most.</summary>
    public int CheckPointsPerFrame { get; set; } = 5;

    /// <summary>A spawn needs fewer road users than this on the spawn lane and the lanes after it.</summary>
    public int MaxCarsPerGroup { get; set; } = 3;

    /// <summary>Cap of the active cars.</summary>
    public int MaxActiveCars { get; set; } = 20;

    /// <summary>Horn sounds handed to the cars.</summary>
    public List<AudioClip> CarHorn { get; set; } = [];

    public float GreenLightTime { get; set; } = 10f;

    public float YellowLightTime { get; set; } = 4f;

    public float AllRedLightTime { get; set; } = 2f;

    /// <summary>Green, yellow and all-red together; set when the manager is created, 0 while traffic is off.</summary>
    public float TotalLightsTimeCycle { get; private set; }

    /// <summary>Registered Traffic and GPS lanes; a lane's index is its <see cref="TrafficLineGroup.GroupId"/>.</summary>
    public List<TrafficLineGroup> TrafficGroups { get; } = [];

    /// <summary>The level's route container, looked up at each collection of spawn points.</summary>
    public TrafficRouteContainer? TrafficRoute { get; private set; }

    /// <summary>The cars on the road now.</summary>
    public List<TrafficCarBehaviour> ActiveTrafficCars { get; } = [];

    /// <summary>Spawn points of the current run; certain points are removed once used.</summary>
    public List<SpawnPoint>? SpawnPoints { get; private set; }

    /// <summary>Raised by a group trigger with its id.</summary>
    public event Action<int>? GroupTriggered;

    /// <summary>The session the manager serves; found among the scene's components, null outside a game.</summary>
    public ITrafficSession? Session
    {
        get
        {
            if (session is EngineObject o && !o.IsAlive())
                session = null;
            return session ??= SceneObject.FindFirst<ITrafficSession>();
        }
    }

    /// <summary>True while the game-state recorder rewinds; worked out once a frame.</summary>
    public bool IsRewinding
    {
        get
        {
            if (rewindFrame != Time.FrameCount)
            {
                rewindFrame = Time.FrameCount;
                rewinding = GameStateRecorder.Instance is { State: GameStateRecorder.RecorderState.Rewinding };
            }
            return rewinding;
        }
    }

    /// <summary>Raises <see cref="GroupTriggered"/>; false when nobody listens.</summary>
    public bool RaiseGroupTriggered(int id)
    {
        if (GroupTriggered is null)
            return false;
        GroupTriggered(id);
        return true;
    }

    /// <summary>A uniformly chosen horn clip; null without any.</summary>
    public AudioClip? GetRandomCarHornAudio() => CarHorn is { Count: > 0 } clips ? clips[Rand.Range(0, clips.Count)] : null;

    protected override void OnCreated()
    {
        if (!EnabledNewTraffic)
            return;
        ApplicationInitialization.InitializedEvent += Initialize;
        initializeHooked = true;
        InitParams();
        TotalLightsTimeCycle = GreenLightTime + YellowLightTime + AllRedLightTime;
        StartRoutine(HookSession());
    }

    protected override void OnDestroyed()
    {
        if (initializeHooked)
            ApplicationInitialization.InitializedEvent -= Initialize;
        Unhook();
        StopAllRoutines();
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    private void Initialize() => InitParams();

    // The session may come after the scenery that holds the manager.
    private IEnumerator HookSession()
    {
        while (Session is null)
            yield return null;
        hookedSession = Session;
        hookedSession.VehicleLoaded += HandleLevelLoaded;
    }

    private void HandleLevelLoaded()
    {
        if (hookedSession is null)
            return;
        if (levelLoadedOnce)
        {
            RespawnOnLevelLoaded();
            return;
        }
        levelLoadedOnce = true;
        SpawnPoints = CollectSpawnPoints();
        RouteWrapperTraffic_v2.PrepareCurvedEntries(TrafficGroups);
        CreateVehiclesPool();
        if (SpawnPoints.Count > 0)
            SpawnVehicles(SpawnPoints);
        // A level data reload stops the routines and parks the cars before the lanes forget their generated routes.
        hookedSession.GameRestart += HandleGameRestart;
        hookedSession.LevelDataReloaded += HandleGameRestart;
        hookedSession.LevelDataReloaded += LevelDataReloaded;
        hookedSession.GameFinished += HandleGameRestart;
    }

    private void RespawnOnLevelLoaded()
    {
        SpawnPoints = CollectSpawnPoints();
        if (SpawnPoints.Count > 0)
            SpawnVehicles(SpawnPoints);
    }

    private void HandleGameRestart()
    {
        StopRoutine(spawnRoutine);
        StopRoutine(despawnRoutine);
        spawnRoutine = despawnRoutine = null;
        if (ActiveTrafficCars.Count > 0)
            DisableAllVehicles();
        RestartRecorders(false);
    }

    private void LevelDataReloaded()
    {
        foreach (var lane in TrafficGroups)
            lane.CachedForOptional = false;
    }

    private void Unhook()
    {
        if (hookedSession is null || (hookedSession is EngineObject o && !o.IsAlive()))
        {
            hookedSession = null;
            return;
        }
        hookedSession.VehicleLoaded -= HandleLevelLoaded;
        hookedSession.GameRestart -= HandleGameRestart;
        hookedSession.LevelDataReloaded -= HandleGameRestart;
        hookedSession.LevelDataReloaded -= LevelDataReloaded;
        hookedSession.GameFinished -= HandleGameRestart;
        hookedSession = null;
    }
}
