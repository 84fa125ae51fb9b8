using System.Globalization;
using Curbside.Engine;
using Curbside.Game.Tests.Data;

namespace Curbside.Game.Tests.Agents;

using Curbside.PluginManager.Core;

/// <summary>
/// A headless run with the plug-in manager started offline on an empty desktop configuration,
/// whose remote parameters a test sets as a tester's refresh does; the current culture and the
/// preferences are put back when disposed.
/// </summary>
public sealed class RemoteParametersRun : IDisposable
{
    private const string EditorConfig =
        "<plist><dict><key>PM_DEBUG_ON</key><false/><key>isLandscape</key><true/><key>xmlUrl</key><string></string><key>unique_app_name</key><string>curbside-tests</string></dict></plist>";

    private readonly CultureInfo culture = CultureInfo.CurrentCulture;
    private readonly LogCapture log = new();
    private readonly HeadlessHost host = new();
    private readonly PreferencesSandbox preferences = new();

    public RemoteParametersRun()
    {
        Resources.Register("PluginManager/Editor/editorConfig", new TextAsset("editorConfig", EditorConfig));
        PluginManager.StartPluginManager();
        Assert.True(host.RunUntil(() => PluginManager.IsPluginManagerReady, maxFrames: 600), "the plug-in manager did not become ready");
    }

    /// <summary>The run's host, for stepping at a chosen frame rate.</summary>
    public HeadlessHost Host => host;

    /// <summary>Makes <paramref name="entries"/> the whole remote configuration.</summary>
    public void Apply(params (string Key, string Value)[] entries) =>
        PluginManager.RefreshConfig(entries.ToDictionary(e => e.Key, e => e.Value, StringComparer.Ordinal));

    public void Dispose()
    {
        // A pop-up the run left open (the tester overlay's editor reports a failed download with
        // one) must not stand in front of a later test's own dialog.
        NativeDialogs.Instance.Reset();
        CultureInfo.CurrentCulture = culture;
        preferences.Dispose();
        host.Dispose();
        log.Dispose();
    }
}
