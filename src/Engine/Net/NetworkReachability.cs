namespace Curbside.Engine.Net;

/// <summary>How the device reaches the internet, as far as a quick check can tell.</summary>
public enum NetworkReachability
{
    NotReachable,

    /// <summary>Through a mobile data link (metered).</summary>
    ViaCarrier,

    /// <summary>Through a local network: cable or wireless LAN.</summary>
    ViaLocalArea,
}
