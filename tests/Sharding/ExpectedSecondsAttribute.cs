namespace Curbside.Tests.Sharding;

/// <summary>
/// How long a test is expected to run, in seconds (a Debug build on an unloaded core), so that a
/// sharded assembly's shards get even shares. On the assembly it is the figure of every test
/// that names none; on a class, of the class's tests. A test method that carries it has its
/// cases handed out one by one (each row of a theory on its own), while the other tests of a
/// class stay together in one shard, so that what the class warms up is paid once.
/// </summary>
/// <remarks>
/// The figures only steer the balance: a wrong one makes a shard longer, never loses a test.
/// </remarks>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class ExpectedSecondsAttribute : Attribute
{
    /// <param name="seconds">The expected time of each test (each case of a theory).</param>
    public ExpectedSecondsAttribute(double seconds) => Seconds = seconds;

    /// <param name="estimate">
    /// The name of a static method of the test class that takes a case's arguments (none for a
    /// fact) and answers its expected seconds as a double: for cases that differ in length.
    /// </param>
    public ExpectedSecondsAttribute(string estimate) => Estimate = estimate;

    public double Seconds { get; }

    public string? Estimate { get; }
}
