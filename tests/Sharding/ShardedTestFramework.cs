using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Curbside.Tests.Sharding;

/// <summary>
/// xunit's test framework for an assembly whose tests are run by several test projects side by
/// side, each compiling the same sources: the engine keeps one runtime per process, so tests
/// can only run in parallel in processes of their own. A shard project names its shard (assembly
/// metadata <see cref="TestShard.MetadataKey"/>, "index/count") and runs only that share of the
/// tests; every shard plans the whole assembly the same way (<see cref="ShardPlan"/>, by
/// <see cref="ExpectedSecondsAttribute"/>), so each test runs in exactly one of them. An
/// assembly that names no shard runs all its tests, as xunit's own framework does.
/// </summary>
/// <remarks>Select it with <c>[assembly: TestFramework(ShardedTestFramework.TypeName, ShardedTestFramework.AssemblyName)]</c>.</remarks>
public sealed class ShardedTestFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    public const string TypeName = "Curbside.Tests.Sharding.ShardedTestFramework";

    public const string AssemblyName = "Curbside.Tests.Sharding";

    /// <summary>The expected seconds of a test in an assembly that names no figure.</summary>
    public const double DefaultSeconds = 1;

    protected override ITestFrameworkDiscoverer CreateDiscoverer(IAssemblyInfo assemblyInfo) =>
        Shard(base.CreateDiscoverer(assemblyInfo), assemblyInfo, DiagnosticMessageSink);

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    /// <summary><paramref name="discoverer"/> made to report only the assembly's shard, when it names one.</summary>
    internal static ITestFrameworkDiscoverer Shard(ITestFrameworkDiscoverer discoverer, IAssemblyInfo assembly, IMessageSink diagnostics)
    {
        var metadata = assembly.GetCustomAttributes(typeof(AssemblyMetadataAttribute))
            .Select(a => a.GetConstructorArguments().ToArray())
            .FirstOrDefault(args => args.Length == 2 && args[0] as string == TestShard.MetadataKey);
        if (metadata is null)
            return discoverer;
        var shard = TestShard.Parse(metadata[1] as string, out var error)
            ?? throw new InvalidOperationException($"{assembly.Name}: {error}");
        return new ShardedDiscoverer(discoverer, new ShardSelection(shard, CaseCosts.AssemblyDefault(assembly, DefaultSeconds), diagnostics));
    }

    // A run of every test discovers them first: through the shard, so it runs only the shard's.
    private sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformationProvider, diagnosticMessageSink)
    {
        protected override ITestFrameworkDiscoverer CreateDiscoverer() => Shard(base.CreateDiscoverer(), AssemblyInfo, DiagnosticMessageSink);
    }
}
