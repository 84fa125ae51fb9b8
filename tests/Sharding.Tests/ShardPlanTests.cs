namespace Curbside.Tests.Sharding.Tests;

public sealed class ShardPlanTests
{
    [Fact]
    public void TheLongestUnitsGoFirstEachToTheShardWithTheLeastSoFar()
    {
        ShardUnit[] units = [new("c", 6), new("a", 9), new("g", 2), new("e", 4), new("b", 7), new("f", 3), new("d", 5)];

        var assigned = ShardPlan.Assign(units, 3);

        // 9, 7 and 6 open the shards; 5 joins the 6, 4 the 7, 3 the 9 and 2 the first of the two elevens.
        Assert.Equal([2, 0, 1, 1, 1, 0, 2], assigned);
        Assert.Equal([12.0, 13.0, 11.0], ShardPlan.Loads(units, assigned, 3));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(40)]
    public void EveryShardPlansTheSameWhateverOrderItFoundTheUnitsIn(int shards)
    {
        // Many equal figures, so that only the keys decide between them.
        var random = new Random(7);
        var units = Enumerable.Range(0, 30).Select(i => new ShardUnit($"unit{i:00}", random.Next(1, 5))).ToArray();
        var shuffled = units.OrderBy(_ => random.Next()).ToArray();

        var plan = Plan(units, shards);
        var again = Plan(shuffled, shards);

        Assert.Equal(plan, again);
        Assert.All(plan.Values, s => Assert.InRange(s, 0, shards - 1));
        // No shard is longer than an even share and one unit more.
        var loads = ShardPlan.Loads(units, ShardPlan.Assign(units, shards), shards);
        Assert.Equal(units.Sum(u => u.Seconds), loads.Sum());
        Assert.True(loads.Max() <= units.Sum(u => u.Seconds) / shards + units.Max(u => u.Seconds), $"longest shard {loads.Max()} s");
    }

    private static Dictionary<string, int> Plan(ShardUnit[] units, int shards)
    {
        var assigned = ShardPlan.Assign(units, shards);
        return units.Select((u, i) => (u.Key, assigned[i])).ToDictionary(p => p.Key, p => p.Item2);
    }
}
