using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Traffic;

namespace Curbside.Game.Gps;

/// <summary>
/// The scene's GPS: it finds the segment of the lane graph the player's car is on, keeps the
/// route from that lane to a target lane (a uniform-cost search over lanes, priced by their
/// length) and turns the route into an ordered list of lane points, which it draws as arrows on
/// the road and, for the map, as a line (see the other parts of the class).
/// </summary>
/// <remarks>
/// The lanes it plans on (Traffic lanes with <see cref="UseTrafficPoints"/>, else the dedicated
/// GPS lanes) hand it their points when they register, so it must stand in the scene before the
/// lanes start. Its octree over those points is rebuilt at every vehicle load. The route's points
/// are copies: the lanes' own point records, which traffic drives on, are never written. Points
/// are told apart by their lane and index.
/// </remarks>
public sealed partial class TrafficGPS : Behaviour, IGpsLaneRegistry, IFrameUpdate
{
    private static TrafficGPS? instance;
    private static EngineRuntime? instanceRun;

    private readonly List<TrafficPointData> result = [];
    private readonly PriorityQueue openSet = new();
    private readonly HashSet<TrafficLineGroup> closedSet = [];
    private ITrafficSession? session;
    private ITrafficSession? hookedSession;
    private ICarLaneRegistry? lanes;
    private TrafficQuadTree? trafficQuadTree;
    private Bounds searchBounds;
    private TrafficPointData? closestNextPoint;
    private TrafficPointData? tmpClosestPoint;
    private TrafficPointData? tmpClosestNextPoint;
    private TrafficPointData? currentTarget;
    private TrafficLineGroup? targetGroup;
    private TrafficLineGroup? startGroup;
    private Routine? pathUpdateRoutine;
    private int currentFrame;
    private bool initialized;
    private int updatePlayerPositionRate = 3;

    /// <summary>The scene's GPS, looked up again when the cached one is gone; null in scenes without one.</summary>
    public static TrafficGPS? Instance
    {
        get
        {
            if (!ReferenceEquals(instanceRun, EngineRuntime.Current) || !instance.IsAlive())
            {
                instance = SceneObject.FindFirst<TrafficGPS>();
                instanceRun = EngineRuntime.Current;
            }
            return instance;
        }
    }

    /// <summary>Build and show the arrows on the road.</summary>
    public bool DrawPath { get; set; } = true;

    /// <summary>Build the map line and raise <see cref="PathChanged"/>.</summary>
    public bool UseMap { get; set; }

    /// <summary>The search ends the first time it takes the target lane from the open set.</summary>
    public bool FirstMatchEnds { get; set; }

    /// <summary>Half the edge of the cube searched round a position for lane segments, metres.</summary>
    public float ClosestPointSearchDistance { get; set; } = 50f;

    /// <inheritdoc/>
    public bool UseTrafficPoints { get; set; }

    /// <summary>Frames between two searches for the player's segment; at least 1.</summary>
    public int UpdatePlayerPositionRate
    {
        get => updatePlayerPositionRate;
        set => updatePlayerPositionRate = Math.Max(1, value);
    }

    /// <summary>The destination's marker on the minimap; shown while a target is set.</summary>
    public GPSMarker? DestinationTargetMinimap { get; set; }

    /// <summary>The destination's marker on the full map; shown while a target is set.</summary>
    public GPSMarker? DestinationTargetMap { get; set; }

    /// <summary>The camera that draws the minimap; markers turn with it.</summary>
    public Camera? MinimapCamera { get; set; }

    /// <summary>Start of the segment of the lane graph the player is on.</summary>
    public TrafficPointData? ClosestPoint { get; private set; }

    /// <summary>End of the player's segment.</summary>
    public TrafficPointData? ClosestNextPoint => closestNextPoint;

    /// <summary>The player's fraction along the current segment.</summary>
    public float TimeOnCurve { get; private set; }

    /// <summary>The player's position projected on the current segment.</summary>
    public Vector3 ClosestPositionOnRoad { get; private set; }

    /// <summary>The lane point nearest the target; null without a target.</summary>
    public TrafficPointData? TargetPoint { get; private set; }

    /// <summary>The exact target: a point of no lane (ids −1) at the position given, its length the distance to <see cref="TargetPoint"/>.</summary>
    public TrafficPointData? CurrentTarget => currentTarget;

