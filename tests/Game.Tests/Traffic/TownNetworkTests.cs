using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Levels.Authoring;
using Curbside.Game.Scenery;
using Curbside.Game.Tests.Levels;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Traffic;
using Curbside.Game.Traffic.Signs;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Tests.Traffic;

/// <summary>The town's packaged lane graph against the town as it is built: lanes on the streets, pavements on the pavements.</summary>
public sealed class TownNetworkTests : IDisposable
{
    private static readonly string Packaged = Path.Join(
        ContentBuild.FindRepositoryRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("the tests run outside the repository"),
        ContentBuild.ContentFolder);

    private readonly LevelRun run = new(Packaged);

    public TownNetworkTests()
    {
        SceneryScenes.Register();
        Scenes.Load(SceneryScenes.ScenePrefix + TownScenery.SceneryName);
        run.Host.RunFrames(2);
        Network = SceneObject.FindFirst<RoadNetwork>()!;
    }

    private RoadNetwork Network { get; }

    public void Dispose() => run.Dispose();

    [Fact]
    public void CarLanesRunOnTheStreetsAndPavementsOnThePavementsClearOfEveryProp()
    {
        Assert.NotEmpty(Network.Lanes);
        foreach (var lane in Network.Lanes)
        {
            var walking = lane.PointType == PointType.Pavement;
            var points = lane.Points.Select(lane.WorldPosition).ToList();
            // The middle of every segment too, where a corner path crosses a side street's mouth.
            foreach (var p in points.Concat(points.Zip(points.Skip(1), (a, b) => (a + b) / 2f)))
            {
                // Solid ground only: the crossroads' trigger zones stand over the streets.
                Assert.True(Physics.Raycast(p + new Vector3(0, 30, 0), -Vector3.UnitY, out var hit, 40f, queryTriggerInteraction: QueryTriggerInteraction.Ignore), $"{lane.GUID}: nothing under {p}");
                var crossing = walking && lane.GUID.Contains(":corner", StringComparison.Ordinal);
                var expected = walking ? TownScenery.PavementHeight : 0f;
                if (!crossing)
                    Assert.True(MathF.Abs(hit.Point.Y - expected) < 0.02f, $"{lane.GUID}: {p} lies on {hit.Collider.SceneObject.Name} at {hit.Point.Y:0.00} m, not at {expected} m");
                Assert.True(hit.Collider.SceneObject.Name is "Fields" or "Pavements", $"{lane.GUID}: {hit.Collider.SceneObject.Name} stands on {p}");
            }
        }
    }

    [Fact]
    public void TheTownHasItsCrossroadsOneWayStreetsAndRoadEnds()
    {
        var crossroads = Network.Crossroads;
        Assert.Equal(TownScenery.StreetsX.Length * TownScenery.StreetsZ.Length, crossroads.Count);
        Assert.Equal(9, crossroads.Count(c => !c.AllwaysGreen));
        Assert.All(crossroads, c => Assert.Equal(TownScenery.IsSignalled(new Vector2(c.Position.X, c.Position.Z)), !c.AllwaysGreen));
        var cars = Network.Lanes.Where(l => l.PointType == PointType.Traffic).ToList();
        // Along one-way streets every car lane runs with the traffic.
        Assert.All(cars.Where(l => l.GUID.StartsWith("King Street", StringComparison.Ordinal)), l => Assert.True(l.Points[^1].Position.X > l.Points[0].Position.X, l.GUID));
        Assert.All(cars.Where(l => l.GUID.StartsWith("Market Street", StringComparison.Ordinal)), l => Assert.True(l.Points[^1].Position.Z > l.Points[0].Position.Z, l.GUID));
        // Only the roads leaving the town end without a crossroad, and only they start without one.
        var deadEnds = cars.Where(l => l.NextGroups.Count == 0).Select(l => l.GUID.Split(':')[0]).Distinct().Order();
        Assert.Equal(["Bridge Road", "Harbour Road", "Hill Road"], deadEnds);
        Assert.True(TownScenery.Slabs().Count >= 12);
    }

