using System.Collections;
using System.Globalization;
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Performance;
using Curbside.Game.Recording;

namespace Curbside.Game.Traffic;

/// <summary>
/// The scene script that fills a level's pavements with walkers. It owns the registered pavement
/// lanes and a pool of walkers made once, at the first vehicle load, from its templates; from
/// then on it only moves walkers between the idle pool and the active list: at every vehicle load
/// it fills a disc of 150 m round the player, a routine keeps spawning in the ring 100 to 150 m
/// away, and a second routine sends back walkers that are far away (or were hit) and have been
/// out of sight for more than 3 s. Both routines idle while the game is rewound; a restart, a
/// level data reload and the end screen send every walker back.
/// </summary>
/// <remarks>
/// Distances are metres and compared squared; times are game seconds of the session's clock.
/// A walker is always either idle or active, never both.
/// </remarks>
public sealed class PedestrianManager : Behaviour, IPavementLaneRegistry
{
    private static PedestrianManager? instance;
    private static EngineRuntime? instanceRun;

    private readonly List<PedestrianBehaviour> pedestrianInstances = [];
    private readonly List<TrafficPointData> near = [];
    private ITrafficSession? session;
    private ITrafficSession? hookedSession;
    private bool firstLoadDone;
    private Routine? spawnRoutine;
    private Routine? despawnRoutine;

    /// <summary>The scene's pedestrian manager; looked up again when the cached one is gone; null in scenes without one.</summary>
    public static PedestrianManager? Instance
    {
        get
        {
            if (!ReferenceEquals(instanceRun, EngineRuntime.Current) || !instance.IsAlive())
            {
                instance = SceneObject.FindFirst<PedestrianManager>();
                instanceRun = EngineRuntime.Current;
            }
            return instance;
        }
    }

    /// <summary>The walker templates and their pool sizes.</summary>
    public List<PedestrianPoolData> PedestrianData { get; set; } = [];

    /// <summary>Inner radius of the spawn ring round the player.</summary>
    public float SpawnFromDinstance { get; set; } = 100f;

    /// <summary>Width of the spawn ring.</summary>
    public float SpawnRange { get; set; } = 50f;

    /// <summary>No walker is spawned closer than this to an active one.</summary>
    public float SpawnDistanceToOthePedestrians { get; set; } = 5f;

    /// <summary>Unseen walkers at least this far from the player go back to the pool.</summary>
    public float DespawnDistance { get; set; } = 200f;

    /// <summary>Points or walkers each routine examines before it waits for the next frame; at least 1.</summary>
    public int CheckPointsPerFrame { get; set; } = 5;

    /// <summary>A point is used only while fewer walkers than this are on its lane.</summary>
    public int MaxPedestriansOnGroup { get; set; } = 3;

    /// <summary>The registered pavement lanes; a lane's index is its <see cref="TrafficLineGroup.GroupId"/>.</summary>
    public List<TrafficLineGroup> TrafficGroups { get; set; } = [];

    /// <summary>The walkers on the pavements now.</summary>
    public List<PedestrianBehaviour> ActivePedestrians { get; set; } = [];

    /// <summary>The idle walkers.</summary>
    public IReadOnlyList<PedestrianBehaviour> IdlePedestrians => pedestrianInstances;

    /// <summary>The candidate points, collected at the first vehicle load.</summary>
    public List<TrafficPointData> SpawnPoints { get; set; } = [];

    /// <summary>The session served; found among the scene's components, null outside a game.</summary>
    public ITrafficSession? Session
    {
        get
        {
            if (session is EngineObject o && !o.IsAlive())
                session = null;
            return session ??= SceneObject.FindFirst<ITrafficSession>();
        }
    }

    /// <summary>True while the game-state recorder rewinds.</summary>
    public static bool IsRewinding => GameStateRecorder.Instance is { State: GameStateRecorder.RecorderState.Rewinding };

    private Vector3? VehiclePosition => Session?.VehicleTransform?.Position;

