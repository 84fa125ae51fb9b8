/*
 * Checks what happens when one provider is started directly by its tag: what it is handed and in
 * which order, which of its events come out of PluginManager, what makes a start fail, and which
 * tags the provider ends up under. Each test registers record lines with UseRecords, starts the
 * manager, and then calls Platform.InitProvider with the record read back from the registry. The
 * records are on_demand, so the start queue leaves them alone and the explicit call is the one
 * under test. The fakes log the calls they get, and a refused start shows as a null answer plus a
 * log message.
 */
using Curbside.Engine;
using Curbside.Framework.Privacy;
using Curbside.PluginManager.Providers;
using Curbside.PluginManager.Tests.Providers.Support;

namespace Curbside.PluginManager.Tests.Providers;

using Curbside.PluginManager.Core;

public sealed class ProviderStartTests : ProviderTestBase
{
    /// <summary>
    /// Read on each use, so it is the instance that exists at that moment. Use it only after the
    /// manager has been started.
    /// </summary>
    private static PlatformPluginManager Platform => PlatformPluginManager.Instance!;

    [Fact]
    public void AStartedProviderGetsTheUserIdItsOwnConsentAndItsParametersBeforeItStarts()
    {
        // U names two keys and AD names none. The ids must arrive in the order of the record's
        // keys, not in the order the values are supplied below.
        UseRecords(
            Record("U", nameof(FakeUtilityProvider), PMProviderPriority.on_demand, keys: ["REMOTE_KEY", "LOCAL_KEY"]),
            Record("AD", nameof(FakeAdsProvider), PMProviderPriority.on_demand, PMProviderType.ad));
        // REMOTE_KEY has a local value as well as the remote one applied next, so the test can
        // tell which wins. LOCAL_KEY exists only here and must fall back to the local value.
        StartOffline(("LOCAL_KEY", "local id"), ("REMOTE_KEY", "local value"));
        Apply(("REMOTE_KEY", "remote id"));
        PluginManager.SetUserId("player-1");
        // Only analytics is granted. The utility provider therefore starts with consent and the ad
        // provider without it, which proves that they are asked about different consents.
        Consent.SetConsentStatus(ConsentType.Analytics, ConsentStatus.Granted);

        var utility = Assert.IsType<FakeUtilityProvider>(Platform.InitProvider("U", Registry.GetProvidersData()["U"]));
        var ads = Assert.IsType<FakeAdsProvider>(Platform.InitProvider("AD", Registry.GetProvidersData()["AD"]));

        // The whole list is compared, so Initialize has to come last and only once. A provider
        // that started first would run without knowing its user or consent.
        Assert.Equal(["SetUserId", "SetConsent True", "Initialize"], utility.Calls);
        Assert.Equal("remote id|local id", string.Join("|", utility.Ids!));
        Assert.Equal("player-1", utility.UserId);
        // An ad provider follows the advertising-identifier consent, which the player has not given.
        Assert.Equal(["SetUserId", "SetConsent False", "Initialize"], ads.Calls);
        // A record without keys hands over null, not an empty array.
        Assert.Null(ads.Ids);
        // The fake attaches itself to the parent passed to Initialize, so its parent's name
        // reveals which object the manager passed.
        Assert.Equal("EditorPluginManager", utility.Transform.Parent!.SceneObject.Name);

        // Later changes: each provider hears its own consent (the desktop has no advertising identifier to consent to).
        PluginManager.SetUserId("player-2");
        Grant(ConsentType.Analytics);
        Assert.Equal(("player-2", "player-2"), (utility.UserId, ads.UserId));
        // Only the last two entries are compared, because the log still holds the three calls from
        // the start.
        Assert.Equal(["SetUserId", "ChangeConsent True"], utility.Calls[^2..]);
        Assert.Equal(["SetUserId", "ChangeConsent False"], ads.Calls[^2..]);
    }

