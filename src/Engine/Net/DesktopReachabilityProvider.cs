using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Curbside.Engine.Net;

/// <summary>
/// The desktop check: some network interface is up, <see cref="HostName"/> resolves and,
/// unless <see cref="Port"/> is 0, a TCP connection to it opens. The link counts as a
/// carrier link when every working interface is a mobile or dial-up one. A server on this
/// machine (a loopback address or "localhost") needs no interface: only its connection counts.
/// </summary>
public sealed class DesktopReachabilityProvider : IReachabilityProvider
{
    public const string DefaultHostName = "example.com";

    /// <summary>The host whose lookup and connection prove the internet is there.</summary>
    public string HostName { get; set; } = DefaultHostName;

    /// <summary>TCP port connected to after the lookup; 0 checks the lookup only. 443 by default.</summary>
    public int Port { get; set; } = 443;

    /// <summary>
    /// The check of the server at <paramref name="address"/> (its host and port); null when the
    /// address is no absolute http or https address, which gives nothing to check.
    /// </summary>
    public static DesktopReachabilityProvider? ForAddress(string? address)
    {
        if (!Uri.TryCreate(address?.Trim(), UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || uri.IdnHost.Length == 0)
            return null;
        return new DesktopReachabilityProvider { HostName = uri.IdnHost, Port = uri.Port };
    }

    /// <summary>True when <see cref="HostName"/> names this machine.</summary>
    public bool IsLocalHost =>
        string.Equals(HostName, "localhost", StringComparison.OrdinalIgnoreCase)
        || (IPAddress.TryParse(HostName, out var ip) && IPAddress.IsLoopback(ip));

    public async Task<NetworkReachability> ProbeAsync(TimeSpan timeLimit, CancellationToken cancel)
    {
        var link = IsLocalHost ? NetworkReachability.ViaLocalArea : LinkKind();
        if (link == NetworkReachability.NotReachable)
            return link;
        var addresses = await Dns.GetHostAddressesAsync(HostName, cancel).ConfigureAwait(false);
        if (addresses.Length == 0)
            return NetworkReachability.NotReachable;
        if (Port <= 0)
            return link;
        using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        await socket.ConnectAsync(addresses, Port, cancel).ConfigureAwait(false);
        return link;
    }

    private static NetworkReachability LinkKind()
    {
        if (!NetworkInterface.GetIsNetworkAvailable())
            return NetworkReachability.NotReachable;
        var up = NetworkInterface.GetAllNetworkInterfaces()
            .Where(static n => n.OperationalStatus == OperationalStatus.Up
                && n.NetworkInterfaceType is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel))
            .ToList();
        if (up.Count == 0)
            return NetworkReachability.NotReachable;
        var carrierOnly = up.All(static n => n.NetworkInterfaceType is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 or NetworkInterfaceType.Ppp);
        return carrierOnly ? NetworkReachability.ViaCarrier : NetworkReachability.ViaLocalArea;
    }
}
