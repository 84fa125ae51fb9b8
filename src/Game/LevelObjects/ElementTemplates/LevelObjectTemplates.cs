/*
 * Maps the element paths that level files use to the methods that build their templates, and hands
 * those pairs to the engine's template registry. The constants are the keys of the Elements table,
 * which also takes in paths declared by the ghost and action camera templates. RegisterAll walks
 * that table, puts the level elements' root path before each key, then adds the waypoint markers,
 * which have full paths of their own, and the passenger and people templates. RegisterElementOnce
 * lets other code add a single element under the same root. Both go through RegisterOnce, so the
 * first registration of a path wins and the order of calls decides which builder is kept.
 */
using Curbside.Engine;
using Curbside.Game.Levels;
using Curbside.Game.LevelObjects.Waypoints;

namespace Curbside.Game.LevelObjects.ElementTemplates;

/// <summary>
/// The element paths of the level objects (below "Prefabs/PerLevel/", as level files name them)
/// and the one start-up call that registers their templates. Templates are built on first use.
/// </summary>
/// <remarks>The plain obstacles "Obstacles/Cone" and "Obstacles/Barrier" are the scenery props' (<c>PropTemplates</c>).</remarks>
public static class LevelObjectTemplates
{
    /// <summary>
    /// These paths are relative: "Finish/PreciseParkingFinish" is registered as
    /// "Prefabs/PerLevel/Finish/PreciseParkingFinish". Level files hold the same text, so changing
    /// a value here leaves levels that use the old one without a matching template. A new constant
    /// also needs an entry in Elements, or RegisterAll passes it by.
    /// </summary>
    public const string PreciseParkingFinish = "Finish/PreciseParkingFinish";
    public const string BikeParkingFinish = "Finish/BikeParkingFinish";
    public const string EnterZoneFinish = "Finish/EnterZoneFinish";
    public const string FlagZoneFinish = "Finish/FlagZoneFinish";
    public const string DeliveryPoint = "Finish/DeliveryPoint";
    public const string FollowVehicleFinish = "Finish/FollowVehicleFinish";
    /// <summary>
    /// Within this class the bare name Waypoint means this string, which is why the component type
    /// is written Waypoints.Waypoint below.
    /// </summary>
    public const string Waypoint = "Waypoint/Waypoint";
    public const string LabeledWaypoint = "Waypoint/LabeledWaypoint";
    public const string LampWaypoint = "Waypoint/LampWaypoint";
    /// <summary>
    /// The folder in a path does not tell which class builds it: both checkpoints sit under
    /// "Waypoint/" but come from ParkingTemplates, since they share its bay size and trigger
    /// height.
    /// </summary>
    public const string Checkpoint = "Waypoint/Checkpoint";
    public const string BikeCheckpoint = "Waypoint/BikeCheckpoint";
    public const string WaypointGroup = "Waypoint/WaypointGroup";
    public const string BlockingWall = "Obstacles/BlockingWall";
    public const string CrateStack = "Obstacles/CrateStack";
    public const string Mine = "Mines/Mine";
    public const string PersistentCoin = "Pickups/PersistentCoin";
    public const string DriftPoints = "Drift/PointsManager";
    public const string PointOfInterest = "Points/PointOfInterest";
    public const string FireworksTrigger = "Triggers/FireworksTrigger";
    public const string TextTrigger = "Triggers/TextTrigger";
    public const string TutorialTrigger = "Triggers/TutorialTrigger";
    public const string CheckpointBarrier = "Scenery/CheckpointBarrier";
    public const string CheckpointSignal = "Scenery/CheckpointSignal";
    public const string BoomGate = "Scenery/BoomGate";
    public const string BusStop = "Bus/BusStop";
    public const string ComfortPoints = "Bus/ComfortPoints";

    /// <summary>
    /// Unlike the element paths, the two marker paths are complete and stay out of Elements; going
    /// through that table would put the level elements' root before them a second time.
    /// </summary>
    public const string ColumnMarkerPath = "Prefabs/Particles/WayPointColumn";
    public const string LetterMarkerPath = "Prefabs/Particles/WayPointLetter";

