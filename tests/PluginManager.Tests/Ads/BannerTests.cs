/*
 * Follows PMBannersMechanism as it walks the banner sequence, with two scripted providers that
 * accept or refuse on demand and list their calls. A request tries the providers in order; later
 * walks come from retry and sequence delays, so the tests step time past a delay and then run
 * another frame. The tests also cover how interstitials, provider events and the banner switch
 * affect the banner shown.
 */
using Curbside.PluginManager.Providers;
using Curbside.PluginManager.Tests.Ads.Support;

namespace Curbside.PluginManager.Tests.Ads;

using Curbside.PluginManager.Core;

public sealed class BannerTests : AdsTestBase
{
    private static readonly (string, Type)[] TwoBanners = [("B1", typeof(ScriptedBannerProvider)), ("B2", typeof(ScriptedBannerProvider2))];

    private ScriptedBannerProvider B1 => Scripted<ScriptedBannerProvider>("B1");

    /// <summary>
    /// Each provider name has its own class, but both are handled through the first one's type so
    /// that tests can treat them alike.
    /// </summary>
    private ScriptedBannerProvider B2 => Scripted<ScriptedBannerProvider2>("B2");

    private static PMBannersMechanism Mechanism => Platform.BannersMechanism!;

    [Fact]
    public void WhenEveryProviderRefusesTheWalkRetriesAfterItsPauseButNotDuringGameplay()
    {
        Start(TwoBanners, [("ENABLE_BANNERS", "TRUE"), ("BANNER_SEQUENCE", "B1;B2"), ("PM_BANNER_TRY_AGAIN_TIME", "0.5")]);
        B1.Accepts = B2.Accepts = false;

        PluginManager.ShowBanner();
        // Count + 2 attempts in all: B1, B2, B1, B2.
        Assert.Equal(4, B1.Calls.Count + B2.Calls.Count);
        // A request while the retry waits is dropped.
        PluginManager.ShowBannerWithVariant("OTHER", BannerPosition.up_left);
        Assert.Equal(4, B1.Calls.Count + B2.Calls.Count);

        // One second is well past the 0.5 second pause, so only the gameplay state can be holding
        // the retry back.
        PluginManager.SetGameState(PMGameState.gameplay);
        Run.Step(1f);
        Run.Step();
        Assert.Equal(4, B1.Calls.Count + B2.Calls.Count);
        // The waiting retry goes on once the game leaves gameplay. B1 still refuses, so the walk
        // reaches B2.
        B2.Accepts = true;
        PluginManager.SetGameState(PMGameState.main_menu);
        Run.Step();
        Run.Step();

        Assert.True(Mechanism.IsBannerShowed);
        // The position is that of the first request; the up_left one made during the wait left no
        // trace.
        Assert.Equal("ShowBanner bottom_center", B2.Calls[^1]);
        Assert.Equal("B2", PlatformPluginManager.LastBanner.Name);
    }

    [Fact]
    public void WithASequenceDelayTheNextProviderReplacesTheBanner()
    {
        Start(TwoBanners, [("ENABLE_BANNERS", "TRUE"), ("BANNER_SEQUENCE", "B1;B2"), ("PM_BANNER_SEQUENCE_DELAY", "30")]);

        PluginManager.ShowBanner();
        Assert.Equal(["ShowBanner bottom_center"], B1.Calls);
        // 20 seconds are short of the 30 second delay, so B1 stays. The next 11 make 31, and the
        // banner passes to B2 while B1 is told to hide.
        Run.Step(20f);
        Run.Step();
        Assert.Empty(B2.Calls);
        Run.Step(11f);
        Run.Step();

        Assert.Equal(["ShowBanner bottom_center", "HideBanner"], B1.Calls);
        Assert.Equal(["ShowBanner bottom_center"], B2.Calls);
        Assert.Equal("B2", PlatformPluginManager.LastBanner.Name);
    }

    [Fact]
    public void AnInterstitialHidesTheBannerAndItsEndBringsItBack()
    {
        Start([.. TwoBanners, ("A", typeof(ScriptedAdsProvider))], [("ENABLE_BANNERS", "TRUE"), ("BANNER_SEQUENCE", "B1"), ("AD_SEQUENCE", "A")]);
        PluginManager.ShowBanner();

        PluginManager.ShowAdIfPossible();
        Assert.Equal(["ShowBanner bottom_center", "HideBanner"], B1.Calls);
        // No banner may be shown while the interstitial is on screen; its end lifts this and shows
        // B1 again.
        Assert.False(Platform.IsShowingBannerPossible());
        Scripted<ScriptedAdsProvider>("A").End();

        Assert.Equal(["ShowBanner bottom_center", "HideBanner", "ShowBanner bottom_center"], B1.Calls);
        // After the game itself hides the banner, the end of an ad must not bring it back, so
        // HideBanner remains the last call.
        PluginManager.HideBanner();
        PluginManager.ShowAdIfPossible();
        Scripted<ScriptedAdsProvider>("A").End();
        Assert.Equal("HideBanner", B1.Calls[^1]);
    }

    [Fact]
    public void AProviderEventBeforeAnyBannerOnlyClearsTheShownFlag()
    {
        Start(TwoBanners, [("BANNER_SEQUENCE", "B1")]);

        // With no banner requested yet, these events have nothing to hide, retry or replace: no
        // retry is scheduled and the last banner stays "Empty".
        B1.RaiseHide();
        B1.RaiseNotShown();
        B1.RaiseClick();

        Assert.False(Mechanism.IsBannerShowed);
        Assert.False(Mechanism.RetryPending);
        Assert.Equal("Empty", PlatformPluginManager.LastBanner.Name);
    }

    [Fact]
    public void AFailedBannerIsBannedAfterItsTriesAndSwitchedOffBannersNeverShow()
    {
        Start(TwoBanners, [("BANNER_SEQUENCE", "B1"), ("PM_BANNER_TRY_AGAIN_TIME", "0.1"), ("ENABLE_BANNERS", "FALSE")]);

        PluginManager.ShowBanner();
        Assert.Empty(B1.Calls);
        Assert.Contains(Lines, l => l.EndsWith("IsShowingBannerPossible BANNERS ARE DISABLED", StringComparison.Ordinal));

        Apply(("PM_DEBUG_ON", "TRUE"), ("BANNER_SEQUENCE", "B1"), ("PM_BANNER_TRY_AGAIN_TIME", "0.1"), ("ENABLE_BANNERS", "TRUE"));
        for (var i = 0; i < 3; i++)
        {
            // 0.2 seconds exceed the 0.1 second pause, so a due retry can run in each pass. A
            // banner that came up is then reported as not shown, which counts as a failed try.
            Run.Step(0.2f);
            Run.Step();
            if (Mechanism.IsBannerShowed)
                B1.RaiseNotShown();
        }
        // The count is compared with itself after one more pause, so no further call may reach B1
        // once the tries are over.
        var shows = B1.Calls.Count;
        Run.Step(0.2f);
        Run.Step();
        Assert.Equal(shows, B1.Calls.Count);
    }
}