    [Fact]
    public void TheStreetLayoutPutsUpItsSigns()
    {
        var cars = Network.Lanes.Where(l => l.PointType == PointType.Traffic).ToList();
        // A stop sign before every stop line, facing the traffic it stops, its stretch ending at the line.
        var stops = SceneObject.FindAll<SignStop>().ToList();
        var stopLanes = cars.Where(l => l.StopSign).ToList();
        Assert.Equal(stopLanes.Select(l => l.Crossing).Distinct().Count(), stops.Count);
        foreach (var lane in stopLanes)
        {
            var line = lane.WorldPosition(lane.Points[^1]);
            var heading = Vector3.Normalize(line - lane.WorldPosition(lane.Points[^2]));
            var sign = stops.MinBy(s => Vector3.Distance(s.Transform.Position, line))!;
            Assert.True(Vector3.Dot(sign.Transform.Forward, heading) > 0.99f, lane.GUID);
            var start = sign.GetComponentInChildren<SignStartLineTrigger>()!.GetComponent<BoxCollider>()!;
            Assert.True(start.Bounds.Contains(line + Vector3.UnitY - heading * 10f) && start.Bounds.Contains(line + Vector3.UnitY), lane.GUID);
        }
        // No entry at every end of the one-way streets, for whoever would drive in against them.
        var noEntry = SceneObject.FindAll<NoEntrySign>().ToList();
        var oneWayEnds = cars.Where(l => l.GUID.StartsWith("King Street", StringComparison.Ordinal) || l.GUID.StartsWith("Market Street", StringComparison.Ordinal))
            .Select(l => l.GUID.Split(':')[0]).Distinct().Count();
        Assert.Equal(oneWayEnds, noEntry.Count);
        Assert.All(noEntry, s => Assert.True(Vector3.Dot(s.Transform.Forward, -Vector3.UnitX) > 0.99f || Vector3.Dot(s.Transform.Forward, -Vector3.UnitZ) > 0.99f, s.SceneObject.Name));
        // Give way at the other sides of the unsignalled crossroads; the limit where every road leaves a crossroad.
        var names = SceneObject.FindAll<MeshRenderer>().Where(r => r.SceneObject.Name == "Face").Select(r => r.Transform.Parent!.Parent!.SceneObject.Name).ToList();
        Assert.InRange(names.Count(n => n == "Give way"), 20, 60);
        Assert.InRange(names.Count(n => n == "Speed limit"), 40, 120);
        Assert.All(SceneObject.FindAll<SpriteFont>().Where(f => f.SceneObject.Name == "Limit"), f => Assert.Contains(f.Text, new[] { "50", "80" }));
    }

    [Fact]
    public void TheMainTwoWayStreetsHaveADoubleLineThatNoLaneDrivesOver()
    {
        Curbside.Game.GameLayers.DefineAll();
        var layer = Layers.NameToLayer(Curbside.Game.GameLayers.LinesPassingNotAllowed);
        var marked = Network.Data!.Roads.Where(r => r.NoPassing).Select(r => r.Name).Order().ToList();
        Assert.Equal(["High Street 1", "High Street 2", "High Street 3", "Queen Street 1", "Queen Street 2", "Queen Street 3", "Queen Street 4"], marked);
        // What a wheel's ground probe meets at a point of the ground.
        SceneObject Ground(Vector2 at, out float top)
        {
            Assert.True(Physics.Raycast(new Vector3(at.X, 2f, at.Y), -Vector3.UnitY, out var hit, 5f, queryTriggerInteraction: QueryTriggerInteraction.Ignore), $"nothing under {at}");
            top = hit.Point.Y;
            return hit.Collider.SceneObject;
        }
        foreach (var (from, to, _) in TownScenery.Segments())
        {
            var along = Vector2.Normalize(to - from);
            var noPassing = from.X == to.X ? TownScenery.IsNoPassing(from.X, null) : TownScenery.IsNoPassing(null, from.Y);
            // Down the middle of the street, on both lines and the gap between them, but not in the crossroads' boxes.
            foreach (var across in (ReadOnlySpan<float>)[-0.15f, 0f, 0.15f])
            {
                var middle = (from + to) / 2f + new Vector2(along.Y, -along.X) * across;
                var ground = Ground(middle, out var top);
                Assert.True((ground.Layer == layer) == noPassing, $"the street from {from} to {to} has {ground.Name} at {middle}");
                if (noPassing)
                    Assert.InRange(top, 0f, Wheel.KerbRise);
            }
            Assert.Equal("Fields", Ground(from + along * (TownScenery.CrossroadSize / 2f - 1f), out _).Name);
        }
        // A car on any lane keeps its wheels (0.9 m either side of it) off the lines.
        foreach (var lane in Network.Lanes.Where(l => l.PointType == PointType.Traffic))
        {
            var points = lane.Points.Select(lane.WorldPosition).ToList();
            for (var i = 0; i + 1 < points.Count; i++)
            {
                var a = new Vector2(points[i].X, points[i].Z);
                var b = new Vector2(points[i + 1].X, points[i + 1].Z);
                var right = Vector2.Normalize(new Vector2(b.Y - a.Y, a.X - b.X));
                foreach (var side in (ReadOnlySpan<float>)[-0.9f, 0.9f])
                    Assert.NotEqual(layer, Ground((a + b) / 2f + right * side, out _).Layer);
            }
        }
        Assert.Contains(SceneObject.FindAll<MeshRenderer>(), r => r.SceneObject.Name == "No-passing lines");
    }

