/*
 * Exercises the MdotM adapter by playing its plug-in manager and the app's pauses. StartMdotM
 * creates the provider and hooks its events to one list; tests then deliver or fail an ad on
 * Manager and use NotifyPaused to send the app away and back. The adapter gets no close report for
 * an interstitial here: the first return after a delivery counts as its end. Manager.Calls records
 * what the adapter asked for, with the init call first, so later checks skip one entry.
 */
using Curbside.Engine;
using Curbside.PluginManager.Providers;
using Curbside.PluginManager.Tests.Providers.Support;

namespace Curbside.PluginManager.Tests.Adapters;

using Curbside.PluginManager.Core;

/// <summary>The MdotM adapter on its plug-in manager: interstitials shown on delivery and ended by the app's return, banners, the install marker.</summary>
public sealed class MdotMProviderTests : ProviderTestBase
{
    private readonly List<string> events = [];

    /// <summary>
    /// An empty mail, the default, leaves the install marker unwritten.
    /// </summary>
    private AndroidMdotMProvider StartMdotM(string mail = "")
    {
        UseRecords(Record("MM", nameof(AndroidMdotMProvider), PMProviderPriority.on_demand, PMProviderType.ad, keys: ["MDOTM_KEY"]));
        StartOffline([("MDOTM_KEY", "app-key"), ("MdotM_mail", mail)]);
        var mdotm = Assert.IsType<AndroidMdotMProvider>(PlatformPluginManager.Instance!.InitProvider("MM", Registry.GetProvidersData()["MM"]));
        mdotm.FalseBackFromBackgroundEvent += () => events.Add("false back");
        mdotm.EndOfAdEvent += () => events.Add("end of ad");
        mdotm.AdFailEvent += () => events.Add("ad fail");
        mdotm.GetInterstitialRequestEvent += (t, v) => events.Add($"request {t} {v}");
        mdotm.InterstitialCachedSuccessfulEvent += t => events.Add("cached " + t);
        mdotm.InterstitialCachedFailEvent += t => events.Add("cache failed " + t);
        mdotm.InterstitialDisplayEvent += t => events.Add("display " + t);
        mdotm.InterstitialClickedEvent += t => events.Add("click " + t);
        mdotm.ClickOnBannerEvent += t => events.Add("banner click " + t);
        mdotm.BannerHideEvent += () => events.Add("banner hide");
        mdotm.BannerIsNotShownEvent += () => events.Add("banner not shown");
        return mdotm;
    }

    [Fact]
    public void ADeliveredInterstitialIsDisplayedAtOnceAndEndsAtTheAppsFirstReturn()
    {
        var mdotm = StartMdotM();
        Assert.Equal("init app-key 30 False True", mdotm.Manager!.Calls[0]);

        // More games takes the interstitial's path: the calls below show a plain request and then
        // a show.
        Assert.True(mdotm.ShowMoreGames("FINISH"));
        // The delivery alone triggers showInterstitial; the test makes no second call to show it.
        mdotm.Manager.Deliver();
        Run.Runtime.NotifyPaused(true);
        mdotm.Manager.LeaveApplication();
        Run.Runtime.NotifyPaused(false);
        // The second trip away and back must not end the ad again; the list below holds one "end
        // of ad".
        Run.Runtime.NotifyPaused(true);
        Run.Runtime.NotifyPaused(false);

        Assert.Equal(["request MM FINISH", "cached MdotM", "display MdotM", "false back", "click MdotM", "end of ad"], events);
        Assert.Equal(["requestInterstitial", "showInterstitial"], mdotm.Manager.Calls.Skip(1));
        Assert.False(mdotm.IsAdShowed);
    }

    [Fact]
    public void AFailedDeliveryFailsTheAdAndAReturnThenEndsNothing()
    {
        var mdotm = StartMdotM();

        Assert.True(mdotm.ShowAd("PAUSE"));
        // A return before the delivery is not the ad's close.
        Run.Runtime.NotifyPaused(true);
        Run.Runtime.NotifyPaused(false);
        mdotm.Manager!.FailToDeliver();
        // The failure has already closed the ad, so this return adds no event after "ad fail".
        Run.Runtime.NotifyPaused(false);

        Assert.Equal(["request MM PAUSE", "false back", "cache failed MdotM", "ad fail"], events);
    }

    /// <summary>
    /// The match is on exact sizes, not a minimum: 1080 x 1920 exceeds 1024 on both sides and still
    /// gets the small banner. 1536 x 2048 shows that the height counts as well as the width.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, AndroidMdotMProvider.LargeBanner)]
    [InlineData(1536, 2048, AndroidMdotMProvider.LargeBanner)]
    [InlineData(1080, 1920, AndroidMdotMProvider.SmallBanner)]
    [InlineData(2048, 1536, AndroidMdotMProvider.LargeBanner)]
    public void TheLargeBannerIsForThe1024And2048PixelScreens(int width, int height, int size) =>
        Assert.Equal(size, AndroidMdotMProvider.BannerSize(width, height));

    [Fact]
    public void BannersTakeTheirPositionAndAClickHidesOnlyABannerThatIsUp()
    {
        var mdotm = StartMdotM();

        Assert.True(mdotm.ShowBanner(BannerPosition.up_right));
        mdotm.Manager!.ClickBanner();
        // The first click took the banner down, so this one reports "false back" and the click but
        // no second "banner hide".
        mdotm.Manager.ClickBanner();
        Assert.True(mdotm.ShowBanner(BannerPosition.bottom_left));
        mdotm.Manager.FailBanner();

        // The last number is the position sent to the plug-in: 2 for up_right, 4 for bottom_left.
        // The only destroyBanner comes after the second create, so it belongs to the failed
        // banner; the click called none.
        Assert.Equal([$"createBanner {AndroidMdotMProvider.BannerSize(Screen.Width, Screen.Height)} 2", $"createBanner {AndroidMdotMProvider.BannerSize(Screen.Width, Screen.Height)} 4", "destroyBanner"],
            mdotm.Manager.Calls.Skip(1));
        Assert.Equal(["false back", "banner click MM", "banner hide", "false back", "banner click MM", "banner not shown"], events);
        Assert.False(mdotm.IsBannerShowed);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("ads@example.test", true)]
    public void TheInstallMarkerIsWrittenOnlyWithTheMailParameter(string mail, bool marked)
    {
        StartMdotM(mail);

        // The marker lives in the preferences under its own key, with the value "cos"; without a
        // mail the key itself is absent.
        Assert.Equal(marked, Preferences.HasKey(AndroidMdotMProvider.InstallMarkerPreference));
        Assert.Equal(marked ? "cos" : "", Preferences.GetString(AndroidMdotMProvider.InstallMarkerPreference, ""));
    }
}
