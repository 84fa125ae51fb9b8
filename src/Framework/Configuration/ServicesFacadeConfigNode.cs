using Curbside.Framework.Serialization;

namespace Curbside.Framework.Configuration;

/// <summary>How the service facade starts: automatically or not, with which remote handler, and which failures it ignores.</summary>
public sealed class ServicesFacadeConfigNode : ConfigNode
{
    public const string DefaultConfigKey = ConfigNodeKeys.ServicesFacade;
    public const string DefaultNodeFileName = "Services Facade Config Node";

    /// <summary>Where the keyed services' implementation names are.</summary>
    public const string CoreServicesConfigPath = "servicesFacade/servicesConfig";

    /// <summary>The stored name of the default remote configuration handler.</summary>
    public const string DefaultRemoteConfigHandlerTypeName = "Ondrium.Initialization.PluginsRemoteConfigHandler";

    [SerializeToJson] private bool initializeCoreAutomatically = true;
    [SerializeToJson] private string remoteConfigHandlerTypeName = DefaultRemoteConfigHandlerTypeName;
    [SerializeToJson] private bool waitForRemoteConfig;
    [SerializeToJson] private ServicesConfig servicesConfig = new();
    [SerializeToJson] private List<string> ignoredInitializationFailureTypes = [];

    public override string Key => DefaultConfigKey;

    /// <summary>The framework starts itself when the application loads.</summary>
    public bool InitializeCoreAutomatically { get => initializeCoreAutomatically; set => initializeCoreAutomatically = value; }

    /// <summary>Type of the remote configuration handler; empty for none.</summary>
    public string RemoteConfigHandlerTypeName { get => remoteConfigHandlerTypeName; set => remoteConfigHandlerTypeName = value ?? ""; }

    /// <summary>The services start only when the remote handler calls back.</summary>
    public bool WaitForRemoteConfig { get => waitForRemoteConfig; set => waitForRemoteConfig = value; }

    public ServicesConfig ServicesConfig { get => servicesConfig ??= new(); set => servicesConfig = value ?? new(); }

    /// <summary>Full type names of services whose failure never fails the start.</summary>
    public List<string> IgnoredInitializationFailureTypes { get => ignoredInitializationFailureTypes ??= []; set => ignoredInitializationFailureTypes = value ?? []; }
}
