using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.CrossPromo;
using Curbside.PluginManager.TesterOverlay;

namespace Curbside.PluginManager.Platform;

// The facade's name is also a namespace one level up; importing here keeps the type in front.
using Curbside.PluginManager.Core;
using Curbside.PluginManager.Providers;

/// <summary>
/// The platform back-end of the desktop game: local parameters from the packaged editor
/// configuration, native pop-ups and prompts drawn in the game window
/// (<see cref="NativeDialogs"/>), local notifications kept in a file and shown as a toast at the
/// next start, analytics kept in the data folder, the log console on F12, window pauses, the
/// games service over a shared folder (<see cref="GamesService"/>), and promoted apps opened in
/// the game or the system browser.
/// Scene object "EditorPluginManager" under "PluginManager"; main thread only.
/// </summary>
public sealed partial class EditorPluginManager : ProviderHostPluginManager
{
    /// <summary>The text resource holding the desktop's local parameters.</summary>
    public const string EditorConfigPath = PlistLocalConfig.EditorConfigPath;

    /// <summary>
    /// Reads the editor configuration, keeps double ads off for good (each ready event switches
    /// them off again), then runs the shared start-up.
    /// </summary>
    public override void Initialize()
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("initialize editor", this);
        InitParams();
        InstallReachability();
        PluginManager.PluginManagerIsReadyEvent -= SwitchOffDoubleAds;
        PluginManager.PluginManagerIsReadyEvent += SwitchOffDoubleAds;
        AttachToDialogs();
        StartDesktopNotifications();
        // Before the cross-promotion starts, so its first videos already have a player.
        DesktopVideoPlayer.Create(Transform);
        base.Initialize();
        StartInstalledApps();
    }

    /// <summary>
    /// A developer run (the app's --dev): the desktop configuration then switches the tester
    /// overlay on. Set before the plug-in manager starts.
    /// </summary>
    public static bool DeveloperRun { get; set; }

    /// <summary>
    /// The configuration server of this run (the app's --server), in place of the editor
    /// configuration's "xmlUrl"; null keeps the packaged one. Set before the plug-in manager starts.
    /// </summary>
    public static string? ServerAddress { get; set; }

    private IReachabilityProvider? installedReachability;

    /// <summary>
    /// The local parameters become the editor configuration's (checked as a property list); a
    /// missing or empty configuration leaves them unset with a warning, and the plug-in manager
    /// runs on without them.
    /// </summary>
    public void InitParams()
    {
        plistLocalConfig ??= PlistLocalConfig.Instance;
        remoteConfig ??= RemoteConfig.Instance;
        Log.Info("Load config from path: " + EditorConfigPath, this);
        if (!Resources.TryLoad<TextAsset>(EditorConfigPath, out var asset) || asset.Text.Trim().Length == 0)
        {
            Log.Warning("WARNING!!! editorConfig not found! Place it under: " + EditorConfigPath, this);
            return;
        }
        localParameters = plistLocalConfig.LoadAndParsePlist(asset.Text);
        if (DeveloperRun && localParameters is not null)
            localParameters[TesterGUI.SwitchParameter] = ParameterValues.TRUE;
        if (localParameters is not null && !string.IsNullOrWhiteSpace(ServerAddress))
        {
            Log.Info("The configuration server of this run: " + WebAddress.ForLog(ServerAddress), this);
            localParameters[PlistLocalConfig.XmlUrlKey] = ServerAddress.Trim();
            RemoteConfig.SetXmlUrl(ServerAddress.Trim());
        }
    }

    // The game counts as online only while the configuration's server answers; a run that set a
    // check of its own (a test) keeps it, and with no server named the game stays offline.
    private void InstallReachability()
    {
        if (!Reachability.HasDefaultProvider)
            return;
        installedReachability = new ConfiguredServerReachability(static () => RemoteConfig.XmlUrl);
        Reachability.Provider = installedReachability;
        Reachability.Check();
    }

    private void UninstallReachability()
    {
        if (installedReachability is not null && ReferenceEquals(Reachability.Provider, installedReachability))
            Reachability.Provider = null!;
        installedReachability = null;
    }

    /// <summary>
    /// Answers through the failure event: the desktop has no games service, and a made-up rank
    /// would be shown to the player as if it were real.
    /// </summary>
    public override void GetWorldRank(string leaderboard)
    {
        Log.Warning("GetWorldRank NOT IMPLEMENTED FOR EDITOR", this);
        OnGetWorldRankFail();
    }

    public override string GetAppLink()
    {
        Log.Warning("GetAppLink IS NOT IMPLEMENTED FOR EDITOR", this);
        return "";
    }

    public override bool IsSocialGamingSignedIn() => true;

    public override string ProvidersDataPath => EditorProvidersDataPath;

    /// <summary>Counts nothing: the desktop has no native screens to come back from.</summary>
    public override void BlockBackFromBackground() => Log.Info("BlockBackFromBackground IS NOT IMPLEMENTED FOR EDITOR", this);

    /// <summary>The desktop's packaged configuration is the one it plays with offline, icons included.</summary>
    protected override bool PackagedConfigurationShowsIcons => true;

    // The desktop's own ad providers: the interactive-icons row "II" unless the provider list
    // made one.
    protected override void InitAdProviders()
    {
        if (Providers?.ContainsKey(InteractiveIconsProvider.ProviderTag) ?? true)
            return;
        var icons = new SceneObject(InteractiveIconsProvider.ObjectName).AddComponent<InteractiveIconsProvider>();
        RegisterBuiltInProvider(icons, InteractiveIconsProvider.ProviderTag);
        icons.Initialize(Transform, null);
    }

    /// <summary>
    /// A resume is a return from the background, then the shared handling runs. Only a resume
    /// counts: going away is no return, and treating it as one would start the background ad just
    /// as the player leaves.
    /// </summary>
    protected override void HandleApplicationPause(bool pause)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("OVERRIDED ON APPLICATION PAUSE", this);
        if (!pause)
        {
            // The network may have changed while the player was away.
            Reachability.Check();
            OnBackFromBackground();
        }
        base.HandleApplicationPause(pause);
    }

    /// <summary>The desktop draws with a GL renderer of its own.</summary>
    public override bool IsOpenGL2Enabled() => true;

    protected override void OnDestroyed()
    {
        PluginManager.PluginManagerIsReadyEvent -= SwitchOffDoubleAds;
        DetachFromDialogs();
        StopInstalledApps();
        UninstallReachability();
        base.OnDestroyed();
    }

    private void SwitchOffDoubleAds()
    {
        if (remoteConfig is not null)
            remoteConfig.DoubleAdsOn = false;
    }

    private void EditorNotice(string operation)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info(operation + " NOT IMPLEMENTED FOR EDITOR", this);
    }
}
