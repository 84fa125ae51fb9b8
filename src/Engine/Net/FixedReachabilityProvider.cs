namespace Curbside.Engine.Net;

/// <summary>Answers whatever <see cref="State"/> says: for tests and offline runs.</summary>
public sealed class FixedReachabilityProvider(NetworkReachability state = NetworkReachability.ViaLocalArea) : IReachabilityProvider
{
    private int probes;

    public NetworkReachability State { get; set; } = state;

    /// <summary>How many probes were asked for.</summary>
    public int ProbeCount => probes;

    public Task<NetworkReachability> ProbeAsync(TimeSpan timeLimit, CancellationToken cancel)
    {
        Interlocked.Increment(ref probes);
        return Task.FromResult(State);
    }
}
