namespace Curbside.PluginManager.CrossPromo;

/// <summary>The registry of the maker's apps installed on the device, as the engine waits for it after a refreshed document.</summary>
public interface IInstalledAppsRegistry
{
    /// <summary>The registry has read the installed apps in this run.</summary>
    bool RegisteredAppsUpdated { get; }

    event Action? RegisteredAppsUpdatedEvent;
}