    /// <summary>Element path → builder of its template.</summary>
    public static IReadOnlyDictionary<string, Func<SceneObject>> Elements { get; } = new Dictionary<string, Func<SceneObject>>(StringComparer.Ordinal)
    {
        [PreciseParkingFinish] = ParkingTemplates.PreciseParkingFinish,
        [BikeParkingFinish] = ParkingTemplates.BikeParkingFinish,
        [EnterZoneFinish] = FinishTemplates.EnterZoneFinish,
        [FlagZoneFinish] = FinishTemplates.FlagZoneFinish,
        [DeliveryPoint] = FinishTemplates.DeliveryPoint,
        [FollowVehicleFinish] = FinishTemplates.FollowVehicleFinish,
        [Ghosts.GhostLevelTemplates.GhostLevelElementPath] = Ghosts.GhostLevelTemplates.GhostLevelElement,
        [Ghosts.GhostLevelTemplates.GhostTriggerPath] = Ghosts.GhostLevelTemplates.GhostTrigger,
        [Ghosts.GhostLevelTemplates.TrafficAwareLeadPath] = Ghosts.GhostLevelTemplates.TrafficAwareLead,
        [Waypoint] = WaypointTemplates.Waypoint,
        [LabeledWaypoint] = WaypointTemplates.LabeledWaypoint,
        [LampWaypoint] = WaypointTemplates.LampWaypoint,
        [Checkpoint] = ParkingTemplates.Checkpoint,
        [BikeCheckpoint] = ParkingTemplates.BikeCheckpoint,
        [WaypointGroup] = WaypointTemplates.WaypointGroup,
        [BlockingWall] = ObstacleTemplates.BlockingWall,
        [CrateStack] = ObstacleTemplates.CrateStack,
        [Mine] = ObstacleTemplates.Mine,
        [PersistentCoin] = PickupTemplates.PersistentCoin,
        [DriftPoints] = DriftTemplates.PointsManager,
        [PointOfInterest] = PointOfInterestTemplates.PointOfInterest,
        [FireworksTrigger] = TriggerTemplates.FireworksTrigger,
        [TextTrigger] = TriggerTemplates.TextTrigger,
        [TutorialTrigger] = TriggerTemplates.TutorialTrigger,
        [CheckpointBarrier] = CheckpointSceneryTemplates.Barrier,
        [CheckpointSignal] = CheckpointSceneryTemplates.SignalLamp,
        [BoomGate] = BoomGateTemplates.BoomGate,
        [BusStop] = BusStopTemplates.BusStop,
        [ComfortPoints] = BusStopTemplates.ComfortScore,
        [Cameras.ActionCamera.ActionCameraTemplates.InTriggerPath] = Cameras.ActionCamera.ActionCameraTemplates.InTrigger,
        [Cameras.ActionCamera.ActionCameraTemplates.OutTriggerPath] = Cameras.ActionCamera.ActionCameraTemplates.OutTrigger,
    };

    /// <summary>
    /// Registers every element template and the waypoint markers (standard, column and letter)
    /// with the engine's templates. Idempotent: paths already registered (by an earlier call or
    /// by content) keep what they have. Call once per engine run, before a level loads.
    /// </summary>
    public static void RegisterAll()
    {
        // Only the builder methods are handed over here; none is called by this loop. Keys match
        // by exact case.
        foreach (var (path, build) in Elements)
            RegisterOnce(LevelDataManager.ElementsResourcePath + path, build);
        RegisterOnce(Waypoints.Waypoint.DefaultVisualPath, WaypointTemplates.Marker);
        RegisterOnce(ColumnMarkerPath, WaypointTemplates.ColumnMarker);
        RegisterOnce(LetterMarkerPath, WaypointTemplates.LetterMarker);
        // Adds one path per outfit, "Kid0" to "Kid5", with its own check for paths already taken,
        // so a repeated call stays harmless here too.
        PassengerTemplates.Register();
        Characters.PeopleTemplates.Register();
    }

    /// <summary>Registers <paramref name="build"/> as the template of the level element at <paramref name="elementPath"/> ("Finish/Berth") unless one is registered.</summary>
    public static void RegisterElementOnce(string elementPath, Func<SceneObject> build) =>
        RegisterOnce(LevelDataManager.ElementsResourcePath + elementPath, build);

    /// <summary>
    /// Expects the full registry path; callers with an element path must add the root first.
    /// </summary>
    private static void RegisterOnce(string path, Func<SceneObject> build)
    {
        // A taken path is skipped silently, so a builder passed to RegisterElementOnce before
        // RegisterAll replaces the table's builder for that path, while one passed afterwards has
        // no effect.
        if (!Templates.Exists(path))
            Templates.Register(path, build);
    }
}
