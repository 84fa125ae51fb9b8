using System.Globalization;
using Curbside.Engine;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Platform.Android;

/// <summary>
/// The bridge to the app's Java utility class: app and device facts, system properties,
/// launching another app, and native pop-ups and prompts. Java answers the pop-ups and prompts
/// with messages to this object (scene object "AndroidUtilitiesManager", kept across scenes),
/// which pass on to the pop-up manager. Off a device it holds no Java object and every call
/// answers neutrally. Main thread only.
/// </summary>
public sealed class AndroidUtilitiesManager : Behaviour
{
    /// <summary>The separator the Java prompt puts between fields; an answer holding it is not a one-field answer.</summary>
    public const string PromptFieldSeparator = "CravelAndroidNative";

    private const string DefaultOk = "OK";
    private const string DefaultCancel = "NO";

    private static AndroidUtilitiesManager? instance;
    private object? plugin;

    /// <summary>Raised just before a pop-up or prompt goes to the UI thread: the pause it brings is no return from the background.</summary>
    public event Action? FalseBackFromBackgroundEvent;

    /// <summary>The single bridge: the one in the scene, else a new "AndroidUtilitiesManager".</summary>
    public static AndroidUtilitiesManager Instance => JavaBridge.Single(ref instance);

    /// <summary>The Java utility object; null off a device or when Java did not hand one out.</summary>
    public object? Plugin => plugin;

    protected override void OnCreated()
    {
        JavaBridge.Settle(this);
        instance ??= this;
        Initialize();
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }

    private void Initialize()
    {
        if (HLLogger.DEBUG)
            Log.Info("AndroidUtilitiesManager Initialize", this);
        plugin = JavaBridge.Ask<object?>(b => b.CallStatic(JavaBridge.UtilsClass, "instance"), null, this);
        if (plugin is not null && HLLogger.DEBUG)
            CallUtils("DebugMode");
    }

    public string GetBundleIdentifier() => CallUtils<string>("GetBundleIdentifier", "");

    public string GetAppVersion() => CallUtils<string>("GetAppVersion", "");

    public string GetBuildVersion() => CallUtils<string>("GetBuildVersion", "");

    public string GetDeviceLanguage() => CallUtils<string>("GetDeviceLanguage", "");

    public bool IsKindleFire() => CallUtilsStatic("IsKindleFire", false);

    public bool IsAndroidTV() => CallUtilsStatic("IsAndroidTV", false);

    public bool IsFromAmazonStore() => CallUtilsStatic("IsFromAmazonStore", false);

    /// <summary>The Android API level; 0 off a device.</summary>
    public int GetSDKVersion() => CallUtilsStatic("GetSDKVersion", 0);

    /// <summary>The Android release text, such as "11.0.1".</summary>
    public string GetOSVersionString() => CallUtilsStatic("GetOSVersion", "");

    /// <summary>
    /// The release as major.minor ("4.4.2" gives 4.4; a bare major number gives itself); 0 when
    /// the text is no number.
    /// </summary>
    public float GetOSVersion()
    {
        var pieces = GetOSVersionString().Split('.');
        var text = pieces.Length >= 2 ? pieces[0] + "." + pieces[1] : pieces[0];
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var version);
        Log.Info("Android OS version " + version.ToString(CultureInfo.InvariantCulture), this);
        return version;
    }

    /// <summary>The device's country as three letters, any case.</summary>
    public string getISOCountry() => CallUtilsStatic("getISOCountry", "");

    public string getISOLanguage() => CallUtilsStatic("getISOLanguage", "");

    /// <summary>Launches the installed app <paramref name="appID"/>.</summary>
    public void OpenApp(string appID) => JavaBridge.Tell(b => b.CallStatic(JavaBridge.UtilsClass, "OpenApp", appID), this);

    /// <summary>The Android system property <paramref name="key"/>.</summary>
    public string GetProp(string key) => JavaBridge.Ask(b => b.CallStatic(JavaBridge.UtilsClass, "GetAndroidSystemProperty", key), "", this);

    /// <summary>The default locale's language; "" without one.</summary>
    public string GetDeviceLanguageISO2() => JavaBridge.Ask(b => b.CallStatic(JavaBridge.LocaleClass, "getLanguage"), "", this);

    /// <summary>True when the package manager has a launch intent for <paramref name="productName"/>.</summary>
    public bool HasApp(string productName)
    {
        if (JavaBridge.Current is not { } bridge)
            return false;
        try
        {
            return bridge.Call(JavaBridge.PackageManagerClass, "getLaunchIntentForPackage", productName) is not null;
        }
        catch (Exception)
        {
            if (HLLogger.DEBUG)
                HLLogger.Info("HasApp: " + productName + " not found.", this);
            return false;
        }
    }

    /// <summary>A pop-up with one or two buttons; any other count shows nothing.</summary>
    public void ShowPopUp(string title, string msg, string[] buttons)
    {
        if (buttons is not { Length: 1 or 2 })
            return;
        OnFalseBackFromBackground();
        var second = buttons.Length == 2 ? buttons[1] : null;
        PostToUiThread(b => b.CallStatic(JavaBridge.UtilsClass, "ShowPopup", title, msg, buttons[0], second));
    }

    /// <summary>A one-field prompt with "OK" and "NO".</summary>
    public void ShowPrompt(string title, string msg, string placeholder) => ShowPrompt(title, msg, placeholder, null);

    /// <summary>A one-field prompt with the two given labels, else "OK" and "NO".</summary>
    public void ShowPrompt(string title, string msg, string placeholder, string[]? buttons)
    {
        var two = buttons is { Length: 2 };
        var positive = two ? buttons![0] : DefaultOk;
        var negative = two ? buttons![1] : DefaultCancel;
        OnFalseBackFromBackground();
        PostToUiThread(b => b.CallStatic(JavaBridge.UtilsClass, "ShowPrompt", title, msg, placeholder, null, positive, negative));
    }

    public void OnFalseBackFromBackground() => FalseBackFromBackgroundEvent?.Invoke();

    // Messages from Java.

    public void onPopupButtonPressed(string text) => PMPopupManager.Instance?.NativePopupAction(text);

    public void onPopupCanceled(string text) => PMPopupManager.Instance?.NativePopupAction(text);

    /// <summary>A confirmed prompt: one field's text is accepted; an answer carrying the field separator raises nothing.</summary>
    public void onPromptPositiveButtonPressed(string payload)
    {
        if (HLLogger.DEBUG)
            Log.Info("Prompt text: " + payload, this);
        var pieces = (payload ?? "").Split(PromptFieldSeparator);
        if (pieces.Length == 1)
            PMPopupManager.Instance?.NativePromtAccept(pieces[0]);
    }

    public void onPromptNegativeButtonPressed() => PMPopupManager.Instance?.NativePromtCancel("");

    public void onPromptBackButtonPressed() => PMPopupManager.Instance?.NativePromtCancel("");

    public void onPromptCanceled() => PMPopupManager.Instance?.NativePromtCancel("");

    private void PostToUiThread(Func<IJavaBridge, object?> call) =>
        JavaBridge.Tell(b => b.RunOnUiThread(() => JavaBridge.Ask(call, (object?)null, this)), this);

    private void CallUtils(string method) => CallUtils<object?>(method, null);

    private T CallUtils<T>(string method, T neutral) =>
        plugin is null ? neutral : JavaBridge.Ask(b => b.Call(JavaBridge.UtilsClass, method), neutral, this);

    private T CallUtilsStatic<T>(string method, T neutral) => JavaBridge.Ask(b => b.CallStatic(JavaBridge.UtilsClass, method), neutral, this);
}