    /// <summary>The lane of <see cref="TargetPoint"/>.</summary>
    public TrafficLineGroup? TargetGroup => targetGroup;

    /// <summary>The route's lanes, the start lane first.</summary>
    public List<TrafficLineGroup> Path { get; } = [];

    /// <summary>The route's points in driving order (copies of the lanes' points).</summary>
    public List<TrafficPointData> PathPoints { get; } = [];

    /// <summary>A route update runs; the per-frame tracking waits for it.</summary>
    public bool IsUpdating { get; private set; }

    /// <summary>The player's vehicle is inside a crossroad: only segments along the route are trusted.</summary>
    public bool IsPlayerOnCrossroad { get; set; }

    /// <inheritdoc/>
    public List<TrafficPointData> TrafficGPSPointsData { get; } = [];

    /// <inheritdoc/>
    public int MaxSinlePathPoints { get; set; }

    /// <summary>True once the octree over the GPS points is built.</summary>
    public bool Initialized => initialized;

    /// <summary>Raised when the map line changed.</summary>
    public event Action? PathChanged;

    /// <summary>The registered minimap, which makes the traffic cars' markers.</summary>
    public GPSMiniMap? Minimap { get; set; }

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

    /// <summary>The registered car lanes, a lane's index its <see cref="TrafficLineGroup.GroupId"/>; empty without a registry.</summary>
    public IReadOnlyList<TrafficLineGroup> Lanes
    {
        get
        {
            if (lanes is EngineObject o && !o.IsAlive())
                lanes = null;
            lanes ??= SceneObject.FindFirst<ICarLaneRegistry>();
            return lanes?.TrafficGroups ?? (IReadOnlyList<TrafficLineGroup>)[];
        }
    }

    /// <summary>The lane a point of the GPS graph belongs to; null for a point of no registered lane.</summary>
    public TrafficLineGroup? LaneOf(TrafficPointData? point)
    {
        var all = Lanes;
        return point is not null && point.GroupId >= 0 && point.GroupId < all.Count ? all[point.GroupId] : null;
    }

    /// <summary>True when both are points of the same lane with the same index (or both null).</summary>
    public static bool SamePoint(TrafficPointData? a, TrafficPointData? b) =>
        a is null ? b is null : b is not null && a.GroupId == b.GroupId && a.PointId == b.PointId;

    protected override void OnCreated()
    {
        CreateArrowsPool();
        var edge = 2f * ClosestPointSearchDistance;
        searchBounds = new Bounds(Vector3.Zero, new Vector3(edge));
        StartRoutine(HookSession());
    }

