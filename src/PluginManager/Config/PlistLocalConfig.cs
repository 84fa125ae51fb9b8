using System.Diagnostics;
using Curbside.Engine;
using Curbside.PluginManager.Platform;

namespace Curbside.PluginManager.Config;

/// <summary>
/// The plug-in manager's packaged local parameters: reads the property-list text, checks the keys
/// the plug-in manager cannot start without, applies the logging switches and records the app's
/// own version. One instance (<see cref="Instance"/>); main thread only.
/// </summary>
public sealed class PlistLocalConfig
{
    public const string ScriptVersion = "1.2.0";

    /// <summary>The local parameters of the desktop build, a text resource.</summary>
    public const string EditorConfigPath = "PluginManager/Editor/editorConfig";

    /// <summary>The local parameters of a device build.</summary>
    public const string DeviceConfigPath = "PluginManager/AndroidParams/androidLocalParameters";

    /// <summary>
    /// The local parameter that, read as true, writes every local parameter to the log at start.
    /// Off unless a build sets it: the list holds the app's keys and identifiers, which do not
    /// belong in a log file that players send with their reports.
    /// </summary>
    public const string LogParametersKey = "PM_LOG_LOCAL_PARAMETERS";

    private const int QuitExitCode = 1;

    private static PlistLocalConfig? instance;

    private PlistLocalConfig()
    {
    }

    public static PlistLocalConfig Instance => instance ??= new PlistLocalConfig();

    /// <summary>
    /// True for the desktop build, which reads "editorConfig" and does not require appId and
    /// xmlUpdateInterval_hours; false applies the device rules.
    /// </summary>
    public static bool IsEditorBuild { get; set; } = true;

    public string AppID { get; set; } = "";

    /// <summary>The address of the main remote configuration.</summary>
    public string XmlUrl { get; private set; } = "";

    /// <summary>The local parameter naming the main remote configuration's address.</summary>
    public const string XmlUrlKey = "xmlUrl";

    /// <summary>The app's own version; 0.0 until the parameters have been parsed.</summary>
    public Version ActualAppVersion { get; set; } = new(0, 0);

    /// <summary>The local parameters in force; the platform layer sets them after its own checks.</summary>
    public IReadOnlyDictionary<string, string>? LocalParameters { get; set; }

    /// <summary>The local parameter <paramref name="key"/>, or "" when it is missing or there are none.</summary>
    public string GetLocalParameter(string key) => StringUtils.GetString(LocalParameters, key);

    /// <summary>The dictionary of a property-list text; null when the text is not well-formed or repeats a key (logged).</summary>
    public static Dictionary<string, string>? LoadPlist(string? text) => PlistDocument.Read(text);

    /// <summary>
    /// Applies the logging switches (even when the check then fails), records the app's version,
    /// then checks the required keys (isLandscape; on a device also xmlUpdateInterval_hours and
    /// appId; xmlUrl) and sets <see cref="RemoteConfig.XmlUrl"/>. False after an error line naming the first missing key.
    /// </summary>
    public bool ParsePlist(IReadOnlyDictionary<string, string> dictionary)
    {
        var clock = Stopwatch.StartNew();
        if (HLLogger.DEBUG)
            HLLogger.Info("PARSE PLIST", LogPriority.High, this);
        ApplyLogLevel(dictionary);
        if (HLLogger.DEBUG)
            HLLogger.Info("HLLogger.LogsToShow: " + HLLogger.LogsToShow, LogPriority.High);
        ActualAppVersion = AppVersion();
        if (HLLogger.DEBUG)
            HLLogger.Info("Actual APP version: " + ActualAppVersion);
        if (StringUtils.TryParseBool(dictionary, "PM_DEBUG_ON", out var debugOn))
        {
            if (debugOn)
                HLLogger.EnableDebug();
            else
                HLLogger.DisableDebug();
        }
        else
        {
            Log.Warning("PlistLocalConfig : Missing key or invalid value: 'PM_DEBUG_ON'!!!");
            HLLogger.DisableDebug();
        }
        if (!StringUtils.TryParseBool(dictionary, "isLandscape", out _))
            return Fail("PlistLocalConfig : ERROR! Missing key or invalid value: 'isLandscape'!!!");
        if (!IsEditorBuild)
        {
            if (!StringUtils.TryParseFloat(dictionary, "xmlUpdateInterval_hours", out _))
                return Fail("PlistLocalConfig : ERROR! Missing key or invalid value: 'xmlUpdateInterval_hours'!!!");
            if (!dictionary.TryGetValue("appId", out var appId))
                return Fail("PlistLocalConfig : ERROR! Missing key in plist: 'appId'!!!");
            AppID = appId;
        }
        else if (dictionary.TryGetValue("appId", out var editorAppId))
        {
            AppID = editorAppId;
        }
        if (!dictionary.TryGetValue(XmlUrlKey, out var xmlUrl))
            return Fail("PlistLocalConfig : ERROR! Missing key in plist: 'xmlUrl'!!!");
        XmlUrl = xmlUrl;
        RemoteConfig.SetXmlUrl(XmlUrl);
        if (HLLogger.DEBUG)
            HLLogger.Info($"Parsed plist/local config SUCCESSFULLY in: {clock.Elapsed.TotalSeconds}s.");
        return true;
    }