    /// <summary>Puts a walker from the pool (or <paramref name="pedestrian"/>) on <paramref name="point"/>; null when the pool is empty.</summary>
    public PedestrianBehaviour? SpawnPedestrian(TrafficPointData point, PedestrianBehaviour? pedestrian = null)
    {
        if (Take(pedestrian) is not { } walker)
            return null;
        walker.Init(point);
        return Place(walker);
    }

    /// <summary>Puts a walker from the pool on point <paramref name="index"/> of <paramref name="lane"/>, which may be a crossing's connector; null when the pool is empty.</summary>
    public PedestrianBehaviour? SpawnPedestrian(TrafficLineGroup lane, int index)
    {
        if (index < 0 || index >= lane.Points.Count || Take(null) is not { } walker)
            return null;
        walker.Init(lane.Points[index], lane);
        return Place(walker);
    }

    // The routine asks for a walker every few frames, so a spawn makes no closure: the walker is
    // taken from the pool onto the active list, put on its point by the caller, then switched on.
    private PedestrianBehaviour? Take(PedestrianBehaviour? pedestrian)
    {
        if (pedestrian is null)
        {
            if (pedestrianInstances.Count == 0)
                return null;
            pedestrian = pedestrianInstances[0];
        }
        pedestrianInstances.Remove(pedestrian);
        ActivePedestrians.Add(pedestrian);
        return pedestrian;
    }

    private static PedestrianBehaviour Place(PedestrianBehaviour pedestrian)
    {
        pedestrian.SceneObject.SetActive(true);
        return pedestrian;
    }

    /// <summary>Sends <paramref name="pedestrian"/> back to the pool; <paramref name="withRemoveFromActive"/> also takes it off the active list.</summary>
    public void DisablePedestrian(PedestrianBehaviour pedestrian, bool withRemoveFromActive)
    {
        pedestrian.DisablePedestrian();
        if (!pedestrianInstances.Contains(pedestrian))
            pedestrianInstances.Add(pedestrian);
        if (withRemoveFromActive)
            ActivePedestrians.Remove(pedestrian);
        pedestrian.SceneObject.SetActive(false);
    }

    /// <summary>After a rewind: files <paramref name="pedestrian"/> as active or idle as the recording says.</summary>
    public void UpdatePedestrianStatus(PedestrianBehaviour pedestrian, bool active)
    {
        if (active)
        {
            if (!ActivePedestrians.Contains(pedestrian))
                ActivePedestrians.Add(pedestrian);
            pedestrianInstances.Remove(pedestrian);
        }
        else
        {
            if (!pedestrianInstances.Contains(pedestrian))
                pedestrianInstances.Add(pedestrian);
            ActivePedestrians.Remove(pedestrian);
        }
    }

    /// <summary>The inner points (never a lane's first or last) of the pavement lanes not yet collected; marks the lanes collected.</summary>
    public List<TrafficPointData> CollectSpawnPoints()
    {
        var points = new List<TrafficPointData>();
        foreach (var lane in TrafficGroups)
        {
            if (lane.PointType != PointType.Pavement || lane.CachedForOptional)
                continue;
            for (var i = 1; i < lane.Points.Count - 1; i++)
                points.Add(lane.Points[i]);
            lane.CachedForOptional = true;
        }
        return points;
    }

