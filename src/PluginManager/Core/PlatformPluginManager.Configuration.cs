using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform;

namespace Curbside.PluginManager.Core;

public abstract partial class PlatformPluginManager
{
    /// <summary>The backup configuration folder used when the local parameter backup_ftp_url is empty.</summary>
    public const string DefaultBackupXmlServer = "http://config.curbside.invalid/backups/";

    /// <summary>Minutes the configuration must have aged before a return from the background refreshes it (PM_CONFIG_REFRESH_DELAY).</summary>
    protected internal float ConfigRefreshDelay { get; private set; } = 10f;

    /// <summary>
    /// The end of a configuration chain: merges the files read into the remote parameters, applies
    /// them, queues the providers to start, marks the configuration read (on the first read this can make the plug-in manager
    /// ready) and tells the listeners. The packaged configuration, used when no server copy could
    /// be had, is applied the same way but reported as what it is: HAVE_XML_FROM_SERVER stays 0
    /// and the listeners hear that the refresh failed.
    /// </summary>
    protected void AllConfigXmlsInterpretation()
    {
        if (remoteConfig is null)
            return;
        if (HLLogger.DEBUG)
            HLLogger.Info("AllConfigXmlsInterpretation", this);
        remoteConfig.ClearRemoteParameters();
        remoteConfig.LoadAllConfigsFromStack();
        var fromServer = !remoteConfig.UsesPackagedConfig;
        Preferences.SetInt("HAVE_XML_FROM_SERVER", fromServer ? 1 : 0);
        // On the first read the ad providers start in the ready step instead.
        if (remoteConfig.XmlWasRead)
            InitAdProviders();
        SetConfiguration();
        Providers?.PluginManagerIsStarted();
        SetXmlWasRead();
        if (fromServer)
            RefreshConfigSuccessEvent?.Invoke();
        else
            RefreshConfigFailEvent?.Invoke();
        OnConfigurationWasChanged();
    }

    /// <summary>No configuration could be read: the settings stay as they were and the plug-in manager still becomes ready.</summary>
    protected void ConfigXmlReadFail()
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("ConfigXmlReadFail", this);
        SetXmlWasRead();
        RefreshConfigFailEvent?.Invoke();
    }

    /// <summary>A file of the chain was handled; nothing is done until the chain ends.</summary>
    protected void GotNewRemoteConfig(Dictionary<string, string> config)
    {
    }

    /// <summary>Applies the current remote parameters: the main settings, the ad sequences (handed to the banner and free-points mechanisms with the providers they lack), then the notification settings.</summary>
    public void SetConfiguration()
    {
        SetMainParameters();
        LoadSequences(remoteConfig?.RemoteParameters ?? new Dictionary<string, string>(StringComparer.Ordinal));
        HandSequencesToMechanisms();
        FreePoints?.InitProviders(Providers);
        LoadNotificationsFromServer();
    }

    /// <summary>Overrides delivered by the cross-promotion configuration: merged into the remote parameters and applied.</summary>
    public void UpdateConfiguration(IReadOnlyDictionary<string, object?> diff)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("UpdateConfiguration", this);
        remoteConfig?.UpdateConfigWithDiff(diff);
        SetConfiguration();
        OnConfigurationWasChanged();
    }

    /// <summary>Starts a new read of the main configuration; ignored while one is running.</summary>
    public virtual void RefreshConfig()
    {
        if (remoteConfig is { ReadingXml: false })
            remoteConfig.StartLoadingConfigXml();
    }

    /// <summary>Starts a new read from <paramref name="configUrl"/>, which becomes the main address; ignored while one is running.</summary>
    public virtual void RefreshConfig(string configUrl)
    {
        if (remoteConfig is { ReadingXml: false })
            remoteConfig.StartLoadingConfigXml(configUrl);
    }

    /// <summary>Applies <paramref name="config"/> as if it had been downloaded; refused (with the chain's log line) while a read is running.</summary>
    public virtual void RefreshConfig(Dictionary<string, string> config)
    {
        if (remoteConfig is not null && config is not null && remoteConfig.CanRefreshConfig())
            remoteConfig.ApplyNewConfig(config);
    }

    /// <summary>Refreshes when the configuration is more than <see cref="ConfigRefreshDelay"/> minutes old.</summary>
    public void RefreshConfigIfPossible()
    {
        if (remoteConfig is null)
            return;
        var minutes = (Time.Now - remoteConfig.LastConfigRefresh).TotalMinutes;
        if (minutes > ConfigRefreshDelay)
            RefreshConfig();
    }

    protected static void OnConfigurationWasChanged() => ConfigurationWasChangedEvent?.Invoke();

    protected void OnRefreshRemoteConfigSuccess() => RefreshConfigSuccessEvent?.Invoke();

    protected void OnRefreshRemoteConfigFail() => RefreshConfigFailEvent?.Invoke();

    /// <summary>False only when the local parameter disable_backup_xml, upper-cased, is exactly "FALSE".</summary>
    public bool CanUseBackupXmlServer() =>
        StringUtils.GetString(localParameters, "disable_backup_xml").ToUpperInvariant() != ParameterValues.FALSE;

    /// <summary>The local parameter backup_ftp_url (else <see cref="DefaultBackupXmlServer"/>), trimmed, ending in "/".</summary>
    public string GetBackupXmlServer()
    {
        var server = StringUtils.GetString(localParameters, "backup_ftp_url");
        if (server.Length == 0)
            server = DefaultBackupXmlServer;
        server = server.Trim();
        return server.EndsWith('/') ? server : server + "/";
    }
}
