/*
 * Checks the town levels by building the town scenery, loading a level on top of it and comparing
 * ground footprints and lane segments in the x, z plane. Each test calls LoadTown before anything
 * else, because the static accessors of ParkingLevelRun and the searches for scene objects read
 * what that call has put into the scene. The lane test leans on NearLane for position and
 * direction, and the clearance test compares rectangles built from colliders. The traffic test
 * binds the level's routes to the town's lanes and then inspects the result.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.LevelObjects.ElementTemplates;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.Levels;
using Curbside.Game.Scenery;
using Curbside.Game.Traffic;
using Curbside.Game.Vehicles.Building;

namespace Curbside.Game.Tests.Content.Levels;

/// <summary>The town's levels in the town: placed among its props, started on its lanes, their traffic bound to its lane graph.</summary>
// Each builds the town and places a level in it.
[ExpectedSeconds(0.7)]
public sealed class TownLevelLayoutTests : IDisposable
{
    // Room kept clear round the bay, metres.
    private const float BayClearance = 0.3f;

    /// <summary>
    /// The test framework makes a new instance of the class for each theory row, so every level
    /// gets its own run and Dispose ends it.
    /// </summary>
    private readonly ParkingLevelRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// The order matters: the scenery comes first and gets two frames before the level is loaded,
    /// so the level meets a town that is already standing. A level that fails to load stops the
    /// test here, before a caller reads its vehicle or bay.
    /// </summary>
    private RoadNetwork LoadTown(string level)
    {
        Scenes.Load(SceneryScenes.ScenePrefix + TownScenery.SceneryName, SceneLoadMode.Additive);
        run.Run.Host.RunFrames(2);
        Assert.NotNull(run.Load(level));
        return SceneObject.FindFirst<RoadNetwork>()!;
    }

    [Theory]
    [MemberData(nameof(ParkingLevelRun.TownLevels), MemberType = typeof(ParkingLevelRun))]
    public void TheCarStartsOnACarLaneFacingItsWayAndTheBayLiesInAKerbStripBesideOne(string level)
    {
        var network = LoadTown(level);
        var car = ParkingLevelRun.Vehicle.Transform;
        var bay = ParkingLevelRun.Finish.Transform;

        // The car's own position must lie within half a metre of a lane's centre line, on a lane
        // running the way its nose points.
        Assert.True(NearLane(network, car.Position, car.Forward, 0.5f), $"{level}: the car does not start on a car lane, facing its way");
        // The bay lies beside the lane, so the probe first moves to the bay's left. With a reach
        // of 0.5, a parallel lane passes when its line is between LaneWidth - 0.9 and LaneWidth +
        // 0.1 metres from the bay's centre.
        Assert.True(NearLane(network, bay.Position - bay.Right * (TownScenery.LaneWidth - 0.4f), bay.Forward, 0.5f), $"{level}: no car lane runs beside the bay, its way");
        var footprint = GroundRect.At(bay, bay.Position, ParkingTemplates.BaySize);
        // A slab comes as two opposite corners, turned here into a centre and half sizes along the
        // ground axes: (2, 4) and (6, 10) give the centre (4, 7) and the halves (2, 3).
        foreach (var (min, max) in TownScenery.Slabs())
            Assert.False(footprint.Overlaps(new GroundRect((min + max) / 2f, Vector2.UnitX, Vector2.UnitY, (max - min) / 2f)), $"{level}: the bay reaches onto the pavement");
        Assert.DoesNotContain(run.Run.Log.Entries, e => e.Type is LogType.Error or LogType.Exception or LogType.Warning);
    }

    [Theory]
    [MemberData(nameof(ParkingLevelRun.TownLevels), MemberType = typeof(ParkingLevelRun))]
    public void NothingTheLevelPlacesStandsOnTheTownsPropsAndTheBayAndTheStartAreClear(string level)
    {
        LoadTown(level);
        var vehicle = ParkingLevelRun.Vehicle;
        var style = VehicleStyle.For(ParkingLevelRun.VehicleOf(level))!;
        // The start footprint is the body's width and length, turned with the vehicle; its height
        // plays no part on the ground.
        var start = GroundRect.At(vehicle.Transform, vehicle.Transform.Position, new Vector2(style.BodySize.X, style.BodySize.Z));
        var finish = ParkingLevelRun.Finish;
        var bay = GroundRect.At(finish.Transform, finish.Transform.Position, ParkingTemplates.BaySize);
        // Zones (camera zones, end zones) are triggers: nothing stands on them.
        var props = SceneryDataManager.Instance.CurrentSceneryElements
            .SelectMany(e => e.SceneObject.GetComponentsInChildren<Collider>())
            .Where(c => !c.IsTrigger)
            .Select(c => (c.SceneObject.Name, Footprint: GroundRect.Of(c)))
            .ToList();
        // The bay and the vehicle are left out because they would overlap the very rectangles they
        // are tested against.
        var placed = ParkingLevelRun.Placed.Where(e => e != finish && e.SceneObject != vehicle)
            .SelectMany(e => e.SceneObject.GetComponentsInChildren<Collider>())
            .Where(c => !c.IsTrigger)
            .Select(c => (c.SceneObject.Name, Footprint: GroundRect.Of(c)))
            .ToList();

        foreach (var (name, footprint) in props.Concat(placed))
        {
            // The start must only be free of overlap, while the bay is grown first, so an object
            // that merely comes close to it fails too.
            Assert.False(footprint.Overlaps(start), $"{level}: {name} {footprint} stands on the start {start}");
            Assert.False(footprint.Overlaps(bay.Grown(BayClearance)), $"{level}: {name} {footprint} is within {BayClearance} m of the bay {bay}");
        }
        // Placed objects are compared with the town's props only; two objects of the level may
        // touch each other.
        foreach (var (name, footprint) in placed)
            Assert.DoesNotContain(props, p => p.Footprint.Overlaps(footprint));
    }

    [Theory]
    [MemberData(nameof(ParkingLevelRun.TownLevels), MemberType = typeof(ParkingLevelRun))]
    public void TheLevelsTrafficRoutesResolveAgainstTheTownsLanes(string level)
    {
        var network = LoadTown(level);
        var routes = SceneObject.FindFirst<TrafficRouteContainer>();
        Assert.NotNull(routes);
        Assert.NotEmpty(routes.Routes);

        // The groups and spawn points checked below are read after this binding, and the log is
        // checked after it too, so an error or warning raised while resolving fails the test.
        routes.CacheRoutes(network.Lanes);

        Assert.DoesNotContain(run.Run.Log.Entries, e => e.Type is LogType.Error or LogType.Warning);
        for (var i = 0; i < routes.Routes.Count; i++)
        {
            var route = routes.Routes[i];
            // Comparing the sequences also catches a group that is missing, doubled or out of
            // order.
            Assert.Equal(route.GroupsGUIDS, route.Groups.Select(g => g.GUID));
            Assert.All(route.Groups, g => Assert.Equal(PointType.Traffic, g.PointType));
            Assert.All(route.SpawnPoints, p => Assert.Equal(i, p.RouteId));
            // A spawn point must hold the very point object of the route's first group, not an
            // equal copy, and its PointId must be the index there.
            Assert.All(route.SpawnPoints, p => Assert.Same(route.Groups[0].Points[p.PointId], p.Data));
        }
    }

    // True when a car lane's segment passes within `reach` of the point, running along `forward`.
    private static bool NearLane(RoadNetwork network, Vector3 point, Vector3 forward, float reach)
    {
        var p = new Vector2(point.X, point.Z);
        var heading = Vector2.Normalize(new Vector2(forward.X, forward.Z));
        foreach (var lane in network.Lanes.Where(l => l.PointType == PointType.Traffic))
        {
            // A lane with fewer than two points has no segment and is passed over.
            for (var k = 0; k + 1 < lane.Points.Count; k++)
            {
                var a3 = lane.WorldPosition(lane.Points[k]);
                var b3 = lane.WorldPosition(lane.Points[k + 1]);
                var a = new Vector2(a3.X, a3.Z);
                var d = new Vector2(b3.X, b3.Z) - a;
                // Projects the point onto the segment and clamps to its ends. From a = (0, 0) to b
                // = (10, 0), p = (4, 0.3) gives t = 0.4 and a distance of 0.3, within a reach of
                // 0.5. Two equal points give NaN, which fails the comparison below, so such a
                // segment never matches.
                var t = Math.Clamp(Vector2.Dot(p - a, d) / d.LengthSquared(), 0f, 1f);
                // A dot product above 0.95 allows about 18 degrees between lane and heading; a
                // lane running the opposite way gives about -1 and is refused.
                if (Vector2.Distance(p, a + d * t) <= reach && Vector2.Dot(Vector2.Normalize(d), heading) > 0.95f)
                    return true;
            }
        }
        return false;
    }
}
