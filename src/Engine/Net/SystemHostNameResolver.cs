using System.Net;

namespace Curbside.Engine.Net;

/// <summary>The operating system's name resolver.</summary>
public sealed class SystemHostNameResolver : IHostNameResolver
{
    public Task<IPAddress[]> ResolveAsync(string hostName, CancellationToken cancel) => Dns.GetHostAddressesAsync(hostName, cancel);
}
