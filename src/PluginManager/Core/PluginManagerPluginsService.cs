using Curbside.Framework.Services;

namespace Curbside.PluginManager.Core;

/// <summary>
/// The plug-in manager as the service framework's plugins service: the framework reads remote
/// parameters (its configuration patch "CORE_CONFIG_DIFF") and logs analytics events through it.
/// It never starts the plug-in manager: before the game has started it, parameters give their
/// default and events wait for the manager to be ready.
/// </summary>
[RequiredServices]
public sealed class PluginManagerPluginsService : CoreService, IPluginsService, IConfig, ITracking
{
    private readonly List<string> pendingEvents = [];

    /// <summary>Never raised: the service is initialised as soon as the framework starts it, so no one waits for it.</summary>
    public event Action? Initialized
    {
        add { }
        remove { }
    }

    public event Action? NewConfigDownloaded;

    public IConfig Config => this;

    public ITracking Tracking => this;

    public string GetParameter(string key, string defaultValue)
    {
        if (!PluginManager.IsStarted)
            return defaultValue;
        var value = PluginManager.GetParameter(key);
        return value.Length > 0 ? value : defaultValue;
    }

    public void LogEvent(string eventName)
    {
        if (PluginManager.IsStarted && PluginManager.IsPluginManagerReady)
            PluginManager.LogEvent(eventName);
        else
            pendingEvents.Add(eventName);
    }

    protected override void Initialize()
    {
        PluginManager.PluginManagerIsReadyEvent += OnPluginManagerReady;
        PluginManager.RefreshConfigSuccessEvent += OnRemoteConfigRead;
    }

    protected override void Deinitialize()
    {
        PluginManager.PluginManagerIsReadyEvent -= OnPluginManagerReady;
        PluginManager.RefreshConfigSuccessEvent -= OnRemoteConfigRead;
    }

    private void OnPluginManagerReady()
    {
        foreach (var eventName in pendingEvents)
            PluginManager.LogEvent(eventName);
        pendingEvents.Clear();
        NewConfigDownloaded?.Invoke();
    }

    private void OnRemoteConfigRead() => NewConfigDownloaded?.Invoke();
}
