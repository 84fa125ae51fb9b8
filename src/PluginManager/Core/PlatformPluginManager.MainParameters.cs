using System.Globalization;
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform;

namespace Curbside.PluginManager.Core;

public abstract partial class PlatformPluginManager
{
    /// <summary>Seconds since start before the first launch registers an interactive icon (PM_II_LAUNCH_DELAY).</summary>
    protected internal float TimeOfLaunch { get; private set; } = 30f;

    /// <summary>Minimum seconds in the background before a return-from-background ad (PM_BACKGROUND_AD_DELAY).</summary>
    protected internal float PmBackgroundDelayAd { get; private set; } = 30f;

    /// <summary>Minimum minutes between cross-promotion refreshes on return from the background (PM_CP_REFRESH_DELAY).</summary>
    protected internal float CPRefreshTime { get; private set; } = 10f;

    /// <summary>A tester switched the debug log on in this run (the console key); the configuration then no longer switches it off.</summary>
    protected internal bool DebugForcedOn { get; protected set; }

    /// <summary>Seconds between attempts to cache a rewarded video (PM_VIDEO_DELAY).</summary>
    protected internal float AutoCacheDelay { get; private set; } = 1.5f;

    /// <summary>
    /// Applies the main settings of the remote parameters in their fixed order. Numbers are read in
    /// the invariant culture; a setting whose key is absent, or whose value does not read, keeps its
    /// value unless a fallback is named.
    /// </summary>
    public void SetMainParameters()
    {
        ApplyAppId();
        Preferences.SetString("PM_CP_START_ON", PluginManager.GetParameter("PM_CP_START_ON") == ParameterValues.FALSE ? ParameterValues.FALSE : ParameterValues.TRUE);
        Preferences.SetString("PM_CP_START_IS_VIDEO", Remote("PM_CP_START_IS_VIDEO") == ParameterValues.TRUE ? ParameterValues.TRUE : ParameterValues.FALSE);
        if (int.TryParse(Remote("PM_II_LAUNCH_DELAY"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var launchDelay))
            TimeOfLaunch = launchDelay;
        PmBackgroundDelayAd = RemoteFloat("PM_BACKGROUND_AD_DELAY", PmBackgroundDelayAd, 30f);
        CPRefreshTime = RemoteFloat("PM_CP_REFRESH_DELAY", CPRefreshTime, 60f);
        AutoCacheDelay = RemoteFloat("PM_VIDEO_DELAY", AutoCacheDelay, 1.5f);
        ConfigRefreshDelay = RemoteFloat("PM_CONFIG_REFRESH_DELAY", ConfigRefreshDelay, 10f);
        ApplySwitch(Remote("ENABLE_ICONS"), PMFunctionality.interactive_icons);
        ApplyDebugSwitch();
        ApplyLogLevel();
        ApplyAdTimings();
        ApplyStoreVersion();
        ApplySwitch(Remote("ENABLE_VIDEO"), PMFunctionality.videos);
        ApplySwitch(Remote("ENABLE_INTERACTIVE_ICONS"), PMFunctionality.interactive_icons);
        ApplySwitch(Remote("ENABLE_OFFER_WALLS"), PMFunctionality.offer_walls);
        ApplySwitch(Remote("ENABLE_INTERESTITIALS"), PMFunctionality.interestitials);
        ApplySwitch(Remote("ENABLE_MORE_GAMES"), PMFunctionality.more_games);
        ApplySwitch(Remote("ENABLE_BANNERS"), PMFunctionality.banners);
        ApplySwitch(Remote("ENABLE_GAME_CENTER"), PMFunctionality.game_center);
    }

    private static string Remote(string key) => PluginManager.GetRemoteParameter(key);

    // An empty value keeps the setting; a value that does not read gives the fallback.
    private static float RemoteFloat(string key, float current, float fallback)
    {
        var text = Remote(key);
        if (text.Length == 0)
            return current;
        return StringUtils.TryParseInvariantFloat(text, out var value) ? value : fallback;
    }

    private void ApplyAppId()
    {
        var appId = Remote("PM_APP_appId");
        var local = plistLocalConfig ?? PlistLocalConfig.Instance;
        if (appId.Length > 0 && appId != local.AppID)
            local.AppID = appId;
    }

    // "TRUE" or "FALSE" in any letter case switches; any other word leaves the switch as it was.
    private void ApplySwitch(string value, PMFunctionality functionality)
    {
        var word = value.ToUpperInvariant();
        if (word == ParameterValues.TRUE)
            FunctionalityMatrix[(int)functionality] = true;
        else if (word == ParameterValues.FALSE)
            FunctionalityMatrix[(int)functionality] = false;
    }

    private void ApplyDebugSwitch()
    {
        var word = Remote("PM_DEBUG_ON").ToUpperInvariant();
        if (word == ParameterValues.TRUE)
        {
            HLLogger.EnableDebug();
            EnsureConsole();
            HLLogger.Info("Config enabling DEBUG log, remote parameter is TRUE", this);
        }
        else if (word == ParameterValues.FALSE && DebugForcedOn)
        {
            HLLogger.Info("Config would disable the DEBUG log; it stays on, a tester switched it on", this);
        }
        else if (word == ParameterValues.FALSE)
        {
            HLLogger.Warning("Config disabling DEBUG log", this);
            HLLogger.DisableDebug();
        }
    }

    // The remote pair decides unless both are empty; only then does the local pair.
    private void ApplyLogLevel()
    {
        var showLogs = Remote("HLSDK_SHOW_LOGS");
        var logLevel = Remote("PM_LOG_LEVEL");
        if (showLogs.Length == 0 && logLevel.Length == 0)
        {
            showLogs = StringUtils.GetString(localParameters, "HLSDK_SHOW_LOGS");
            logLevel = StringUtils.GetString(localParameters, "PM_LOG_LEVEL");
        }
        if (HLLogger.DEBUG)
            HLLogger.Info("Setting HLLogger.LogsToShow from remote config.", LogPriority.High, this);
        if (showLogs.Length > 0 && StringUtils.TryGetEnum(showLogs, out ShowLogs level))
            HLLogger.LogsToShow = level;
        else if (logLevel.Length > 0)
            HLLogger.LogsToShow = EnumConverter.PMLogLevelToShowLogs(logLevel);
        if (HLLogger.DEBUG)
            HLLogger.Info("HLLogger is enabled. LogsToShow [HLSDK_SHOW_LOGS]: " + HLLogger.LogsToShow, LogPriority.High, this);
    }

    private void ApplyAdTimings()
    {
        var parameters = remoteConfig?.RemoteParameters;
        if (remoteConfig is null || parameters is null)
            return;
        if (parameters.TryGetValue("UPDATE_DESCRIPTION", out var update))
            remoteConfig.UpdateString = update;
        if (StringUtils.TryParseBool(parameters, "DOUBLE_ADS", out var doubleAds))
            remoteConfig.DoubleAdsOn = doubleAds;
        if (StringUtils.TryParseFloat(parameters, "DELAY_BETWEEN_ADS", out var between))
            remoteConfig.DelayBetweenAds = between;
        if (StringUtils.TryParseFloat(parameters, "DELAY_BEFORE_FIRST_AD_IN_FIRST_SESSION", out var firstInFirst))
            remoteConfig.DelayBeforeFirstAdInFirstSession = firstInFirst;
        if (StringUtils.TryParseBool(parameters, "PM_NO_ADS_IN_FIRST_RUN", out var noAds))
            remoteConfig.NoAdsInFirstSession = noAds;
        if (StringUtils.TryParseFloat(parameters, "PM_DELAY_BEFORE_FIRST_AD", out var firstAd))
            remoteConfig.DelayBeforeFirstAd = firstAd;
    }

    /// <summary>
    /// A new store version resets the update pop-up counter. A text that is not a version keeps
    /// the version in force (logged), so the switches after it still apply.
    /// </summary>
    private void ApplyStoreVersion()
    {
        if (remoteConfig is null || !remoteConfig.RemoteParameters.TryGetValue("ACTUAL_VERSION_ON_APPSTORE", out var text))
            return;
        var ownVersion = (plistLocalConfig ?? PlistLocalConfig.Instance).ActualAppVersion.ToString();
        if (text != Preferences.GetString("actualVersionOnAppstore", ownVersion))
            Preferences.SetInt("updatePopupCounter", 0);
        if (HLLogger.DEBUG)
            HLLogger.Info("ACTUAL_VERSION_ON_APPSTORE with tempString=" + text, this);
        if (Version.TryParse(text, out var version))
            remoteConfig.ActualVersionOnAppstore = version;
        else if (text.Length > 0)
            Log.Warning($"PlatformPluginManager : ACTUAL_VERSION_ON_APPSTORE \"{text}\" is not a version; the store version stays {remoteConfig.ActualVersionOnAppstore}.");
    }
}
