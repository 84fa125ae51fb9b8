using Curbside.Engine.Net;

namespace Curbside.PluginManager.Platform;

/// <summary>
/// The desktop's reachability: the system's network state plus a connection to the server the
/// plug-in manager reads its configuration from, whose address is asked at every check (a tester
/// may switch it). No configured server means nothing to reach: offline, and nothing is probed.
/// </summary>
public sealed class ConfiguredServerReachability(Func<string> serverAddress) : IReachabilityProvider
{
    /// <summary>Runs on the pool: the address is read once per check.</summary>
    public Task<NetworkReachability> ProbeAsync(TimeSpan timeLimit, CancellationToken cancel) =>
        DesktopReachabilityProvider.ForAddress(serverAddress()) is { } server
            ? server.ProbeAsync(timeLimit, cancel)
            : Task.FromResult(NetworkReachability.NotReachable);
}
