/*
 * Follows traffic routes from authored data to lanes in the scene. The first tests work on the
 * container and route objects directly: CacheRoutes turns GUIDs into lanes, binds spawn points to
 * lane points and closes the listed lanes. The later ones send the same data through
 * TrafficRouteSerializer, a serialized level document and a content build from JSON. Lanes have to
 * exist before the step that resolves or closes them, and templates have to be registered before a
 * level or test instantiates the route element.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Data;
using Curbside.Game.Levels;
using Curbside.Game.Levels.Authoring;
using Curbside.Game.Tests.Levels;
using Curbside.Game.Traffic;

namespace Curbside.Game.Tests.Traffic;

public sealed class TrafficRoutesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each has its own run and log,
    /// and the warning counts below start from that test alone.
    /// </summary>
    private readonly LevelRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Puts the points 10 m apart along Z; their number decides which PointId values are in range.
    /// </summary>
    private static TrafficLineGroup Lane(string guid, int points)
    {
        var lane = new SceneObject(guid).AddComponent<TrafficLineGroup>();
        lane.GUID = guid;
        lane.Points = [.. Enumerable.Range(0, points).Select(i => new TrafficPointData(new Vector3(0, 0, i * 10f), Vector3.Zero))];
        return lane;
    }

    private static TrafficRoute Route(params string[] guids) => new() { GroupsGUIDS = [.. guids] };

    [Fact]
    public void CachingResolvesGuidsExactlyBindsSpawnPointsAndClosesTheListedLanes()
    {
        var a = Lane("a", 4);
        var b = Lane("b", 2);
        var c = Lane("c", 3);
        var container = new SceneObject("Routes").AddComponent<TrafficRouteContainer>();
        var first = Route("a", "missing", "c");
        // Lane "a" has points 0 to 3, so 4 is just past its end and -1 just before its start. Both
        // must stay without data, and neither may throw.
        first.SpawnPoints = [new SpawnPoint { PointId = 0 }, new SpawnPoint { PointId = 4 }, new SpawnPoint { PointId = -1 }];
        // "A" differs from lane "a" only in case, so it resolves to nothing and leaves "b" as this
        // route's first lane.
        var second = Route("A", "b");
        second.SpawnPoints = [new SpawnPoint { PointId = 1 }];
        var third = Route("a");
        third.SpawnPoints = [new SpawnPoint { PointId = 0 }];
        container.Routes = [first, second, third];
        // "c" matches a lane exactly, while "B" must not close lane "b": closing compares case
        // too.
        container.DisabledGroups = ["c", "B"];

        container.CacheRoutes([a, b, c]);

        Assert.Equal([a, c], first.Groups);
        Assert.Equal([b], second.Groups);
        // The two warnings come from "missing" and "A". The unmatched "B" in the closed list adds
        // none.
        Assert.Equal(2, run.Log.Entries.Count(e => e.Type == LogType.Warning));
        Assert.True(run.Log.Has(LogType.Warning, "Traffic group with GUID: missing not found!"));
        Assert.True(run.Log.Has(LogType.Warning, "Traffic group with GUID: A not found!"));
        Assert.Same(a.Points[0], first.SpawnPoints[0].Data);
        Assert.Null(first.SpawnPoints[1].Data);
        Assert.Null(first.SpawnPoints[2].Data);
        // The route's first lane found decides: "b" here.
        Assert.Same(b.Points[1], second.SpawnPoints[0].Data);
        // Two routes on one lane share its point objects.
        Assert.Same(first.SpawnPoints[0].Data, third.SpawnPoints[0].Data);
        // Caching writes each route's index in the container into its spawn points: three points
        // for route 0, then one each for routes 1 and 2.
        Assert.Equal([0, 0, 0, 1, 2], container.Routes.SelectMany(r => r.SpawnPoints).Select(p => p.RouteId));
        Assert.Equal((false, false, true), (a.Disabled, b.Disabled, c.Disabled));
    }

    [Fact]
    public void MissingListsReadAsNewEmptyOnesThatAreNotKept()
    {
        // The null! only silences the compiler; the lists really are null, as in data that lacks
        // them.
        var route = new TrafficRoute { GroupsGUIDS = null!, SpawnPoints = null! };

        // The getter hands out a fresh list on each read while the stored one is null, so this Add
        // is lost. Code that wants to fill such a list must assign one first.
        route.GroupsGUIDS.Add("x");
        route.SpawnPoints.Add(new SpawnPoint());

        Assert.Empty(route.GroupsGUIDS);
        Assert.Empty(route.SpawnPoints);
    }

    [Fact]
    public void RoutesAndClosedLanesGoThroughALevelDocumentAndBackIntoTheContainer()
    {
        // The level names its route element by RoutesPath, so the template must be known before
        // LoadLevel builds the element.
        TrafficTemplates.Register();
        // Both lanes stand in the scene before the load, because the closed list is applied to
        // lanes while the level loads.
        var lane = Lane("Mill Road:F0", 3);
        var other = Lane("Mill Road:B0", 3);
        var route = new TrafficRoute
        {
            Triggered = true,
            GroupsGUIDS = ["Mill Road:F0", "Mill Road:B0"],
            SpawnPoints = [new SpawnPoint { PointId = 2, SpawnType = SpawnType.Optional, VehicleType = TrafficVehicleType.Car7, PreferedVehicle = PreferedVehicle.Defined, RouteId = 5 }],
            RouteType = RouteType.Predefined,
            RoadEndAction = RoadEndAction.Loop,
        };
        var level = new LevelData { Settings = new Curbside.Game.Levels.LevelSettings { LevelName = "routes", TargetTime = 30 } };
        level.Elements[TrafficTemplates.RoutesPath] = [LevelRun.Stored(Vector3.Zero, parameters: [(TrafficRouteSerializer.RouteKey, new List<TrafficRoute> { route }), (TrafficRouteSerializer.DisabledKey, new List<string> { "Mill Road:B0" })])];

        // Goes through bytes so that the route types are really written and read; passing the
        // object on would only compare it with itself.
        var bytes = Serializer.Serialize(level);
        LevelRun.RegisterLevel("routes", Session.GameMode.Template, Serializer.Deserialize<LevelData>(bytes)!);
        LevelDataManager.Instance.LoadLevel("routes", Session.GameMode.Template);

        var container = SceneObject.FindFirst<TrafficRouteContainer>()!;
        var loaded = Assert.Single(container.Routes);
        Assert.Equal((true, RouteType.Predefined, RoadEndAction.Loop), (loaded.Triggered, loaded.RouteType, loaded.RoadEndAction));
        Assert.Equal(route.GroupsGUIDS, loaded.GroupsGUIDS);
        var point = Assert.Single(loaded.SpawnPoints);
        // RouteId comes back as the stored 5 although this is route 0, so loading alone does not
        // renumber the points as CacheRoutes does.
        Assert.Equal((2, SpawnType.Optional, TrafficVehicleType.Car7, PreferedVehicle.Defined, 5), (point.PointId, point.SpawnType, point.VehicleType, point.PreferedVehicle, point.RouteId));
        Assert.Equal(["Mill Road:B0"], container.DisabledGroups);
        // The level's closed list reaches every lane of the scene as the level loads.
        Assert.Equal((false, true), (lane.Disabled, other.Disabled));
        Assert.Empty(run.Log.Problems);

        // Saving writes the container's lists back under the same keys.
        var serializer = container.GetComponent<TrafficRouteSerializer>()!;
        var saved = serializer.ElementSerializable!.ElementParameters!;
        // The saved parameters hold the container's own lists, not copies, so a later change to
        // the container shows in them too.
        Assert.Same(container.Routes, saved[TrafficRouteSerializer.RouteKey]);
        Assert.Same(container.DisabledGroups, saved[TrafficRouteSerializer.DisabledKey]);
    }

    [Fact]
    public void AStoredLevelWithoutAClosedListKeepsTheContainersAndAppliesItAgain()
    {
        TrafficTemplates.Register();
        var template = Templates.Get(LevelDataManager.ElementsResourcePath + TrafficTemplates.RoutesPath)!;
        var element = SceneObject.Instantiate(template);
        var lane = Lane("x", 2);
        var container = element.GetComponent<TrafficRouteContainer>()!;
        // Set before the parameters arrive, so the test can tell a kept list from one replaced by
        // an empty one.
        container.DisabledGroups = ["x"];

        // Assigning the property is what applies the data. It has the route key but no closed-list
        // key: the routes are replaced, the closed list stays and is applied again, which closes
        // lane "x", made after the element.
        element.GetComponent<TrafficRouteSerializer>()!.ElementSerializable = LevelRun.Stored(Vector3.Zero, parameters: (TrafficRouteSerializer.RouteKey, new List<TrafficRoute>()));

        Assert.Equal(["x"], container.DisabledGroups);
        Assert.True(lane.Disabled);
        Assert.Empty(container.Routes);
    }

    [Fact]
    public void ALevelSourceWritesItsTrafficIntoTheRouteElement()
    {
        // A uniquely named folder keeps parallel runs apart; the finally block removes it even
        // when an assertion fails.
        var root = Directory.CreateTempSubdirectory("curbside-traffic-source-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Join(root, "Levels", "Template"));
            File.WriteAllText(Path.Join(root, "Levels", "Template", "level01.json"), """
                { "settings": { "targetTime": 30 },
                  "traffic": { "routes": [ { "groupsGUIDS": ["Mill Road:F0"], "routeType": "Predefined", "roadEndAction": "Stay",
                                             "spawnPoints": [ { "pointId": 1, "spawnType": "Optional", "preferedVehicle": "Defined", "vehicleType": "Car3" } ] } ],
                               "disabled": ["Mill Road:B0"] } }
                """);
            // The second level is wrong on purpose: its one route lists no lanes.
            File.WriteAllText(Path.Join(root, "Levels", "Template", "level02.json"), """
                { "settings": { "targetTime": 30 }, "traffic": { "routes": [ { "groupsGUIDS": [] } ] } }
                """);

            var build = ContentBuild.Build(root);

            // A bad level does not stop the build. It yields one error naming the file and the
            // path to the value, and no document, so Single below finds only level01's.
            var error = Assert.Single(build.Errors);
            Assert.Contains("level02.json: traffic/routes[0]/groupsGUIDS: a route needs at least its first lane", error);
            var data = Serializer.Deserialize<LevelData>(build.Documents.Single(d => d.OutputPath.StartsWith("Levels/", StringComparison.Ordinal)).Bytes)!;
            var parameters = Assert.Single(data.Elements[TrafficTemplates.RoutesPath]).ElementParameters!;
            // The parameters are untyped values, so IsType also proves that the serializer
            // restored the real list types.
            var route = Assert.Single(Assert.IsType<List<TrafficRoute>>(parameters[TrafficRouteSerializer.RouteKey]));
            Assert.Equal((RouteType.Predefined, RoadEndAction.Stay, TrafficVehicleType.Car3, PreferedVehicle.Defined), (route.RouteType, route.RoadEndAction, route.SpawnPoints[0].VehicleType, route.SpawnPoints[0].PreferedVehicle));
            Assert.Equal(["Mill Road:B0"], Assert.IsType<List<string>>(parameters[TrafficRouteSerializer.DisabledKey]));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
