using Curbside.Engine;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Platform.Android;

/// <summary>
/// The Java side of this run. None on the desktop, which runs the editor back-end; with one set
/// (the simulated bridge in the tests) the plug-in manager starts its mobile back-end.
/// </summary>
public static class JavaBridge
{
    /// <summary>The utility class of the app's Java side.</summary>
    public const string UtilsClass = "com.qvn.cravelandroidnative.Utils";

    /// <summary>The app's main activity: the ready notice and the advertising identifier.</summary>
    public const string MainActivityClass = "com.harlune.MainActivity";

    /// <summary>The web-view plug-in.</summary>
    public const string WebViewClass = "com.cravel.webview.WebViewVantorPlugin";

    /// <summary>The local-notification plug-in.</summary>
    public const string NotificationsClass = "com.curbside.notifications.LocalNotifications";

    /// <summary>The package manager of the current activity.</summary>
    public const string PackageManagerClass = "android.content.pm.PackageManager";

    /// <summary>The default locale.</summary>
    public const string LocaleClass = "java.util.Locale";

    /// <summary>The current activity and its share chooser.</summary>
    public const string ActivityClass = "android.app.Activity";

    /// <summary>Java's text, the key type of a Java map.</summary>
    public const string StringClass = "java.lang.String";

    /// <summary>Java's hash map.</summary>
    public const string HashMapClass = "java.util.HashMap";

    /// <summary>Android's bundle of typed values.</summary>
    public const string BundleClass = "android.os.Bundle";

    /// <summary>The Java side of this run; null off a device.</summary>
    public static IJavaBridge? Current { get; set; }

    /// <summary>True when the run has a Java side.</summary>
    public static bool OnDevice => Current is not null;

    /// <summary>
    /// Runs <paramref name="call"/> on the Java side; off a device, or when it fails (logged while
    /// debugging), answers <paramref name="neutral"/>.
    /// </summary>
    public static T Ask<T>(Func<IJavaBridge, object?> call, T neutral, object? caller = null)
    {
        if (Current is not { } bridge)
            return neutral;
        try
        {
            return call(bridge) is T answer ? answer : neutral;
        }
        catch (Exception e)
        {
            if (HLLogger.DEBUG)
                HLLogger.Info("Java call failed: " + e.Message, caller);
            return neutral;
        }
    }

    /// <summary>As <see cref="Ask{T}"/> for a call without an answer; false when it failed or there is no Java side.</summary>
    public static bool Tell(Action<IJavaBridge> call, object? caller = null) =>
        Ask(bridge =>
        {
            call(bridge);
            return true;
        }, false, caller);

    /// <summary>
    /// The single bridge object of type <typeparamref name="T"/>: the cached one while alive, else
    /// the one in the scene, else a new object named after the type; kept across scene loads.
    /// </summary>
    internal static T Single<T>(ref T? cached) where T : Behaviour, new()
    {
        if (cached.IsAlive())
            return cached!;
        cached = SceneObject.FindFirst<T>(includeInactive: true) ?? new SceneObject(typeof(T).Name).AddComponent<T>();
        cached.SceneObject.KeepAcrossScenes();
        return cached;
    }

    /// <summary>
    /// A bridge's creation step: its object takes the type's name, which Java addresses its
    /// messages to whichever object it sits on, and is kept across scene loads.
    /// </summary>
    internal static void Settle(Behaviour bridge)
    {
        bridge.SceneObject.Name = bridge.GetType().Name;
        bridge.SceneObject.KeepAcrossScenes();
    }
}
