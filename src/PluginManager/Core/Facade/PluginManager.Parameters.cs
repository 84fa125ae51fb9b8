using Curbside.Engine;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Core;

// State, consent and the parameter look-ups.
public sealed partial class PluginManager
{
    private const string BackgroundAdActiveKey = "PM_BACKGROUND_AD_ACTIVE";

    public static bool IsPluginManagerReady => Platform?.IsPluginManagerReady ?? false;

    public static bool IsConfigDownloaded => Platform?.IsConfigDownloaded ?? false;

    public static bool IsFirstSession => Platform?.IsFirstSession ?? false;

    public static List<PMPush>? PMPushes => Platform?.PMPushes;

    /// <summary>Whether the ad on return from the background may show (preference PM_BACKGROUND_AD_ACTIVE, absent = true); needs no plug-in manager.</summary>
    public static bool IsBackgroundAdActive
    {
        get => Preferences.GetInt(BackgroundAdActiveKey, 1) == 1;
        set => Preferences.SetInt(BackgroundAdActiveKey, value ? 1 : 0);
    }

    /// <summary>Always false: there is no Amazon build.</summary>
    public static bool isAmazonBuild() => false;

    public static bool DoIHaveNewestVersion() => Platform?.DoIHaveNewestVersion() ?? true;

    public static void ChangeConsents() => Platform?.ChangeConsents();

    public static void RegisterPush() => Platform?.RegisterPush();

    public static void SetUserId(string userId) => Platform?.SetUserId(userId);

    public static void SetInGameplay(bool inGameplay) => Platform?.SetInGameplay(inGameplay);

    public static void SetGameState(PMGameState state) => Platform?.SetGameState(state);

    public static PMGameState GetGameState() => Platform?.GetGameState() ?? PMGameState.main_menu;

    public static bool IsFunctionalityEnable(PMFunctionality functionality) => Platform?.IsFunctionalityEnable(functionality) ?? false;

    public static bool IsFunctionalityEnableInReview(PMFunctionality functionality) => Platform?.IsFunctionalityEnableInReview(functionality) ?? false;

    public static bool IsInReview() => Platform?.IsInReview() ?? false;

    /// <summary>
    /// The merged remote value of <paramref name="key"/> (exact key; the value may be empty); ""
    /// without a plug-in manager, without a remote configuration or for a missing key (the last
    /// two logged at priority Low while debugging).
    /// </summary>
    public static string GetRemoteParameter(string key)
    {
        if (Instance is not { } facade)
            return "";
        var parameters = facade.platformPluginManager?.GetRemoteParameters();
        if (parameters is null)
        {
            if (HLLogger.DEBUG)
                HLLogger.Info("WARNING: Plugin Manager dont have any parameters from server,probably connections problem, parameters are not readed in xml", LogPriority.Low);
            return "";
        }
        if (parameters.TryGetValue(key, out var value))
            return value ?? "";
        if (HLLogger.DEBUG)
            HLLogger.Info("WARNING: Plugin Manager dont have parameter with key=" + key + " in server xml", LogPriority.Low);
        return "";
    }

    /// <summary>The packaged local value of <paramref name="key"/>; "" when missing, logged as for <see cref="GetRemoteParameter"/>.</summary>
    public static string GetLocalParameter(string key)
    {
        if (Instance is not { } facade)
            return "";
        var parameters = facade.platformPluginManager?.LocalParameters;
        if (parameters is null)
        {
            if (HLLogger.DEBUG)
                HLLogger.Info("WARNING: Plugin Manager dont have any parameters", LogPriority.Low);
            return "";
        }
        if (parameters.TryGetValue(key, out var value))
            return value ?? "";
        if (HLLogger.DEBUG)
            HLLogger.Info("WARNING: Plugin Manager dont have parameter with key=" + key, LogPriority.Low);
        return "";
    }

    /// <summary>The key of the first local parameter (in the order added) whose value is <paramref name="value"/> (ordinal); "" when none is.</summary>
    public static string GetLocalParameterKey(string value)
    {
        if (Instance is not { } facade)
            return "";
        var parameters = facade.platformPluginManager?.LocalParameters;
        if (parameters is null)
        {
            if (HLLogger.DEBUG)
                HLLogger.Info("WARNING: Plugin Manager dont have any parameters", LogPriority.Low);
            return "";
        }
        foreach (var (key, candidate) in parameters)
        {
            if (string.Equals(candidate, value, StringComparison.Ordinal))
                return key;
        }
        if (HLLogger.DEBUG)
            HLLogger.Info("WARNING: Plugin Manager dont have parameter with value=" + value, LogPriority.Low);
        return "";
    }

    /// <summary>The remote value when it is not empty, else the local value.</summary>
    public static string GetParameter(string key)
    {
        if (Instance is null)
            return "";
        var remote = GetRemoteParameter(key);
        return remote.Length > 0 ? remote : GetLocalParameter(key);
    }

    public static void RefreshConfig() => Platform?.RefreshConfig();

    public static void RefreshConfig(string configUrl) => Platform?.RefreshConfig(configUrl);

    public static void RefreshConfig(Dictionary<string, string> config) => Platform?.RefreshConfig(config);
}
