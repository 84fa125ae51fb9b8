/*
 * Checks the configuration keys that keep providers from running, either by removing a tag
 * completely or by switching off some kinds of ads. Tests register records, start the manager,
 * supply keys through ServeMain before the start or Apply after it, and look at the registry. The
 * manager applies exclusions by itself just once, in its ready step, so tests that change keys
 * later call Backend.ExcludePlugins themselves. An exclusion must reach both a provider already
 * registered and a record from which one may be started later.
 */
using Curbside.Engine;
using Curbside.PluginManager.Providers;
using Curbside.PluginManager.Tests.Providers.Support;

namespace Curbside.PluginManager.Tests.Providers;

using Curbside.PluginManager.Core;

public sealed class ExclusionTests : ProviderTestBase
{
    /// <summary>
    /// Application.Version is shared by the whole process, so it is saved when the test object is
    /// made and put back in Dispose, before the base class cleans up.
    /// </summary>
    private readonly string originalVersion = Application.Version;

    public override void Dispose()
    {
        Application.Version = originalVersion;
        base.Dispose();
    }

    [Fact]
    public void ExcludedTagsLeaveTheRegistryTheRecordsAndTheListsForTheRun()
    {
        UseRecords(
            Record("REG", nameof(FakeUtilityProvider), PMProviderPriority.on_demand),
            Record("LISTED", nameof(FakeUtilityProvider), PMProviderPriority.on_start),
            Record("DEVICE", nameof(FakeUtilityProvider), PMProviderPriority.on_start),
            Record("OTHER", nameof(FakeUtilityProvider), PMProviderPriority.on_start),
            Record("KEPT", nameof(FakeUtilityProvider), PMProviderPriority.on_start));
        // The device reports "Unknown" here. DEVICE names it in its comma list and goes, while
        // OTHER lists only iPad2 and stays. "KEPT" has no device part and "KEPT-Unknown-x" has one
        // part too many, so both items are ignored, as are the empty items around REG.
        ServeMain(("PM_EXCLUDE_PROVIDERS", ";REG;;LISTED"), ("PM_EXCLUDE_PROVIDER_BY_DEVICE", "DEVICE-iPad2,Unknown;OTHER-iPad2;KEPT;KEPT-Unknown-x"));
        PluginManager.StartPluginManager();
        PluginManager.SetGameState(PMGameState.gameplay);
        Pump(() => PluginManager.IsPluginManagerReady);

        // The start list keeps the order of the records, while the next check sorts the tags
        // because it reads dictionary keys.
        Assert.Equal(["OTHER", "KEPT"], Tags(Registry.StartList));
        Assert.Equal(["KEPT", "OTHER"], Registry.GetProvidersData().Keys.Order(StringComparer.Ordinal));
        Assert.Null(Registry["REG"]);
        Assert.Empty(Registry.WaitingList);
        Assert.Contains(Log.Messages, m => m.Contains("Provider DEVICE (FakeUtilityProvider) left out: excluded by PM_EXCLUDE_PROVIDER_BY_DEVICE (Unknown)", StringComparison.Ordinal));
    }

    [Fact]
    public void ARegisteredProviderIsTakenOutOfTheRegistryByAnExclusion()
    {
        UseRecords(Record("REG", nameof(FakeUtilityProvider), PMProviderPriority.on_demand));
        StartOffline();
        // Started by hand because the record is on demand; the test needs a live provider in the
        // registry, not just a record.
        Backend.InitProvider("REG", Registry.GetProvidersData()["REG"]);
        Apply(("PM_EXCLUDE_PROVIDERS", "REG"));

        Backend.ExcludePlugins();

        Assert.False(Registry.GetProviders().ContainsKey("REG"));
        Assert.False(Registry.GetProvidersData().ContainsKey("REG"));
    }

