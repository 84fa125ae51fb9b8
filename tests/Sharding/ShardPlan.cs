namespace Curbside.Tests.Sharding;

/// <summary>
/// Shares units of tests out among shards by their expected seconds: the longest first, each to
/// the shard with the least so far (the lower index on a tie). Every shard process plans the
/// same list of units on its own and keeps its share, so the plan depends only on the units'
/// keys and seconds, not on the order they were found in.
/// </summary>
public static class ShardPlan
{
    /// <summary>The shard (0 to <paramref name="shards"/> − 1) of each unit, in the order given.</summary>
    public static int[] Assign(IReadOnlyList<ShardUnit> units, int shards)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(shards, 1);
        var order = Enumerable.Range(0, units.Count)
            .OrderByDescending(i => units[i].Seconds)
            .ThenBy(i => units[i].Key, StringComparer.Ordinal)
            .ToArray();
        var loads = new double[shards];
        var assigned = new int[units.Count];
        foreach (var i in order)
        {
            var least = 0;
            for (var s = 1; s < shards; s++)
            {
                if (loads[s] < loads[least])
                    least = s;
            }
            assigned[i] = least;
            loads[least] += Math.Max(0, units[i].Seconds);
        }
        return assigned;
    }

    /// <summary>The expected seconds of each shard under <see cref="Assign"/>.</summary>
    public static double[] Loads(IReadOnlyList<ShardUnit> units, int[] assigned, int shards)
    {
        var loads = new double[shards];
        for (var i = 0; i < units.Count; i++)
            loads[assigned[i]] += Math.Max(0, units[i].Seconds);
        return loads;
    }
}
