using System.Net;

namespace Curbside.Engine.Net;

/// <summary>Turns a host name into addresses. Swapped for a scripted one in tests.</summary>
public interface IHostNameResolver
{
    /// <summary>Runs on a pool thread; <paramref name="cancel"/> fires at the lookup's time limit. An empty array means no address.</summary>
    Task<IPAddress[]> ResolveAsync(string hostName, CancellationToken cancel);
}