    [Fact]
    public void AtLightsAPavementLeadsFirstOverTheStreetAheadOnItsOwnSidesGreen()
    {
        var network = Network;
        var crossings = 0;
        foreach (var crossing in network.Crossings)
        {
            var signalled = !crossing.IsUnsignalled;
            Assert.Equal(signalled ? PavementConnectionType.FourSide : PavementConnectionType.None, crossing.PavementConnectionType);
            var arriving = network.Lanes.Where(l => l.PointType == PointType.Pavement && l.NextGroups.Count > 0 && Vector3.Distance(l.WorldPosition(l.Points[^1]), crossing.Transform.Position) < 14f).ToList();
            foreach (var pavement in arriving)
            {
                var first = pavement.NextGroups[0].Group!;
                // Where no street runs on ahead (a T-junction) the walker goes round the corner.
                if (first.PointType != PointType.PavementConnector)
                    continue;
                Assert.True(signalled, $"{pavement.GUID} crosses at the unsignalled {crossing.SceneObject.Name}");
                crossings++;
                var over = first.NextGroups.Single().Group!;
                var beyond = over.NextGroups.Single().Group!;
                Assert.Same(crossing, first.Crossing);
                Assert.Same(crossing, over.Crossing);
                Assert.Equal(PointType.PavementConnector, over.PointType);
                Assert.Equal(PointType.Pavement, beyond.PointType);
                // The walker goes with the traffic that arrives beside it, by the same side.
                var side = first.IncomingSide;
                var toCentre = crossing.Transform.Position - pavement.WorldPosition(pavement.Points[^1]);
                Assert.True(Vector3.Dot(toCentre, Inward(side)) > 0f, $"{first.GUID} waits for the green of {side}");
                // Straight over: from the kerb to the pavement beyond, on one line.
                var a = pavement.WorldPosition(pavement.Points[^1]);
                var b = beyond.WorldPosition(beyond.Points[0]);
                var along = Vector3.Normalize(b - a);
                Assert.True(Vector3.Dot(along, Inward(side)) > 0.99f, $"{over.GUID} runs {along}");
                Assert.True(PedestrianBehaviour.MayPass(pavement, first) && PedestrianBehaviour.MayPass(over, beyond));
            }
        }
        Assert.True(crossings >= 9, $"only {crossings} crossings in the town");
    }

    // The way into the crossroad for traffic arriving by the side.
    private static Vector3 Inward(CrossroadSide side) => side switch
    {
        CrossroadSide.Bottom => Vector3.UnitZ,
        CrossroadSide.Top => -Vector3.UnitZ,
        CrossroadSide.Right => -Vector3.UnitX,
        _ => Vector3.UnitX,
    };
}
