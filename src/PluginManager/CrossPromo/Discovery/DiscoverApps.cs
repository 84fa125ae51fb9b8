using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform.Android;

namespace Curbside.PluginManager.CrossPromo;

/// <summary>
/// Starts the phone's installed-apps discovery plug-in when the component starts and hears its
/// answer, sent as the message <see cref="installedApps"/> to this component's scene object.
/// Off the phone, or when the plug-in's class cannot be reached, nothing is started.
/// </summary>
public sealed class DiscoverApps : Behaviour
{
    public const string ObjectName = "DiscoverApps";

    /// <summary>The Java class of the discovery plug-in.</summary>
    public const string PluginClass = "com.curbside.discovery.DiscoverApps";

    private static readonly PerRun<Holder> Plugin = new(() => new Holder());

    /// <summary>The plug-in's Java object; null until started.</summary>
    public static object? discoverAppsPlugin => Plugin.Value.Object;

    public static void init()
    {
        if (!JavaBridge.OnDevice)
            return;
        HLLogger.Info("DiscoverApps before getting instance");
        var plugin = JavaBridge.Ask<object?>(b => b.CallStatic(PluginClass, "instance"), null);
        Plugin.Value.Object = plugin;
        if (plugin is not null)
            JavaBridge.Tell(b => b.Call(PluginClass, "init"));
    }

    /// <summary>The plug-in's answer: only logged.</summary>
    public void installedApps(string? parameter) => HLLogger.Info("Received appData: " + parameter, this);

    protected override void OnStart() => init();

    private sealed class Holder
    {
        public object? Object;
    }
}
