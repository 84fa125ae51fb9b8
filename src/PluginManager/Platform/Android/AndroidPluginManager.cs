using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.PlayerServices.Facebook;
using Curbside.PluginManager.PlayerServices.GamesService;

namespace Curbside.PluginManager.Platform.Android;

using Curbside.PluginManager.Core;

/// <summary>
/// The mobile platform back-end, over the app's Java side (<see cref="JavaBridge"/>): local
/// parameters from the packaged property list, the built-in providers, interstitials and
/// more-games shows through the providers with alternatives, locations and percentages, the
/// return-from-background count, the ready notice to the main activity with the automatic
/// sign-in, local notifications, installed apps and links. Scene object "AndroidPluginManager"
/// inside "PluginManagerStuff"; the facade makes it when the run has a Java side. Main thread only.
/// </summary>
public sealed partial class AndroidPluginManager : ProviderHostPluginManager
{
    /// <summary>The scene object the back-end sits on; Java addresses its link messages by this name.</summary>
    public const string ObjectName = "AndroidPluginManager";

    /// <summary>The packaged local parameters.</summary>
    public const string LocalParametersPath = "PluginManager/AndroidParams/androidLocalParameters";

    /// <summary>The local parameter holding the social network's app id.</summary>
    public const string FacebookAppIdKey = "Facebook_appId";

    private Dictionary<string, string[]> providerKey = new(StringComparer.Ordinal);
    private PMSemafor backgroundPMSemafor = new("background");

    /// <summary>The social network's client the provider is made with; the device's SDK, none here unless a test sets one.</summary>
    public static ISocialClient? SocialClient { get; set; }

    /// <summary>The games service the provider is made with; none here unless a test sets one.</summary>
    public static IGamesServiceClient? GamesServiceClient { get; set; }

    /// <summary>Counts the resumes still to be taken as no return from the background.</summary>
    public PMSemafor BackgroundSemafor => backgroundPMSemafor;

    /// <summary>The random draws of the ad choices; a test may script them.</summary>
    public Random Chance { get; set; } = Random.Shared;

    /// <summary>
    /// The start-up: the pause collector, the local parameters (a failed check writes its error
    /// lines and asks the engine to quit, and the start goes on), the background count, the
    /// shared start-up, then the ready notice waits for the facade's ready event.
    /// </summary>
    public override void Initialize()
    {
        HLLogger.Info("{PM} AndroidPluginManager Initialize 1", this);
        providerKey = new Dictionary<string, string[]>(StringComparer.Ordinal);
        var collector = new SceneObject(AndroidPauseCollector.ObjectName).AddComponent<AndroidPauseCollector>();
        collector.PMMakePauseEvent += OnPluginManagerMakePause;
        HLLogger.Info("{PM} AndroidPluginManager Initialize 2", this);
        InitPlist();
        HLLogger.Info("{PM} AndroidPluginManager Initialize 3", this);
        backgroundPMSemafor = new PMSemafor("background");
        HLLogger.Info("{PM} AndroidPluginManager Initialize 4", this);
        base.Initialize();
        new SceneObject(CrossPromo.DiscoverApps.ObjectName).AddComponent<CrossPromo.DiscoverApps>();
        PluginManager.PluginManagerIsReadyEvent -= OnXmlIsReady;
        PluginManager.PluginManagerIsReadyEvent += OnXmlIsReady;
        HLLogger.Info("{PM} AndroidPluginManager Initialize 5", this);
    }

    /// <summary>Reads the packaged local parameters and checks them; a missing file counts as failing the check.</summary>
    public void InitPlist()
    {
        HLLogger.Info("InitPlist path: " + LocalParametersPath, this);
        var text = Resources.TryLoad<TextAsset>(LocalParametersPath, out var asset) ? asset.Text : null;
        var plist = PlistLocalConfig.LoadPlist(text) ?? new Dictionary<string, string>(StringComparer.Ordinal);
        HLLogger.Info("InitPlist entries: " + plist.Count, this);
        plistLocalConfig ??= PlistLocalConfig.Instance;
        remoteConfig ??= RemoteConfig.Instance;
        if (text is null || !ParsePlist(plist))
        {
            Log.Error("ERROR parsing local config for Android! Check config: Assets/PluginManager/PluginManager/Resources/PluginManager/AndroidParams/androidLocalParameters.xml", this);
            Log.Error("Application quit!", this);
            Application.Quit(1);
        }
        localParameters = plist;
        HLLogger.Info("LocalParameters set", this);
    }

    /// <summary>The shared check of the local parameters, then the social network's app id, which is required here.</summary>
    public bool ParsePlist(Dictionary<string, string> plist)
    {
        if (!(plistLocalConfig ?? PlistLocalConfig.Instance).ParsePlist(plist))
            return false;
        if (!plist.TryGetValue(FacebookAppIdKey, out var appId))
        {
            Log.Error("ERROR! Missing value in plist: " + FacebookAppIdKey, this);
            return false;
        }
        providerKey["FB"] = [appId];
        return true;
    }

    /// <summary>
    /// The key list of provider <paramref name="prov"/>. A tag without keys writes its error line
    /// and answers an empty list: the start-up goes on after a failed check, and the provider
    /// then starts without keys rather than the start failing half-way.
    /// </summary>
    public string[] GetProviderKeys(string prov)
    {
        if (providerKey.TryGetValue(prov, out var keys))
            return keys;
        Log.Error("ERROR Provider " + prov + " key not found in plist !!!", this);
        return [];
    }

    protected override void OnDestroyed()
    {
        PluginManager.PluginManagerIsReadyEvent -= OnXmlIsReady;
        base.OnDestroyed();
    }
}
