using System.Globalization;

namespace Curbside.Tests.Sharding;

/// <summary>
/// Which share of a sharded assembly's tests a test assembly runs: shard <see cref="Index"/>
/// (from 1) of <see cref="Count"/>. A shard project names it as the assembly metadata
/// <see cref="MetadataKey"/> with the value "index/count" (see tests/Sharding/Shard.props).
/// </summary>
public readonly record struct TestShard(int Index, int Count)
{
    public const string MetadataKey = "Curbside.TestShard";

    public override string ToString() => $"shard {Index} of {Count}";

    /// <summary>Reads "index/count"; null and a message for anything else.</summary>
    public static TestShard? Parse(string? text, out string? error)
    {
        error = null;
        var parts = (text ?? "").Split('/');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var index)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count)
            && count >= 1 && index >= 1 && index <= count)
            return new TestShard(index, count);
        error = $"\"{text}\" is no test shard: write index/count, such as 2/4, with the index from 1 to the count";
        return null;
    }
}
