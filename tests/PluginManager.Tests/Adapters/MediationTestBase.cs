/*
 * Gives adapter tests a started AppLovinProvider and a readable log of what it raises.
 * StartAdapter writes the provider record and configuration, has the core create the adapter, then
 * subscribes Listen to its events, so Adapter and Network can be used only after that call. A test
 * then drives the network by hand and compares Events, or the network's recorded calls, with what
 * it expects; Forget drops both so that a later step can be checked alone.
 */
using Curbside.Framework.Privacy;
using Curbside.PluginManager.Providers;
using Curbside.PluginManager.Tests.Tracking.Support;

namespace Curbside.PluginManager.Tests.Adapters;

using Curbside.PluginManager.Core;

/// <summary>
/// The mediation adapter started by the core from its record, on the simulated network the test
/// answers itself (SCRIPTED) unless it names another mode, with its events in <see cref="Events"/>.
/// </summary>
public abstract class MediationTestBase : TrackingTestBase
{
    protected const string Tag = "AL";

    protected AppLovinProvider Adapter { get; private set; } = null!;

    protected SimulatedMediationNetwork Network => Adapter.Network!;

    /// <summary>The adapter's events in the order raised, as "name argument…".</summary>
    protected List<string> Events { get; } = [];

    /// <summary>
    /// Values in extra are added after the fixed keys. The networkStarted flag matters only in
    /// SCRIPTED mode; false leaves the network uninitialised so that a test can act before it is
    /// ready.
    /// </summary>
    protected void StartAdapter(string mode = "SCRIPTED", ConsentStatus adConsent = ConsentStatus.Granted, bool networkStarted = true, params (string, string)[] extra)
    {
        UseRecords(Record(Tag, nameof(AppLovinProvider), PMProviderPriority.on_demand, PMProviderType.mix,
            keys: ["AL_SDK_KEY", "AL_REWARDED_ID", "AL_INTERSTITIAL_ID", "AL_BANNER_ID"]));
        Start(ConsentStatus.Granted, [("PM_TEST_MEDIATION_MODE", mode), ("AL_SDK_KEY", "sdk-key"), ("AL_REWARDED_ID", "rewarded-unit"),
            ("AL_INTERSTITIAL_ID", "inter-unit"), ("AL_BANNER_ID", "banner-unit"), .. extra]);
        // The advertising consent is set before InitProvider, so the adapter already finds it when
        // it starts.
        Consent.SetConsentStatus(ConsentType.AdvertisingIdentifier, adConsent);
        Adapter = Assert.IsType<AppLovinProvider>(PlatformPluginManager.Instance!.InitProvider(Tag, Registry.GetProvidersData()[Tag]));
        // Listening begins once the adapter exists but before the network finishes initialising,
        // so events raised by that completion are recorded.
        Listen();
        if (networkStarted && mode == "SCRIPTED")
            Network.FinishInitialization();
    }

    /// <summary>Clears the events and the network's calls so far.</summary>
    protected void Forget()
    {
        Events.Clear();
        Network.Calls.Clear();
    }

    private void Listen()
    {
        var a = Adapter;
        a.FalseBackFromBackgroundEvent += () => Events.Add("false back");
        a.AdFailEvent += () => Events.Add("ad fail");
        a.EndOfAdEvent += () => Events.Add("end of ad");
        a.VideoWatchedWithSuccessEvent += p => Events.Add("watched " + p);
        a.FailWhileWathchingVideoEvent += () => Events.Add("video failed");
        a.VideoWatchingCaneceledEvent += () => Events.Add("video cancelled");
        // The quotes around the second argument keep an empty value visible in the expected text,
        // as ''.
        a.GetVideoRequestEvent += (t, v) => Events.Add($"video request {t} '{v}'");
        a.VideoCachedSuccessfulEvent += t => Events.Add($"video cached '{t}'");
        a.VideoCachedFailEvent += t => Events.Add($"video cache failed {t}");
        a.VideoClickEvent += t => Events.Add("video click " + t);
        a.VideoDisplayEvent += t => Events.Add("video display " + t);
        a.GetInterstitialRequestEvent += (t, v) => Events.Add($"interstitial request {t} '{v}'");
        a.InterstitialCachedSuccessfulEvent += t => Events.Add("interstitial cached " + t);
        a.InterstitialCachedFailEvent += t => Events.Add("interstitial cache failed " + t);
        a.InterstitialClickedEvent += t => Events.Add("interstitial click " + t);
        a.InterstitialDisplayEvent += t => Events.Add("interstitial display " + t);
        a.ClickOnBannerEvent += t => Events.Add("banner click " + t);
        a.BannerHideEvent += () => Events.Add("banner hide");
        a.BannerShowEvent += () => Events.Add("banner show");
    }
}
