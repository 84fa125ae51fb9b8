namespace Curbside.Framework.Services;

/// <summary>
/// The framework's view of the plug-in layer: its remote parameters and its analytics. The
/// configuration names the implementation (the plug-in manager provides one); the default type
/// name names none in this program.
/// </summary>
[ServiceTypeKey("servicesFacade/servicesConfig/pluginsServiceType", "Ondrium.TestPlugins.TestPluginsService")]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = false)]
public interface IPluginsService : ICoreService
{
    /// <summary>Raised when the service becomes initialised after its start was asked for.</summary>
    event Action? Initialized;

    IConfig Config { get; }

    ITracking Tracking { get; }
}

/// <summary>The plug-in layer's remote parameters.</summary>
public interface IConfig
{
    /// <summary>Raised on the main thread each time a new set of remote parameters has been read.</summary>
    event Action? NewConfigDownloaded;

    /// <summary>The parameter's value, or <paramref name="defaultValue"/> when it has none.</summary>
    string GetParameter(string key, string defaultValue);
}

/// <summary>The plug-in layer's analytics.</summary>
public interface ITracking
{
    void LogEvent(string eventName);
}
