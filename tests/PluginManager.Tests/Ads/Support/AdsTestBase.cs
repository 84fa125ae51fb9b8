using Curbside.Engine.Net;
using Curbside.PluginManager.Providers;
using Curbside.PluginManager.Tests.Providers.Support;

namespace Curbside.PluginManager.Tests.Ads.Support;

using Curbside.PluginManager.Core;

/// <summary>
/// An offline plug-in manager on a reachable network whose ad providers are scripted ones,
/// started from records under the tags the test names, with the remote configuration the test
/// applies; a later start of the installation (no first session) unless the test says otherwise.
/// </summary>
public abstract class AdsTestBase : ProviderTestBase
{
    private readonly List<Action> unsubscribe = [];

    protected AdsTestBase()
    {
        foreach (var type in new[]
        {
            typeof(ScriptedAdsProvider), typeof(ScriptedAdsProvider2), typeof(ScriptedBannerProvider), typeof(ScriptedBannerProvider2),
            typeof(ScriptedVideoProvider), typeof(ScriptedVideoProvider2), typeof(ScriptedOfferWall), typeof(ScriptedOfferWall2),
        })
            PlatformPluginManager.RegisterProviderClass(type);
        Online(true);
        Listen("end", a => PluginManager.EndOfAdEvent += a, a => PluginManager.EndOfAdEvent -= a);
        Listen("fail", a => PluginManager.AdFailEvent += a, a => PluginManager.AdFailEvent -= a);
        Listen("video failed", a => PluginManager.FailWhileWathchingVideoEvent += a, a => PluginManager.FailWhileWathchingVideoEvent -= a);
        Listen("video cancelled", a => PluginManager.VideoWatchingCancelledEvent += a, a => PluginManager.VideoWatchingCancelledEvent -= a);
        Listen("offer wall failed", a => PluginManager.FailWhileShowingOfferWallEvent += a, a => PluginManager.FailWhileShowingOfferWallEvent -= a);
        Listen("points failed", a => PluginManager.FailToGetOfferWallPointsEvent += a, a => PluginManager.FailToGetOfferWallPointsEvent -= a);
        void Paid(int points) => Events.Add("paid " + points);
        PluginManager.VideoWatchedWithSuccessEvent += Paid;
        unsubscribe.Add(() => PluginManager.VideoWatchedWithSuccessEvent -= Paid);
        void All(int points) => Events.Add("all points " + points);
        PluginManager.GetAllOfferWallPointsEvent += All;
        unsubscribe.Add(() => PluginManager.GetAllOfferWallPointsEvent -= All);
    }

    /// <summary>The facade's ad events in the order raised.</summary>
    protected List<string> Events { get; } = [];

    protected static PlatformPluginManager Platform => PlatformPluginManager.Instance!;

    public override void Dispose()
    {
        foreach (var action in unsubscribe)
            action();
        Reachability.Provider = null!;
        base.Dispose();
    }

    /// <summary>
    /// Starts with one record per (tag, class) and applies <paramref name="config"/> as the whole
    /// remote configuration; each provider is started at once. <paramref name="firstSession"/>
    /// false makes this a later start of the installation.
    /// </summary>
    protected void Start((string Tag, Type Class)[] providers, (string Key, string Value)[] config, bool firstSession = false)
    {
        if (!firstSession)
        {
            Engine.Preferences.SetInt("PM_FIRST_FIRST", 1);
            Engine.Preferences.SetInt("PM_FIRST_SESSION", 1);
        }
        UseRecords([.. providers.Select(p => Record(p.Tag, p.Class.Name, PMProviderPriority.on_demand, PMProviderType.ad))]);
        StartOffline();
        Apply([("PM_DEBUG_ON", "TRUE"), .. config]);
        foreach (var (tag, _) in providers)
            Assert.NotNull(Platform.InitProvider(tag, Registry.GetProvidersData()[tag]));
        Log.Clear();
    }

    protected static T Scripted<T>(string tag) where T : class => Provider<T>(tag);

    /// <summary>Makes the network reachable or not and waits for the engine to know.</summary>
    protected void Online(bool reachable)
    {
        Reachability.Provider = new FixedReachabilityProvider(reachable ? NetworkReachability.ViaLocalArea : NetworkReachability.NotReachable);
        Reachability.Check();
        Pump(() => Reachability.IsReachable == reachable);
    }

    /// <summary>The plug-in manager's log lines since the start.</summary>
    protected IEnumerable<string> Lines => Log.Messages;

    private void Listen(string name, Action<Action> add, Action<Action> remove)
    {
        void Handler() => Events.Add(name);
        add(Handler);
        unsubscribe.Add(() => remove(Handler));
    }
}
