using Xunit;
using Xunit.Abstractions;

namespace Curbside.Tests.Sharding;

/// <summary>
/// Stands between a discovery and its runner: holds the discovered cases back until the
/// discovery is complete, then passes on only those <paramref name="keep"/> answers for.
/// Everything else goes straight through.
/// </summary>
internal sealed class ShardSink(IMessageSink next, Func<IReadOnlyList<ITestCase>, ISet<string>> keep) : LongLivedMarshalByRefObject, IMessageSink
{
    private readonly List<ITestCaseDiscoveryMessage> found = [];

    public bool OnMessage(IMessageSinkMessage message)
    {
        switch (message)
        {
            case ITestCaseDiscoveryMessage discovered:
                lock (found)
                    found.Add(discovered);
                return true;
            case IDiscoveryCompleteMessage:
                ITestCaseDiscoveryMessage[] all;
                lock (found)
                    all = [.. found];
                var kept = keep([.. all.Select(m => m.TestCase)]);
                foreach (var discovered in all)
                {
                    if (kept.Contains(ShardSelection.Key(discovered.TestCase)) && !next.OnMessage(discovered))
                        break;
                }
                return next.OnMessage(message);
            default:
                return next.OnMessage(message);
        }
    }
}