    /// <summary>
    /// <see cref="LoadPlist"/>, then (only when <see cref="LogParametersKey"/> asks for it) one log
    /// line per parameter, then <see cref="ParsePlist"/>; on success the dictionary becomes the
    /// <see cref="LocalParameters"/>. When the text or a required key is unusable the app cannot
    /// run: a pop-up says so and the app quits (exit code 1) once the player has answered it; null is returned.
    /// </summary>
    public Dictionary<string, string>? LoadAndParsePlist(string? text)
    {
        var clock = Stopwatch.StartNew();
        var dictionary = LoadPlist(text);
        if (dictionary is not null && StringUtils.TryParseBool(dictionary, LogParametersKey, out var logParameters) && logParameters)
        {
            foreach (var (key, value) in dictionary)
                HLLogger.Info("Local config: Key-Value: " + key + " - " + value);
        }
        if (dictionary is null || !ParsePlist(dictionary))
        {
            Log.Error("ERROR WHILE PARSING PLIST!!!");
            Log.Error("Application QUIT!");
            QuitAfterPopup();
            return null;
        }
        LocalParameters = dictionary;
        if (HLLogger.DEBUG)
            HLLogger.Info($"Loaded and parsed plist in: {clock.Elapsed.TotalSeconds}s.", this);
        return dictionary;
    }

    /// <summary>Makes the next start read <paramref name="configUrl"/>: once only when <paramref name="onlyOnce"/>, else at every start.</summary>
    public static void SetNewStartConfigForTest(bool onlyOnce, string configUrl) =>
        Preferences.SetString(onlyOnce ? PreferencesKeys.PM_NEW_SINGLE_START_CNF_FOR_TEST : PreferencesKeys.PM_NEW_START_CNF_FOR_TEST, configUrl);

    public static void CancelNewStartConfigForTest()
    {
        Preferences.DeleteKey(PreferencesKeys.PM_NEW_SINGLE_START_CNF_FOR_TEST);
        Preferences.DeleteKey(PreferencesKeys.PM_NEW_START_CNF_FOR_TEST);
    }

    /// <summary>Drops the instance (for a fresh start of the plug-in manager in tests).</summary>
    internal static void ResetInstance()
    {
        instance = null;
        IsEditorBuild = true;
    }

    /// <summary>HLSDK_SHOW_LOGS as a level name or number wins; else a non-empty PM_LOG_LEVEL word; else the level stays.</summary>
    internal static void ApplyLogLevel(IReadOnlyDictionary<string, string> dictionary)
    {
        if (StringUtils.TryParseEnum(dictionary, "HLSDK_SHOW_LOGS", out ShowLogs level))
            HLLogger.LogsToShow = level;
        else if (StringUtils.GetString(dictionary, "PM_LOG_LEVEL") is { Length: > 0 } word)
            HLLogger.LogsToShow = EnumConverter.PMLogLevelToShowLogs(word);
    }

    // The desktop build has no store version of its own; the application's version stands in,
    // and the editor build's 1.0 when that is not a version.
    private static Version AppVersion() =>
        Version.TryParse(Application.Version, out var version) ? version : new Version(1, 0);

    private static bool Fail(string error)
    {
        Log.Error(error);
        return false;
    }

    private static void QuitAfterPopup()
    {
        var dialogs = NativeDialogs.Instance;
        var popup = dialogs.ShowPopup("ERROR WHILE PARSING PLIST!!!",
            "The local configuration of the plug-in manager is missing or incomplete. Application QUIT!", "OK");
        void Answered(NativeDialog dialog)
        {
            if (dialog != popup)
                return;
            dialogs.PopupButtonPressed -= Pressed;
            dialogs.PopupCancelled -= Answered;
            Application.Quit(QuitExitCode);
        }
        void Pressed(NativeDialog dialog, string label) => Answered(dialog);
        dialogs.PopupButtonPressed += Pressed;
        dialogs.PopupCancelled += Answered;
    }
}
