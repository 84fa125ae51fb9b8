using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Levels.Authoring;
using Curbside.Game.Scenery;
using Curbside.Game.Tests.Levels;
using Curbside.Game.Traffic;

namespace Curbside.Game.Tests.Traffic;

/// <summary>The crossings of the town's packaged lane graph: where walkers go over at lights, and whose green lets them.</summary>
public sealed class TownCrossingTests : IDisposable
{
    private static readonly string Packaged = Path.Join(
        ContentBuild.FindRepositoryRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("the tests run outside the repository"),
        ContentBuild.ContentFolder);

    private readonly LevelRun run = new(Packaged);

    public void Dispose() => run.Dispose();

    [Fact]
    public void AtLightsAPavementLeadsFirstOverTheStreetAheadOnItsOwnSidesGreen()
    {
        SceneryScenes.Register();
        Scenes.Load(SceneryScenes.ScenePrefix + TownScenery.SceneryName);
        run.Host.RunFrames(2);
        var network = SceneObject.FindFirst<RoadNetwork>()!;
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