    // The app's version against an item of PM_EXCLUDE_PROVIDER_WITH_APP_VERSION: whether the tag's ads go off.
    [Theory]
    [InlineData("1.5", "T-1.5", true)]
    [InlineData("1.4.9", "T-1.5", true)]
    [InlineData("1.6", "T-1.5", false)]
    [InlineData("1.5", ">T-1.5", true)]
    [InlineData("1.4", ">T-1.5", false)]
    [InlineData("1.5", "T-1.5.0", true)]
    [InlineData("1.5.0", "T-1.5", false)]
    [InlineData("1.5", "T;T-1.5-2;T-x;T-1", false)]
    [InlineData("1.5", "T-x;T-1.5", true)]
    public void AppVersionExclusions(string appVersion, string item, bool adsOff)
    {
        // Set before the start. A plain item turns ads off up to and including its version, and
        // one with ">" from that version upwards. A missing part ranks below 0, so 1.5 is under
        // "T-1.5.0" but 1.5.0 is over "T-1.5". Malformed items are skipped and do not stop the
        // ones after them.
        Application.Version = appVersion;
        UseRecords(Record("T", nameof(FakeAdsProvider), PMProviderPriority.on_demand, PMProviderType.ad));
        StartOffline();
        Apply(("PM_EXCLUDE_PROVIDER_WITH_APP_VERSION", item));

        Backend.ExcludePlugins("APP", "");

        // The record stays in the registry; only its ads are switched off, unlike an exclusion by
        // tag.
        Assert.Equal(!adsOff, Registry.GetProvidersData()["T"].EnableAds);
    }

    [Fact]
    public void VideoAndBannerKeysSwitchTheirKindAndTheAdsOffOnRegisteredProvidersAndOnRecords()
    {
        UseRecords(
            Record("V", nameof(FakeAdsProvider), PMProviderPriority.on_demand, PMProviderType.ad),
            Record("B", nameof(FakeBannerProvider), PMProviderPriority.on_demand, PMProviderType.ad),
            Record("R", nameof(FakeAdsProvider), PMProviderPriority.on_demand, PMProviderType.ad),
            Record("OS", nameof(FakeAdsProvider), PMProviderPriority.on_demand, PMProviderType.ad));
        StartOffline();
        // V and B are started and R and OS stay records, so the same keys are tested on both.
        var video = (FakeAdsProvider)Backend.InitProvider("V", Registry.GetProvidersData()["V"])!;
        var banner = (FakeBannerProvider)Backend.InitProvider("B", Registry.GetProvidersData()["B"])!;
        // The plug-in manager (2.126.3) is below 3.0; the editor's system version 4 is 4.0, above 3.9.
        Apply(("PM_EXCLUDE_VIDEO_PROVIDER_WITH_PM_VERSION", "V-3.0;B-3.0;R-3.0"), ("PM_EXCLUDE_BANNER_PROVIDER_WITH_IOS_VERSION", ">OS-3.9;B-3.9"));

        // V, B and R match the video key. In the banner key only OS matches: 4.0 is above 3.9, so
        // the plain item "B-3.9" does not apply and B is touched by the video key alone.
        Backend.ExcludePlugins();

        Assert.Equal((false, false, true), (video.IsVideoEnable, video.IsProviderEnable, video.IsBannerEnable));
        // A banner provider named in a video key keeps its banners; its ads go off.
        Assert.Equal((true, false), (banner.IsBannerEnable, banner.IsProviderEnable));
        var r = Registry.GetProvidersData()["R"];
        // The video key clears video and ads but leaves banners; the banner key below clears
        // banners and ads but leaves video.
        Assert.Equal((false, false, true), (r.EnableVideo, r.EnableAds, r.EnableBanners));
        var os = Registry.GetProvidersData()["OS"];
        Assert.Equal((true, false, false), (os.EnableVideo, os.EnableAds, os.EnableBanners));
        // A later start switches the kinds off on the new provider.
        var started = Assert.IsType<FakeAdsProvider>(Backend.InitProvider("R", r));
        Assert.Equal((false, false, true), (started.IsVideoEnable, started.IsProviderEnable, started.IsBannerEnable));
    }

    [Fact]
    public void TheExclusionsRunOnceInTheReadyStep()
    {
        UseRecords(Record("X", nameof(FakeUtilityProvider), PMProviderPriority.on_demand), Record("Y", nameof(FakeUtilityProvider), PMProviderPriority.on_demand));
        ServeMain(("PM_EXCLUDE_PROVIDERS", "X"));
        StartAndWaitUntilReady();
        Assert.False(Registry.GetProvidersData().ContainsKey("X"));

        // Y is named only after the ready step has run, so its record stays until something calls
        // ExcludePlugins again.
        Apply(("PM_EXCLUDE_PROVIDERS", "Y"));

        Assert.True(Registry.GetProvidersData().ContainsKey("Y"));
    }
}
