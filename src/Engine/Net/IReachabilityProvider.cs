namespace Curbside.Engine.Net;

/// <summary>Finds out whether the internet can be reached. Swapped for a scripted one in tests.</summary>
public interface IReachabilityProvider
{
    /// <summary>
    /// Runs on a pool thread, never on the main thread. <paramref name="cancel"/> fires when
    /// <paramref name="timeLimit"/> has passed; an answer that comes later is ignored and the
    /// check reports <see cref="NetworkReachability.NotReachable"/>.
    /// </summary>
    Task<NetworkReachability> ProbeAsync(TimeSpan timeLimit, CancellationToken cancel);
}