    [Fact]
    public void AStartedProvidersEventsReachTheFacade()
    {
        UseRecords(Record("AD", nameof(FakeAdsProvider), PMProviderPriority.on_demand, PMProviderType.ad));
        StartOffline();
        var ads = (FakeAdsProvider)Platform.InitProvider("AD", Registry.GetProvidersData()["AD"])!;
        var raised = new List<string>();
        void EndOfAd() => raised.Add("end of ad");
        void TouchesOff() => raised.Add("touches off");
        void Available(string tag) => raised.Add("available " + tag);
        void Requested(string tag) => raised.Add("requested " + tag);
        // These events are static and would keep the handlers after the test. Named local
        // functions are used so that the finally block can remove the same handlers even when a
        // raise throws.
        PluginManager.EndOfAdEvent += EndOfAd;
        PluginManager.DisableAllTouchesEvent += TouchesOff;
        PluginManager.InterstitialAvailableEvent += Available;
        PluginManager.InterstitialRequestedEvent += Requested;
        try
        {
            // No frame is run between raising and checking, so the events have to pass through to
            // PluginManager at once and in this order.
            ads.RaiseEndOfAd();
            ads.RaiseTouchesDisable();
            ads.RaiseInterstitialCached("AD");
            // The provider sends a tag and a variant, but the PluginManager event hands on the tag
            // alone, so MENU does not appear in the result.
            ads.RaiseInterstitialRequest("AD", "MENU");
        }
        finally
        {
            PluginManager.EndOfAdEvent -= EndOfAd;
            PluginManager.DisableAllTouchesEvent -= TouchesOff;
            PluginManager.InterstitialAvailableEvent -= Available;
            PluginManager.InterstitialRequestedEvent -= Requested;
        }

        Assert.Equal(["end of ad", "touches off", "available AD", "requested AD"], raised);
    }

    [Fact]
    public void RefusedStartsRegisterNothingAndTheLogSaysWhy()
    {
        // Each record is refused for a reason of its own. MED and MIX both set the first flag,
        // which leaves them to mediation, but MIX also has a tracking part that may still start.
        UseRecords(
            Record("NOCLASS", "NoSuchProvider", PMProviderPriority.on_demand),
            Record("OFF", nameof(FakeBannerProvider), PMProviderPriority.on_demand, PMProviderType.ad),
            Record("MED", nameof(FakeUtilityProvider), PMProviderPriority.on_demand, flags: "1,0,0,0,0,0"),
            Record("MIX", nameof(FakeTrackingProvider), PMProviderPriority.on_demand, PMProviderType.mix, flags: "1,0,0,0,0,0"),
            Record("BLOCKED", nameof(FakeUtilityProvider), PMProviderPriority.on_demand));
        // The blocked list is separated by semicolons, and X matches no record here. Mediation has
        // to be switched on as well for the first flag of MED and MIX to count.
        ServeMain(("PM_BLOCK_AD_API_0", "BLOCKED;X"), ("PM_USE_MEDIATION", "TRUE"));
        StartAndWaitUntilReady();
        // FakeBannerProvider shows nothing but banners, so with this switch off it has no kind of
        // ad left and is refused.
        Registry.GetProvidersData()["OFF"].EnableBanners = false;

        // CM has no record in this test, so one is made up for it. It names a class that exists,
        // which leaves the tag already in use as the reason for the refusal.
        var answers = new[] { "NOCLASS", "OFF", "MED", "MIX", "BLOCKED", "CM" }
            .Select(tag => Platform.InitProvider(tag, Registry.GetProvidersData().GetValueOrDefault(tag) ?? new PMProvider { Tag = tag, ClassName = nameof(FakeUtilityProvider) }))
            .ToList();

        // MIX answers null too, although its tracking part has started and its tag is registered.
        Assert.All(answers, Assert.Null);
        // Of the six tags tried, MIX is the one added; CM was there before. Ordinal order puts
        // capitals before small letters, which is why "empty" comes last.
        Assert.Equal(["AA", "CM", "CP", "EMPTY", "Empty", "II", "MG", "MIX", "PWF", "TV", "empty"], Registry.GetProviders().Keys.Order(StringComparer.Ordinal));
        // The filter drops the user and consent calls but would let Initialize through, so this
        // also proves that the full start did not run.
        Assert.Equal(["InitializeTracking"], Provider<FakeTrackingProvider>("MIX").Calls.Where(c => c.StartsWith("Init", StringComparison.Ordinal)));
        foreach (var why in new[]
        {
            "NOCLASS (NoSuchProvider) left out: this build has no provider class NoSuchProvider",
            "OFF (FakeBannerProvider) left out: its record switches off every kind of ad it shows",
            "MED (FakeUtilityProvider) left out: served by mediation",
            "BLOCKED (FakeUtilityProvider) left out: blocked by the remote configuration",
            "CM (FakeUtilityProvider) left out: a provider is already registered under CM",
        })
            Assert.Contains(Log.Messages, m => m.Contains("Provider " + why, StringComparison.Ordinal));
    }

