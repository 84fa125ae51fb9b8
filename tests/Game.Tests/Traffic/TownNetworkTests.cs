using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Levels.Authoring;
using Curbside.Game.Scenery;
using Curbside.Game.Tests.Levels;
using Curbside.Game.Traffic;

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
                Assert.True(Physics.Raycast(p + new Vector3(0, 30, 0), -Vector3.UnitY, out var hit, 40f), $"{lane.GUID}: nothing under {p}");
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
}
