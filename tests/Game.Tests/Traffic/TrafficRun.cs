using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Tests.Sessions;
using Curbside.Game.Traffic;

namespace Curbside.Game.Tests.Traffic;

/// <summary>
/// A game session on flat ground with lanes, routes and a traffic manager made by the test: the
/// lanes and the manager are built before the level loads, so they register and the manager
/// builds its pools and spawns at the vehicle load like in a level. The level has no time limit.
/// </summary>
public sealed class TrafficRun : IDisposable
{
    private readonly SceneObject roads = new("Roads");

    public TrafficRun()
    {
        Run = new SessionRun(targetTime: -1f, start: false);
        GameLayers.DefineAll();
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(2000f, 1f, 2000f);
        Routes = new SceneObject("Routes").AddComponent<TrafficRouteContainer>();
        var holder = new SceneObject("Traffic");
        holder.SetActive(false);
        Manager = holder.AddComponent<TrafficManager>();
        Manager.EnabledNewTraffic = true;
    }

    public SessionRun Run { get; }

    public HeadlessHost Host => Run.Host;

    public TrafficManager Manager { get; }

    public TrafficRouteContainer Routes { get; }

    /// <summary>A lane of straight segments through the world points, each point facing along its lane.</summary>
    public TrafficLineGroup Lane(string guid, params Vector3[] points)
    {
        var o = new SceneObject(guid);
        o.Transform.SetParent(roads.Transform, false);
        var lane = o.AddComponent<TrafficLineGroup>();
        lane.GUID = guid;
        lane.PointType = PointType.Traffic;
        lane.MaxAllowedSpeed = 90f;
        for (var i = 0; i < points.Length; i++)
        {
            var along = i + 1 < points.Length ? points[i + 1] - points[i] : points[i] - points[i - 1];
            var yaw = MathF.Atan2(along.X, along.Z) * Rotation.Rad2Deg;
            lane.Points.Add(new TrafficPointData(points[i], new Vector3(0f, yaw, 0f)));
        }
        return lane;
    }

    /// <summary>A lane along <paramref name="direction"/> from <paramref name="start"/>, a point every <paramref name="spacing"/> metres.</summary>
    public TrafficLineGroup StraightLane(string guid, Vector3 start, Vector3 direction, int count, float spacing = 10f) =>
        Lane(guid, [.. Enumerable.Range(0, count).Select(i => start + Vector3.Normalize(direction) * (spacing * i))]);

    /// <summary>Links <paramref name="from"/>'s end to <paramref name="to"/>'s start: straight, or curved through the world point <paramref name="control"/>.</summary>
    public static GroupConnection Link(TrafficLineGroup from, TrafficLineGroup to, Direction turn, Vector3? control = null)
    {
        var link = control is { } c
            ? new GroupConnection(to, turn, TransitionType.CurveBezier2, c - from.Transform.Position)
            : new GroupConnection(to, turn);
        from.AddNextGroupConnection(link);
        return link;
    }

    /// <summary>A route over <paramref name="lanes"/> with spawn points at the given point indexes of its first lane.</summary>
    public TrafficRoute Route(TrafficLineGroup[] lanes, SpawnType spawnType, params int[] points)
    {
        var route = new TrafficRoute { GroupsGUIDS = [.. lanes.Select(l => l.GUID)] };
        foreach (var p in points)
            route.SpawnPoints.Add(new SpawnPoint { PointId = p, SpawnType = spawnType });
        Routes.Routes.Add(route);
        return route;
    }

    /// <summary>Pools of the given models from the game's templates, <paramref name="size"/> cars each.</summary>
    public void Pools(int size, params TrafficVehicleType[] types)
    {
        TrafficCarTemplates.Register();
        foreach (var type in types)
            Manager.VehicleData.Add(new TrafficVehiclePoolData { VehicleType = type, VehicleTemplate = Templates.Get(TrafficCarTemplates.Folder + type), DefaultVehiclePool = size });
    }

    /// <summary>Where the level places the player's vehicle; (3, 0, 5) unless set before <see cref="Start"/>.</summary>
    public Vector3? PlayerStart { get; set; }

    /// <summary>Switches the manager on, loads the level and (unless told otherwise) starts play.</summary>
    public void Start(bool play = true)
    {
        if (PlayerStart is { } at)
            SessionRun.RegisterLevel(SessionRun.LevelName, -1f, at);
        Manager.SceneObject.SetActive(true);
        Run.WaitForLevelLoaded();
        if (play)
            Run.StartPlaying();
    }

    /// <summary>Where the player's vehicle stands; it has no collider, so traffic drives through it unless a body is added.</summary>
    public Transform Player => Run.Session.Vehicle!.Transform;

    public void Dispose() => Run.Dispose();
}