    [Fact]
    public void AProviderTakesItsAlternativeTagsThatAreFree()
    {
        // CM already belongs to a provider the manager registers itself, while ALT is free. One
        // taken tag must neither stop the start nor replace its owner.
        UseRecords(Record("MAIN", nameof(FakeUtilityProvider), PMProviderPriority.on_demand, alternatives: ["CM", "ALT"]));
        StartOffline();

        var provider = Platform.InitProvider("MAIN", Registry.GetProvidersData()["MAIN"]);

        Assert.Same(provider, Registry.GetProviders()["MAIN"]);
        Assert.Same(provider, Registry.GetProviders()["ALT"]);
        Assert.IsType<CravelAdsProvider>(Registry.GetProviders()["CM"]);
        Assert.Equal((false, false, true), (PMProvidersManager.IsAlternativeTag("AA"), PMProvidersManager.IsAlternativeTag("MAIN"), PMProvidersManager.IsAlternativeTag("ALT")));
    }

    // The record's switches (ads, videos, banners) on a provider of the given kinds: refused, and what it has switched off.
    [Theory]
    [InlineData(nameof(FakeUtilityProvider), false, false, false, false, "")]
    [InlineData(nameof(FakeBannerProvider), true, true, false, true, "banners off")]
    [InlineData(nameof(FakeBannerProvider), false, false, true, false, "")]
    [InlineData(nameof(FakeAdsProvider), true, true, false, false, "banners off")]
    [InlineData(nameof(FakeAdsProvider), false, true, false, false, "ads off, banners off")]
    [InlineData(nameof(FakeAdsProvider), false, false, false, true, "ads off, banners off, videos off")]
    public void TheDisabledTest(string className, bool ads, bool videos, bool banners, bool refused, string switchedOff)
    {
        // The row gives only the class name, so the class has to live in the same namespace and
        // assembly as FakeUtilityProvider to be found.
        var type = typeof(FakeUtilityProvider).Assembly.GetType(typeof(FakeUtilityProvider).Namespace + "." + className)!;
        var provider = (IProvider)new SceneObject("provider").AddComponent((Component)Activator.CreateInstance(type)!);
        var record = new PMProvider { EnableAds = ads, EnableVideo = videos, EnableBanners = banners };

        // This call answers and also writes the switches on the provider, so it must run before
        // they are read below. For example, FakeAdsProvider with ads and banners off but videos on
        // is not refused, yet both of those switches are cleared.
        Assert.Equal(refused, PlatformPluginManager.CheckThatProviderIsDisabled(provider, record));
        var off = new List<string>();
        if (!provider.IsProviderEnable)
            off.Add("ads off");
        // The pattern matches only when the provider has the interface and its switch is off, so a
        // utility provider adds nothing here.
        if (provider is IBannerProvider { IsBannerEnable: false })
            off.Add("banners off");
        if (provider is IVideoAds { IsVideoEnable: false })
            off.Add("videos off");
        Assert.Equal(switchedOff, string.Join(", ", off));
    }

    [Fact]
    public void AParameterFoundNowhereAsksToQuitUnlessTheConfigurationSaysNot()
    {
        UseRecords(Record("U", nameof(FakeUtilityProvider), PMProviderPriority.on_demand, keys: ["NOWHERE"]));
        StartOffline();

        var provider = (FakeUtilityProvider)Platform.InitProvider("U", Registry.GetProvidersData()["U"])!;

        // The provider still starts, with null in the place of the missing value.
        Assert.Null(Assert.Single(provider.Ids!));
        Assert.Equal("YOU FORGOT KEY \"NOWHERE\" IN PLIST", NativeDialogs.Instance.Current?.Title);
        // Clears the first dialog, so the last check sees only what the second start raises.
        NativeDialogs.Instance.Reset();
        Apply(("PM_FORCE_QUIT_ON", "FALSE"));
        // The second start needs U to be free, because a tag that already has a provider is
        // refused. The records are then registered and loaded again.
        Registry.ExcludeProvider("U");
        UseRecords(Record("U", nameof(FakeUtilityProvider), PMProviderPriority.on_demand, keys: ["NOWHERE"]));
        Registry.LoadProvidersData();
        Platform.InitProvider("U", Registry.GetProvidersData()["U"]);
        Assert.Null(NativeDialogs.Instance.Current);
    }
}
