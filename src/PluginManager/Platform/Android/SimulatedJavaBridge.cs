using Curbside.Engine;

namespace Curbside.PluginManager.Platform.Android;

/// <summary>
/// The app's Java side, simulated: an answer table by class and method (filled with a plausible
/// phone's facts, changed per test), a record of every call, a UI-thread queue and the messages
/// Java sends back to named scene objects. <see cref="Pump"/> plays the Java side's turn: the
/// queued UI tasks run, then the queued messages are delivered on the main thread, as a device
/// delivers them in a later frame. A method the table does not know fails like a missing Java
/// method.
/// </summary>
/// <remarks>
/// Objects made with <see cref="New"/> are kept until released (<see cref="LiveObjects"/>); the
/// platform's boxes (java.lang.String, Boolean, Integer, Long, Float, Double), java.util.HashMap
/// (put, get, size) and android.os.Bundle (the put and get methods of the six value kinds, size)
/// behave as on a device, any other class answers from the table. Fields hold what was written,
/// or what <see cref="SetStaticFieldValue"/> put there; reading an unknown one fails.
/// </remarks>
public sealed partial class SimulatedJavaBridge : IJavaBridge
{
    private readonly Dictionary<string, Func<object?[], object?>> answers = new(StringComparer.Ordinal);
    private readonly Queue<Action> uiTasks = new();
    private readonly Queue<(string ObjectName, string Method, object? Payload)> messages = new();

    public SimulatedJavaBridge()
    {
        Answer(JavaBridge.UtilsClass, "instance", "Utils");
        Answer(JavaBridge.UtilsClass, "DebugMode", null);
        Answer(JavaBridge.UtilsClass, "GetBundleIdentifier", "com.curbside.game");
        Answer(JavaBridge.UtilsClass, "GetAppVersion", "1.4.2");
        Answer(JavaBridge.UtilsClass, "GetBuildVersion", "142");
        Answer(JavaBridge.UtilsClass, "GetDeviceLanguage", "English");
        Answer(JavaBridge.UtilsClass, "IsKindleFire", false);
        Answer(JavaBridge.UtilsClass, "IsAndroidTV", false);
        Answer(JavaBridge.UtilsClass, "IsFromAmazonStore", false);
        Answer(JavaBridge.UtilsClass, "GetSDKVersion", 30);
        Answer(JavaBridge.UtilsClass, "GetOSVersion", "11.0.1");
        Answer(JavaBridge.UtilsClass, "getISOCountry", "GBR");
        Answer(JavaBridge.UtilsClass, "getISOLanguage", "en");
        Answer(JavaBridge.UtilsClass, "OpenApp", null);
        AnswerWith(JavaBridge.UtilsClass, "GetAndroidSystemProperty", args => SystemProperties.GetValueOrDefault((string?)args[0] ?? "", ""));
        Answer(JavaBridge.UtilsClass, "ShowPopup", null);
        Answer(JavaBridge.UtilsClass, "ShowPrompt", null);
        Answer(JavaBridge.MainActivityClass, "OnPMReadyEvent", null);
        Answer(JavaBridge.MainActivityClass, "GetAdvertisingID", "38400000-8cf0-11bd-b23e-10b96e40000d");
        Answer(JavaBridge.WebViewClass, "Call", null);
        Answer(JavaBridge.NotificationsClass, "ClearAll", null);
        Answer(JavaBridge.NotificationsClass, "ClearDelivered", null);
        Answer(JavaBridge.NotificationsClass, "Send", null);
        Answer(JavaBridge.LocaleClass, "getLanguage", "en");
        AnswerWith(JavaBridge.PackageManagerClass, "getLaunchIntentForPackage", args => InstalledApps.Contains((string?)args[0] ?? "") ? "Intent" : null);
        Answer(JavaBridge.ActivityClass, "startActivity", null);
    }

    /// <summary>Every call made, in order.</summary>
    public List<JavaCall> Calls { get; } = [];

    /// <summary>Package names the package manager knows as installed.</summary>
    public HashSet<string> InstalledApps { get; } = new(StringComparer.Ordinal);

    /// <summary>Android system properties by name.</summary>
    public Dictionary<string, string> SystemProperties { get; } = new(StringComparer.Ordinal);

    /// <summary>Tasks handed to the UI thread that have not run yet.</summary>
    public int PendingUiTasks => uiTasks.Count;

    /// <summary>Sets the answer of <paramref name="method"/> of <paramref name="className"/> (static or on its singleton).</summary>
    public void Answer(string className, string method, object? value) => answers[Key(className, method)] = _ => value;

    /// <summary>Sets an answer computed from the call's arguments.</summary>
    public void AnswerWith(string className, string method, Func<object?[], object?> answer) => answers[Key(className, method)] = answer;

    /// <summary>Makes <paramref name="method"/> fail with <paramref name="message"/>.</summary>
    public void Fail(string className, string method, string message) =>
        answers[Key(className, method)] = _ => throw new JavaException(message);

    /// <summary>Removes the method, so calling it fails as a missing Java method does.</summary>
    public void Forget(string className, string method) => answers.Remove(Key(className, method));

    /// <summary>The calls of <paramref name="method"/>, in order.</summary>
    public IEnumerable<JavaCall> CallsOf(string method) => Calls.Where(c => c.Method == method);

    /// <summary>Java sends <paramref name="method"/> with <paramref name="payload"/> to the scene object <paramref name="objectName"/>; delivered at the next <see cref="Pump"/>.</summary>
    public void SendMessage(string objectName, string method, object? payload = null) => messages.Enqueue((objectName, method, payload));

    /// <summary>The Java side's turn: queued UI tasks run, then queued messages reach their objects.</summary>
    public void Pump()
    {
        while (uiTasks.TryDequeue(out var task))
            task();
        while (messages.TryDequeue(out var message))
            SceneObject.SendMessageTo(message.ObjectName, message.Method, message.Payload);
    }

    public object? CallStatic(string className, string method, params object?[] args) => Invoke(className, method, true, args);

    public object? Call(string className, string method, params object?[] args) => Invoke(className, method, false, args);

    public void RunOnUiThread(Action task) => uiTasks.Enqueue(task);

    private object? Invoke(string className, string method, bool isStatic, object?[] args)
    {
        Calls.Add(new JavaCall(className, method, isStatic, args));
        if (!answers.TryGetValue(Key(className, method), out var answer))
            throw new JavaException("java.lang.NoSuchMethodError: " + className + "." + method);
        return answer(args);
    }

    private static string Key(string className, string method) => className + "#" + method;
}