    protected override void OnDestroyed()
    {
        if (hookedSession is not null && (hookedSession is not EngineObject o || o.IsAlive()))
            hookedSession.VehicleLoaded -= HandleLevelLoaded;
        hookedSession = null;
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    // The session may be built after the scenery that holds the GPS.
    private IEnumerator HookSession()
    {
        while (Session is null)
            yield return null;
        hookedSession = Session;
        hookedSession.VehicleLoaded += HandleLevelLoaded;
    }

    /// <summary>
    /// At every vehicle load (a level load or a restart): drops the route and the player's place
    /// on it, stops the route update and the arrow effect, sizes the arrow records, rebuilds the
    /// octree over the GPS points and starts the arrow effect again. The target stays. A player's
    /// vehicle without a rule checker gets one.
    /// </summary>
    public void HandleLevelLoaded()
    {
        Path.Clear();
        PathPoints.Clear();
        IsPlayerOnCrossroad = false;
        StopAllRoutines();
        pathUpdateRoutine = null;
        IsUpdating = false;
        // The start lane goes with the route, so the first segment found plans anew.
        ClosestPoint = closestNextPoint = null;
        startGroup = null;
        PathArrowsPositions = new GPSArrowData[ArrowRecordCount()];
        currentPathArrowCount = 0;
        currentHighlightArrow = 0;
        BuildTrafficQuadTree();
        initialized = true;
        StartRoutine(ArrowsEffect());
        // The player's rule keeping is watched wherever there is a GPS to say which lane it is on.
        if (Session?.VehicleTransform?.SceneObject is { } vehicle && vehicle.GetComponent<GPSPlayerCar>() is null)
            vehicle.AddComponent<GPSPlayerCar>();
    }

    // The records start at the start lane's first point: enough for the longest lane and a
    // full pool of arrows beyond it, and never fewer than a lane has points.
    private int ArrowRecordCount()
    {
        var longest = 0f;
        foreach (var lane in Lanes)
            longest = MathF.Max(longest, lane.LineDistance);
        var spacing = MathF.Max(0.1f, DistanceBetweenArrows);
        var needed = (int)MathF.Ceiling(longest / spacing) + GpsArrowPoosSize + 2;
        return Math.Max(MaxSinlePathPoints, TrafficGPSPointsData.Count == 0 ? 0 : needed);
    }

    // A box round every GPS point, a little larger, as the octree's root.
    private void BuildTrafficQuadTree()
    {
        var box = new Bounds(TrafficGPSPointsData.Count > 0 ? TrafficGPSPointsData[0].CachedGlobalPosition : Vector3.Zero, Vector3.Zero);
        foreach (var point in TrafficGPSPointsData)
            box.Encapsulate(point.CachedGlobalPosition);
        box = new Bounds(box.Center, box.Size + new Vector3(0.1f));
        trafficQuadTree = new TrafficQuadTree(box);
        foreach (var point in TrafficGPSPointsData)
            trafficQuadTree.Insert(point);
    }

    public void Update()
    {
        var vehicle = Session?.VehicleTransform;
        if (vehicle is null || !initialized || IsUpdating)
            return;
        if (currentFrame % updatePlayerPositionRate == 0)
            FindClosestTrafficPointsToPlayer(false);
        if (ClosestPoint is { } from && closestNextPoint is { } to)
        {
            var a = from.CachedGlobalPosition;
            var b = to.CachedGlobalPosition;
            var q = TrafficUtils.ClosestPointOnLine(a, b, vehicle.Position);
            var d = Unit(b - a);
            if (Vector3.Dot(d, Unit(q - a)) > 0f && Vector3.Dot(d, Unit(q - b)) < 0f)
            {
                ClosestPositionOnRoad = q;
                TimeOnCurve = Vector3.Distance(q, a) / MathF.Max(1e-3f, Vector3.Distance(a, b));
            }
            if (DrawPath)
                DrawPathOnRoad();
        }
        currentFrame++;
    }

    /// <summary>
    /// Sets the target: <paramref name="point"/> is the lane point nearest it, <paramref name="position"/>
    /// the exact place. With a point the destination markers show and a route is planned from
    /// where the player is; without one the target, the route and the markers are dropped.
    /// </summary>
    public void SetTargetPoint(TrafficPointData? point, Vector3 position)
    {
        TargetPoint = point;
        currentTarget = new TrafficPointData
        {
            GroupId = -1,
            PointId = -1,
            Position = position,
            CachedGlobalPosition = position,
            TransitionType = TransitionType.Line,
            TransitionLength = point is null ? 0f : Vector3.Distance(position, point.CachedGlobalPosition),
        };
        if (point is not null && LaneOf(point) is { } lane)
        {
            targetGroup = lane;
            ShowMarker(DestinationTargetMinimap, position);
            ShowMarker(DestinationTargetMap, position);
            startGroup = null;
            FindClosestTrafficPointsToPlayer(true);
            return;
        }
        // A target of no lane: nothing is left pointing at the old one.
        TargetPoint = null;
        targetGroup = null;
        NoRoute = false;
        HideMarker(DestinationTargetMinimap);
        HideMarker(DestinationTargetMap);
        ClearRoute();
    }

    private static void ShowMarker(GPSMarker? marker, Vector3 position)
    {
        if (!marker.IsAlive())
            return;
        marker.SceneObject.SetActive(true);
        marker.SetTargetPosition(position);
    }

    private static void HideMarker(GPSMarker? marker)
    {
        if (marker.IsAlive())
            marker.SceneObject.SetActive(false);
    }

    // No route: no points, no arrows, an empty map line.
    private void ClearRoute()
    {
        Path.Clear();
        PathPoints.Clear();
        currentPathArrowCount = 0;
        HideAllArrows();
        PathPointsPositions.Clear();
        PathChanged?.Invoke();
    }

    private static Vector3 Unit(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-6f ? v / length : Vector3.Zero;
    }
}