    /// <summary>Makes every template's copies for this device, once, as idle children of the manager.</summary>
    public void CreatePool()
    {
        var device = DevicePerformance.Instance.PerformanceClass;
        for (var i = 0; i < PedestrianData.Count; i++)
        {
            var count = PedestrianData[i].PoolSizeFor(device);
            for (var j = 0; j < count; j++)
                CreatePedestrianInstnace(PedestrianData[i], " " + i.ToString(CultureInfo.InvariantCulture) + j.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Makes one idle copy of <paramref name="data"/>'s template; its walker's name gets <paramref name="suffix"/>.</summary>
    public void CreatePedestrianInstnace(PedestrianPoolData data, string suffix)
    {
        if (data.PedestrianTemplate is not { } template)
            return;
        var copy = SceneObject.Instantiate(template, Transform);
        copy.SetActive(true);
        var walker = copy.GetComponentInChildren<PedestrianBehaviour>(includeInactive: true);
        if (walker is null)
        {
            Log.Warning($"Pedestrian template {template.Name} holds no pedestrian; its copy walks nowhere", this);
            return;
        }
        walker.ReseedDice(unchecked(Rand.CurrentSeed * 31 + pedestrianInstances.Count));
        pedestrianInstances.Add(walker);
        walker.SceneObject.SetActive(false);
        walker.SceneObject.Name += suffix;
    }

    /// <summary>
    /// Whether a walker may appear on <paramref name="point"/>: its lane has room, it lies in no
    /// trailer's spawn ring, and no active walker is nearer than the spacing.
    /// </summary>
    public bool PassesSpawnTests(TrafficPointData point)
    {
        if (point.GroupId < 0 || point.GroupId >= TrafficGroups.Count || TrafficGroups[point.GroupId].ObjectsOnGroup >= MaxPedestriansOnGroup)
            return false;
        var p = point.CachedGlobalPosition;
        if (Session is { } s)
        {
            var trailers = s.TrailerTransforms;
            for (var i = 0; i < trailers.Count; i++)
            {
                if (InRing(Vector3.DistanceSquared(p, trailers[i].Position)))
                    return false;
            }
        }
        var spacing = SpawnDistanceToOthePedestrians * SpawnDistanceToOthePedestrians;
        foreach (var a in ActivePedestrians)
        {
            if (Vector3.DistanceSquared(p, a.PedestrianPosition) < spacing)
                return false;
        }
        return true;
    }

    /// <summary>The immediate fill: every point within 150 m of the player, in random order, until the pool runs dry.</summary>
    public void SpawnPedestriansInRange(List<TrafficPointData> points)
    {
        if (VehiclePosition is not { } player)
            return;
        var outer = SpawnFromDinstance + SpawnRange;
        near.Clear();
        foreach (var point in points)
        {
            if (Vector3.DistanceSquared(point.CachedGlobalPosition, player) < outer * outer)
                near.Add(point);
        }
        TrafficUtils.ShuffleList(near);
        foreach (var point in near)
        {
            if (PassesSpawnTests(point) && SpawnPedestrian(point) is null)
                return;
        }
    }

    /// <summary>Every active walker back to the pool.</summary>
    public void DisableAllPedestrians()
    {
        foreach (var a in ActivePedestrians)
            DisablePedestrian(a, false);
        ActivePedestrians.Clear();
    }

    protected override void OnCreated() => StartRoutine(HookSession());

    // The session may be made after the scenery: the manager waits for it.
    private IEnumerator HookSession()
    {
        while (Session is null)
            yield return null;
        var s = Session;
        hookedSession = s;
        s.VehicleLoaded += HandleVehicleLoaded;
        s.GameRestart += HandleGameRestart;
        s.LevelDataReloaded += HandleLevelDataReloaded;
        s.GameFinished += HandleGameRestart;
    }

    protected override void OnDestroyed()
    {
        StopAllRoutines();
        if (hookedSession is EngineObject o && !o.IsAlive())
            return;
        if (hookedSession is { } s)
        {
            s.VehicleLoaded -= HandleVehicleLoaded;
            s.GameRestart -= HandleGameRestart;
            s.LevelDataReloaded -= HandleLevelDataReloaded;
            s.GameFinished -= HandleGameRestart;
        }
    }

    // The first load builds the spawn list and the pool; every load fills the pavements anew.
    private void HandleVehicleLoaded()
    {
        if (!firstLoadDone)
        {
            firstLoadDone = true;
            SpawnPoints = CollectSpawnPoints();
            if (SpawnPoints.Count > 0)
                CreatePool();
        }
        else
        {
            Log.Info("RespawnOnLevelLoaded", this);
            if (SpawnPoints.Count == 0)
                return;
            Log.Info("RespawnOnLevelLoaded2", this);
        }
        if (SpawnPoints.Count > 0)
            SpawnPedestrians(SpawnPoints);
    }

    private void SpawnPedestrians(List<TrafficPointData> points)
    {
        StopRoutines();
        SpawnPedestriansInRange(points);
        RestartRecorders(true);
        spawnRoutine = StartRoutine(SpawnPedestriansProcess(points));
        despawnRoutine = StartRoutine(DespawnPedestriansProcess());
    }

    private void StopRoutines()
    {
        StopRoutine(spawnRoutine);
        StopRoutine(despawnRoutine);
        spawnRoutine = despawnRoutine = null;
    }

    private void HandleGameRestart()
    {
        StopRoutines();
        if (ActivePedestrians.Count > 0)
            DisableAllPedestrians();
        RestartRecorders(false);
    }

    /// <summary>Every walker's rewind recorder: cleared, and with <paramref name="seedPlaced"/> those of placed walkers seeded with their state at time 0.</summary>
    private void RestartRecorders(bool seedPlaced)
    {
        foreach (var recorder in SceneObject.GetComponentsInChildren<PedestrianStateRecorder>())
        {
            recorder.RestartClear();
            if (seedPlaced && recorder.Pedestrian is { Initialized: true })
                recorder.InitVariables();
        }
    }

    private void HandleLevelDataReloaded()
    {
        HandleGameRestart();
        foreach (var lane in TrafficGroups)
            lane.CachedForOptional = false;
    }

    private bool InRing(float d2)
    {
        var inner = SpawnFromDinstance;
        var outer = SpawnFromDinstance + SpawnRange;
        return d2 >= inner * inner && d2 <= outer * outer;
    }

    private int Batch => Math.Max(1, CheckPointsPerFrame);

    // Walks the shuffled points for ones in the ring round the player, a spawn a frame at most.
    private IEnumerator SpawnPedestriansProcess(List<TrafficPointData> points)
    {
        yield return null;
        if (points.Count == 0)
            yield break;
        TrafficUtils.ShuffleList(points);
        yield return null;
        var i = 0;
        while (true)
        {
            while (IsRewinding || VehiclePosition is null)
                yield return null;
            var p = points[Math.Min(i, points.Count - 1)];
            if (InRing(Vector3.DistanceSquared(p.CachedGlobalPosition, VehiclePosition!.Value)) && PassesSpawnTests(p))
            {
                yield return null;
                if (SpawnPedestrian(p) is null)
                    yield return Wait.Seconds(0.5f);
                else
                    yield return null;
            }
            i++;
            // The last point of each shuffle is left for the next: a list of one point is examined every pass.
            if (i >= points.Count - 1)
            {
                i = 0;
                yield return null;
                TrafficUtils.ShuffleList(points);
                yield return null;
            }
            else if (i % Batch == 0)
            {
                yield return null;
            }
        }
    }

    // From the end of the active list: far or hit walkers nobody has seen for 3 s go back to the pool.
    private IEnumerator DespawnPedestriansProcess()
    {
        yield return null;
        while (true)
        {
            while (IsRewinding || VehiclePosition is null)
                yield return null;
            var j = ActivePedestrians.Count - 1;
            var despawned = false;
            while (j >= 0 && j < ActivePedestrians.Count && !IsRewinding)
            {
                var a = ActivePedestrians[j];
                var far = VehiclePosition is { } player && Vector3.DistanceSquared(a.PedestrianPosition, player) >= DespawnDistance * DespawnDistance;
                if ((far || a.Crashed) && !a.Visible && Now - a.InvisibleStartTime > PedestrianBehaviour.UnseenTime)
                {
                    DisablePedestrian(a, true);
                    despawned = true;
                    break;
                }
                if (j % Batch == 0)
                    yield return null;
                j--;
            }
            yield return null;
            if (despawned)
                yield return null;
        }
    }

    private float Now => Session?.ElapsedTime ?? 0f;
}
