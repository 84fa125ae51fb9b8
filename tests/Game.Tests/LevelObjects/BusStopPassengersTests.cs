/*
 * Checks how a bus stop fills its places with children from a list of names. Each test builds a
 * stop by hand, then raises the session's level-loaded event, which is what makes the children
 * appear as children of the place objects; a restart event removes them. The tests read the result
 * back through the scene hierarchy and compare it with the stop's Waiting and Boarded counts. The
 * passenger templates are registered in the constructor, before a name has to find its model.
 */
using Curbside.Engine;
using Curbside.Game.LevelObjects.BusStops;
using Curbside.Game.LevelObjects.ElementTemplates;

namespace Curbside.Game.Tests.LevelObjects;

/// <summary>The children waiting at a stop: drawn at random without repeats, one per place as long as names last, removed on a restart and drawn again at the next load.</summary>
public sealed class BusStopPassengersTests : IDisposable
{
    private readonly LevelObjectsFixture fx = new();

    public BusStopPassengersTests() => PassengerTemplates.Register();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Builds the places along the x axis, one unit apart. The action is the place's number modulo
    /// 8, so it stays between 0 and 7; with at most five places here it equals the number. Names
    /// and places are set on the component before it joins the object.
    /// </summary>
    private static BusStopCharacterBehaviour Stop(int places, params string[] names)
    {
        var root = new SceneObject("Stop");
        var points = Enumerable.Range(0, places).Select(i =>
        {
            var point = new SceneObject("Place" + i);
            point.Transform.SetParent(root.Transform, keepWorldPose: false);
            point.Transform.LocalPosition = new System.Numerics.Vector3(i, 0, 0);
            return new CharacterSpawnMode(point.Transform, (CharacterAction)(i % 8));
        }).ToArray();
        return (BusStopCharacterBehaviour)root.AddComponent(new BusStopCharacterBehaviour { Characters = names, SpawnPoints = points });
    }

    /// <summary>
    /// Keeps one entry per place, with null for an empty one, so an index in this list matches the
    /// same index in SpawnPoints.
    /// </summary>
    private static List<CharacterBehaviour?> Spawned(BusStopCharacterBehaviour stop) =>
        [.. stop.SpawnPoints.Select(p => p.Point.ChildCount == 0 ? null : p.Point.GetChild(0).SceneObject.GetComponent<CharacterBehaviour>())];

    /// <summary>
    /// The number expected is the smaller of places and names: 4 places with 2 names leave the last
    /// 2 places empty.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 3)]
    [InlineData(4, 2, 2)]
    [InlineData(5, 5, 5)]
    public void EachPlaceGetsADifferentChildWhileNamesLast(int places, int names, int expected)
    {
        var stop = Stop(places, [.. PassengerTemplates.Names.Take(names)]);
        fx.Session.RaiseLevelLoaded();

        var spawned = Spawned(stop);
        Assert.Equal(expected, spawned.Count(c => c is not null));
        // The places fill in order; each child does its place's action.
        Assert.All(spawned.Take(expected), (c, i) => Assert.Equal(stop.SpawnPoints[i].Action, c!.CharacterAction));
        Assert.All(spawned.Skip(expected), Assert.Null);
        var models = spawned.Where(c => c is not null).Select(c => c!.SceneObject.Name).ToList();
        Assert.Equal(models.Count, models.Distinct().Count());
        Assert.Equal(expected, stop.Waiting);
    }

    [Fact]
    public void ARestartRemovesTheChildrenAndTheNextLoadDrawsThemAgain()
    {
        var stop = Stop(3, [.. PassengerTemplates.Names]);
        fx.Session.RaiseLevelLoaded();
        // The children are collected before the restart, since afterwards the places no longer
        // lead to them.
        var first = Spawned(stop);

        fx.Session.RaiseGameRestart();
        Assert.All(stop.SpawnPoints, p => Assert.Equal(0, p.Point.ChildCount));
        Assert.Equal(0, stop.Waiting);
        Assert.All(first, c => Assert.False(c.IsAlive()));

        fx.Session.RaiseLevelLoaded();
        Assert.All(Spawned(stop), c => Assert.True(c.IsAlive()));
        Assert.Equal(3, stop.Waiting);
    }

    [Fact]
    public void ANameWithoutAModelLeavesItsPlaceEmpty()
    {
        var stop = Stop(2, "NoSuchChild");
        fx.Session.RaiseLevelLoaded();
        Assert.All(Spawned(stop), Assert.Null);
        Assert.Contains(fx.Run.Log.Entries, e => e.Type == LogType.Warning && e.Message.Contains("NoSuchChild", StringComparison.Ordinal));
    }

    [Fact]
    public void NobodyBoardsWithoutABusAtTheStop()
    {
        var stop = Stop(3, [.. PassengerTemplates.Names]);
        fx.Session.RaiseLevelLoaded();
        // 120 steps of 1/60 second give the stop two seconds in which nobody may board.
        for (var i = 0; i < 120; i++)
            fx.Run.Host.Step(1f / 60f);
        Assert.False(stop.BoardingOpen(out _));
        Assert.Equal((0, 3), (stop.Boarded, stop.Waiting));
    }
}
