namespace Curbside.Tests.Sharding;

/// <summary>
/// Tests that go to one shard together: a test class's tests, or a single case. The key names
/// the unit the same way in every shard's assembly (no assembly name in it).
/// </summary>
public readonly record struct ShardUnit(string Key, double Seconds);
