using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.Game.Agents;
using Curbside.Game.Tests.Sessions;

namespace Curbside.Game.Tests.Agents;

using Curbside.PluginManager.Core;

/// <summary>
/// A level session with the plug-in manager started online on an empty desktop configuration
/// (no first-session hold), whose remote parameters a test sets before the ad manager starts.
/// </summary>
public sealed class AdsRun : IDisposable
{
    public const string CachedAdPrefix = "=====SHOW CACHED FULL SCREEN VARIANT ";

    private const string EditorConfig =
        "<plist><dict><key>PM_DEBUG_ON</key><false/><key>isLandscape</key><true/><key>xmlUrl</key><string></string><key>unique_app_name</key><string>curbside-tests</string></dict></plist>";

    public AdsRun()
    {
        Run = new SessionRun();
        Reachability.Provider = new FixedReachabilityProvider(NetworkReachability.ViaLocalArea);
        Preferences.SetInt("PM_FIRST_SESSION", 1);
        Resources.Register("PluginManager/Editor/editorConfig", new TextAsset("editorConfig", EditorConfig));
        PluginManager.StartPluginManager();
        Reachability.Check();
        Run.Host.RunUntil(() => PluginManager.IsPluginManagerReady && Reachability.IsReachable, TimeSpan.FromSeconds(10));
        Assert.True(PluginManager.IsPluginManagerReady && Reachability.IsReachable, "the plug-in manager did not become ready online");
    }

    public SessionRun Run { get; }

    public HeadlessHost Host => Run.Host;

    /// <summary>Makes <paramref name="entries"/> the whole remote configuration and starts the ad manager on it.</summary>
    public void StartAds(params (string Key, string Value)[] entries)
    {
        PluginManager.RefreshConfig(entries.ToDictionary(e => e.Key, e => e.Value, StringComparer.Ordinal));
        AdManager.Init();
    }

    /// <summary>The cached interstitials asked for since the last call, by placement.</summary>
    public List<string> TakeCachedAds()
    {
        var asked = Run.Log.Entries.Select(e => e.Message).Where(m => m.StartsWith(CachedAdPrefix, StringComparison.Ordinal)).Select(m => m[CachedAdPrefix.Length..]).ToList();
        Run.Log.Entries.Clear();
        return asked;
    }

    public void Dispose()
    {
        // No pop-up of this run (the tester overlay's editor reports a failed download with one)
        // may stand in front of a later test's own dialog.
        NativeDialogs.Instance.Reset();
        Reachability.Provider = null!;
        Run.Dispose();
    }
}
