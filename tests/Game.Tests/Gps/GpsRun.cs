using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Gps;
using Curbside.Game.Tests.Sessions;
using Curbside.Game.Tests.Traffic;
using Curbside.Game.Traffic;

namespace Curbside.Game.Tests.Gps;

/// <summary>
/// A game session with lanes made by the test, a car-lane registry and a GPS planning on Traffic
/// lanes (with lane changes): the lanes register and the GPS builds its octree at the level load.
/// The player's car stands where the test puts it; it has no body, so moving it is a teleport.
/// </summary>
public sealed class GpsRun : IDisposable
{
    public GpsRun(Vector3? playerStart = null)
    {
        Run = new SessionRun(targetTime: -1f, start: false);
        if (playerStart is { } at)
            SessionRun.RegisterLevel(SessionRun.LevelName, -1f, at);
        Registry = new SceneObject("Lanes registry").AddComponent<FakeCarLanes>();
        var holder = new SceneObject("GPS");
        holder.SetActive(false);
        Gps = holder.AddComponent<TrafficGPS>();
        Gps.UseTrafficPoints = true;
        Gps.UseMap = true;
        Gps.ArrowTemplate = GpsArrowModel.CreateTemplate();
        Gps.GpsArrowPoosSize = 8;
        Gps.DistanceBetweenArrows = 2f;
        GpsArrowModel.SetMaterials(Gps);
        holder.SetActive(true);
    }

    public SessionRun Run { get; }

    public FakeCarLanes Registry { get; }

    public TrafficGPS Gps { get; }

    public HeadlessHost Host => Run.Host;

    public Transform Player => Run.Session.Vehicle!.Transform;

    private readonly List<SceneObject> roads = [];

    /// <summary>
    /// A road object: lanes under one road of the same side are side lanes of each other. Roads
    /// stay inactive until <see cref="Start"/>, so their lanes are created together, as in a scenery.
    /// </summary>
    public SceneObject Road(string name)
    {
        var road = new SceneObject(name);
        road.SetActive(false);
        roads.Add(road);
        return road;
    }

    /// <summary>A Traffic lane under <paramref name="road"/> through the world points, its length the sum of its steps unless given.</summary>
    public static TrafficLineGroup Lane(SceneObject road, string guid, Vector3[] points, float? length = null)
    {
        var o = new SceneObject(guid);
        o.Transform.SetParent(road.Transform, false);
        var lane = o.AddComponent<TrafficLineGroup>();
        lane.GUID = guid;
        lane.PointType = PointType.Traffic;
        lane.GenerateSpeedSign = false;
        var sum = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var along = i + 1 < points.Length ? points[i + 1] - points[i] : points[i] - points[i - 1];
            lane.Points.Add(new TrafficPointData(points[i], new Vector3(0f, MathF.Atan2(along.X, along.Z) * Rotation.Rad2Deg, 0f)));
            if (i > 0)
                sum += Vector3.Distance(points[i - 1], points[i]);
        }
        lane.LineDistance = length ?? sum;
        return lane;
    }

    /// <summary>A straight lane of <paramref name="count"/> points <paramref name="spacing"/> apart from <paramref name="start"/>.</summary>
    public static TrafficLineGroup Straight(SceneObject road, string guid, Vector3 start, Vector3 direction, int count, float spacing = 10f) =>
        Lane(road, guid, [.. Enumerable.Range(0, count).Select(i => start + Vector3.Normalize(direction) * (spacing * i))]);

    public static void Link(TrafficLineGroup from, TrafficLineGroup to, Direction turn = Direction.Straight, Vector3? control = null) =>
        from.AddNextGroupConnection(control is { } c
            ? new GroupConnection(to, turn, TransitionType.CurveBezier2, c - from.Transform.Position)
            : new GroupConnection(to, turn));

    /// <summary>Loads the level: lanes register, the GPS builds its octree.</summary>
    public void Start()
    {
        foreach (var road in roads)
            road.SetActive(true);
        Run.WaitForLevelLoaded();
    }

    /// <summary>Puts the player's car at <paramref name="position"/> heading along <paramref name="heading"/> and runs a few frames.</summary>
    public void PlaceCar(Vector3 position, Vector3 heading, int frames = 8)
    {
        Player.SetPositionAndRotation(position, Rotation.LookRotation(heading, Rotation.Up));
        Host.RunFrames(frames);
    }

    /// <summary>The route as lane names.</summary>
    public string Route => string.Join(" > ", Gps.Path.Select(l => l.GUID));

    public void Dispose() => Run.Dispose();
}
