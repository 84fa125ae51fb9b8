using Xunit;
using Xunit.Abstractions;

namespace Curbside.Tests.Sharding;

/// <summary>
/// xunit's discoverer, made to report one shard's share of the assembly's tests. The plan needs
/// every case of the assembly, so a discovery of a single class first discovers them all.
/// </summary>
internal sealed class ShardedDiscoverer(ITestFrameworkDiscoverer inner, ShardSelection selection) : ITestFrameworkDiscoverer
{
    private HashSet<string>? kept;

    public string TargetFramework => inner.TargetFramework;

    public string TestFrameworkDisplayName => inner.TestFrameworkDisplayName;

    public void Find(bool includeSourceInformation, IMessageSink discoveryMessageSink, ITestFrameworkDiscoveryOptions discoveryOptions) =>
        inner.Find(includeSourceInformation, new ShardSink(discoveryMessageSink, Keep), discoveryOptions);

    public void Find(string typeName, bool includeSourceInformation, IMessageSink discoveryMessageSink, ITestFrameworkDiscoveryOptions discoveryOptions)
    {
        if (kept is null)
        {
            using var everything = new CompletionSink();
            inner.Find(includeSourceInformation: false, new ShardSink(everything, Keep), discoveryOptions);
            everything.Wait();
        }
        var shard = kept!;
        inner.Find(typeName, includeSourceInformation, new ShardSink(discoveryMessageSink, _ => shard), discoveryOptions);
    }

    public string Serialize(ITestCase testCase) => inner.Serialize(testCase);

    public void Dispose() => inner.Dispose();

    private HashSet<string> Keep(IReadOnlyList<ITestCase> all) => kept = selection.Select(all);

    /// <summary>Swallows a discovery's messages and tells when it is complete.</summary>
    private sealed class CompletionSink : LongLivedMarshalByRefObject, IMessageSink, IDisposable
    {
        private readonly ManualResetEventSlim complete = new();

        public bool OnMessage(IMessageSinkMessage message)
        {
            if (message is IDiscoveryCompleteMessage)
                complete.Set();
            return true;
        }

        public void Wait() => complete.Wait();

        public void Dispose() => complete.Dispose();
    }
}
