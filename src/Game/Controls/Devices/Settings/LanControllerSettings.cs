/*
 * Carries the network controller's settings as plain data inside InputManagerSettings: the root
 * object creates one server half and one client half with itself, so a newly built one has neither
 * null, and no value is checked or acted on here.
 */
using Curbside.Game.Data;

namespace Curbside.Game.Controls;

/// <summary>The settings of a controller over the local network: its server side and its client side.</summary>
[DocumentType("InputManagement.LanControllerSettings")]
public sealed class LanControllerSettings
{
    public LanControllerServerSettings ServerSettings { get; set; } = new();

    public LanControllerClientSettings ClientSettings { get; set; } = new();
}

[DocumentType("InputManagement.LanControllerServerSettings")]
public sealed class LanControllerServerSettings
{
    /// <summary>
    /// Zero unless loaded data sets it, as no initialiser gives another default.
    /// </summary>
    public int MaxConnectedClients { get; set; }

    public bool StopBroadcastingWhenFull { get; set; }

    public int ServerId { get; set; }

    public int MaxClientId { get; set; }
}

[DocumentType("InputManagement.LanControllerClientSettings")]
public sealed class LanControllerClientSettings
{
    public bool StopListeningOnServerFound { get; set; }

    public bool ConnectAutomatically { get; set; }
}
