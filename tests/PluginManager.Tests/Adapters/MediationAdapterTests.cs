/*
 * Tests the mediation adapter by answering for its network: a test calls Adapter, then tells
 * Network to fill, display, click, reward, hide or fail, and compares Events and Network.Calls.
 * Interstitials and rewarded videos run separate cycles of load, show and reload, and a failed
 * load is tried again after a delay. StartAdapter comes first in the tests that use the adapter,
 * and Forget drops what startup recorded so that the lists hold only the test's own steps.
 * AnswerLoad needs a pending load, so each round of a loop relies on the reload that the round
 * before it caused.
 */
using Curbside.Engine;
using Curbside.Framework.Privacy;
using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.Tests.Adapters;

using Curbside.PluginManager.Core;

/// <summary>The mediation adapter against the scripted network: start, the two load cycles with their retries, shows, the reward window, banners and consent.</summary>
public sealed class MediationAdapterTests : MediationTestBase
{
    [Fact]
    public void BeforeTheNetworkStartsNothingShowsAndARewardedShowFailsAtTheEndOfTheFrame()
    {
        StartAdapter(networkStarted: false);
        Forget();

        Assert.False(Adapter.ShowAd("FINISH"));
        Assert.False(Adapter.IsInterstitialCached());
        Assert.False(Adapter.IsVideoAvailable());
        Assert.False(Adapter.ShowBanner(BannerPosition.bottom_center));
        Assert.False(Adapter.HideBanner());
        Adapter.CacheInterstitial("X");
        // The failure is not raised inside the call: Events stays empty until the frame has run.
        Adapter.ShowVideoForCoin("CRASH");
        Assert.Empty(Events);
        Run.Step();
        Assert.Equal(["video failed"], Events);

        // A video may be asked for before the start: the request goes to the network all the same.
        Adapter.CacheVideo("EARLY");
        Assert.Equal(["video failed", "video request AppLovin 'EARLY'"], Events);
        Assert.Equal(["loadRewarded rewarded-unit"], Network.Calls);
    }

    [Fact]
    public void TheNetworkStartsWithItsKeyAndLoadsOneVideoAndOneInterstitial()
    {
        StartAdapter(networkStarted: false);
        Assert.Equal("sdk-key", Network.SdkKey);
        Assert.Contains("initializeSdk", Network.Calls);
        Forget();

        Network.FinishInitialization();

        // Startup requests the video before the interstitial, both with an empty placement.
        Assert.Equal(["video request AppLovin ''", "interstitial request AL ''"], Events);
        Assert.Equal(["loadRewarded rewarded-unit", "loadInterstitial inter-unit"], Network.Calls);
        // The answers come in the opposite order to the requests, which shows that neither cycle
        // waits for the other.
        Network.AnswerLoad(MediationAdKind.Interstitial, filled: true);
        Network.AnswerLoad(MediationAdKind.Rewarded, filled: true);
        Assert.True(Adapter.IsInterstitialCached());
        // The placement does not narrow the answer: a name never loaded still finds the video.
        Assert.True(Adapter.IsVideoAvailable("any"));
        Assert.Equal(["interstitial cached AL", "video cached ''"], Events[2..]);
    }

    public static TheoryData<MediationAdKind> Kinds => new() { MediationAdKind.Interstitial, MediationAdKind.Rewarded };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void FailedLoadsAreRetriedAfterGrowingRealTimeDelaysAndASuccessResetsThem(MediationAdKind kind)
    {
        StartAdapter();
        Forget();

        // 2^(n/2) s after the n-th failure in a row; the load after a success waits 1.414 s again.
        foreach (var (delay, fill) in new[] { (1.414f, false), (2f, false), (2.828f, true), (1.414f, false) })
        {
            Assert.True(Network.AnswerLoad(kind, filled: false));
            // The two steps bracket the delay by 0.05 s on each side: no load before it, exactly
            // one after it.
            Run.Step(delay - 0.05f);
            Assert.DoesNotContain(Network.PendingLoads, l => l.Kind == kind);
            Run.Step(0.1f);
            Assert.Single(Network.PendingLoads, l => l.Kind == kind);
            if (fill)
            {
                Network.AnswerLoad(kind, filled: true);
                // The filled ad must be used up, since its end starts the load that the next row
                // answers. A video is ended by a failed display, which skips the half-second wait
                // for a reward.
                Assert.True(kind == MediationAdKind.Interstitial ? Adapter.ShowAd("V") : ShowVideo());
                if (kind == MediationAdKind.Interstitial)
                    Network.Hide();
                else
                    Network.FailDisplay();
            }
        }
        var failures = Events.Count(e => e.StartsWith(kind == MediationAdKind.Interstitial ? "interstitial cache failed AL" : "video cache failed rewarded-unit", StringComparison.Ordinal));
        // One failure for each of the four rows; the fill in the third row adds none.
        Assert.Equal(4, failures);

        bool ShowVideo()
        {
            Adapter.ShowVideoForCoin("V");
            return Adapter.IsVideoShowed();
        }
    }

    [Fact]
    public void RetryDelaysDoubleEveryTwoFailuresWithoutACap()
    {
        float[] expected = [1.414f, 2f, 2.828f, 4f, 5.657f, 8f, 1024f];
        float[] failures = [1, 2, 3, 4, 5, 6, 20];
        // The delay is 2 to the power of n/2: 1 failure gives 1.414 s, 4 give 4 s, and 20 give
        // 2^10 = 1024 s.
        for (var i = 0; i < failures.Length; i++)
            Assert.Equal(expected[i], AppLovinProvider.RetryDelaySeconds(failures[i]), 0.001f);
    }

    [Fact]
    public void AShownAndClosedInterstitialBlocksTwoReturnsFromTheBackgroundAndLoadsTheNextOne()
    {
        StartAdapter();
        Network.AnswerLoad(MediationAdKind.Interstitial, filled: true);
        Forget();

        Assert.True(Adapter.ShowAd("FINISH_SUCCESS"));
        Assert.True(Adapter.IsAdShowed);
        Assert.Equal(["showInterstitial inter-unit FINISH_SUCCESS"], Network.Calls);
        Network.Display();
        Network.Click();
        Network.Hide();

        Assert.False(Adapter.IsAdShowed);
        // One "false back" comes before the display and one before the end, a pair for each show
        // that closes normally. The reload follows "end of ad" and carries the unit id where the
        // startup request had an empty text.
        Assert.Equal(["false back", "interstitial display FINISH_SUCCESS", "interstitial click AL", "false back", "end of ad", "interstitial request AL 'inter-unit'"], Events);
        Assert.Equal("loadInterstitial inter-unit", Network.Calls[^1]);
        // The shown ad is gone until the new load answers.
        Assert.False(Adapter.ShowAd("FINISH_SUCCESS"));
    }

    [Fact]
    public void AnInterstitialThatFailsToDisplayReportsTheFailureAndLoadsAgain()
    {
        StartAdapter();
        Network.AnswerLoad(MediationAdKind.Interstitial, filled: true);
        Forget();

        Assert.True(Adapter.ShowAd("PAUSE"));
        Network.FailDisplay();

        Assert.False(Adapter.IsAdShowed);
        // A failed display raises only the first "false back", and "ad fail" takes the place of
        // "end of ad". The reload follows without a retry delay.
        Assert.Equal(["false back", "ad fail", "interstitial request AL 'inter-unit'"], Events);
    }

    [Theory]
    [InlineData("before the close", "watched 1")]
    [InlineData("within the window", "watched 1")]
    [InlineData("after the window", "video cancelled")]
    [InlineData("never", "video cancelled")]
    public void TheRewardIsDecidedHalfASecondOfRealTimeAfterTheClose(string reward, string outcome)
    {
        StartAdapter();
        Network.AnswerLoad(MediationAdKind.Rewarded, filled: true);
        Forget();

        Adapter.ShowVideoForCoin("CRASH");
        Assert.True(Adapter.IsVideoShowed());
        Network.Display();
        if (reward == "before the close")
            Network.Reward();
        Network.Hide();
        Assert.False(Adapter.IsVideoShowed());
        // The window is 0.5 s from Hide. A reward at 0.3 s still counts, and nothing is decided
        // yet, even when the reward came before the close.
        Run.Step(0.3f);
        if (reward == "within the window")
            Network.Reward();
        Assert.DoesNotContain(Events, e => e is "watched 1" or "video cancelled");
        // At 0.55 s the window is over and the outcome stands, so a reward reported from here on
        // changes nothing.
        Run.Step(0.25f);
        if (reward == "after the window")
            Network.Reward();
        Run.Step();

        // The next video is requested before the outcome of the last one is known, so the reward
        // state must not depend on the load cycle.
        Assert.Equal(["video display rewarded-unit", "video request AppLovin ''", outcome], Events);
    }

    [Fact]
    public void ASecondVideoDoesNotInheritTheFirstVideosReward()
    {
        StartAdapter();
        var outcomes = new List<string>();
        for (var round = 0; round < 2; round++)
        {
            Network.AnswerLoad(MediationAdKind.Rewarded, filled: true);
            Forget();
            Adapter.ShowVideoForCoin("CRASH");
            // Only the first round earns a reward. If it were kept past its own show, the second
            // round would end as "watched 1" too.
            if (round == 0)
                Network.Reward();
            Network.Hide();
            Run.Step(0.6f);
            outcomes.AddRange(Events.Where(e => e is "watched 1" or "video cancelled"));
            Assert.Single(Network.PendingLoads, l => l.Kind == MediationAdKind.Rewarded);
        }

        Assert.Equal(["watched 1", "video cancelled"], outcomes);
    }

    [Fact]
    public void ARewardedVideoThatFailsToDisplayFailsAtOnceWithoutAReward()
    {
        StartAdapter();
        Network.AnswerLoad(MediationAdKind.Rewarded, filled: true);
        Forget();

        Adapter.ShowVideoForCoin("CRASH", "garage");
        Assert.Equal(["showRewarded rewarded-unit garage"], Network.Calls);
        // The reward comes before the failed display and is dropped: no "watched 1" follows, even
        // after the window's length has passed.
        Network.Reward();
        Network.FailDisplay();
        Run.Step(0.6f);

        Assert.Equal(["video failed", "video request AppLovin ''"], Events);
    }

    [Fact]
    public void TheBannerAlwaysSitsAtTheBottomCentreAndIsCreatedOnce()
    {
        StartAdapter();
        Forget();

        // Neither requested corner reaches the network. The first call creates the banner at
        // bottom_center and the second only shows it again.
        Assert.True(Adapter.ShowBanner(BannerPosition.up_left));
        Assert.True(Adapter.ShowBanner(BannerPosition.bottom_right));
        Network.ClickBanner("banner-unit");
        // The failure leaves no trace in Calls or Events, and the banner can still be hidden
        // afterwards.
        Network.FailBanner("banner-unit");
        Assert.True(Adapter.HideBanner());

        Assert.Equal(["createBanner banner-unit bottom_center", "showBanner banner-unit", "showBanner banner-unit", "hideBanner banner-unit"], Network.Calls);
        Assert.Equal(["banner show", "banner show", "banner click banner-unit", "banner hide"], Events);
        Assert.False(Adapter.IsBannerShowed);
    }

    [Fact]
    public void TheNetworkStartsWithoutConsentUntilThePlayerGrantsTheAdvertisingIdentifier()
    {
        // The desktop's consent service reports the advertising identifier as not asked.
        StartAdapter();

        Assert.Equal(ConsentStatus.Unknown, Consent.GetConsentStatus(ConsentType.AdvertisingIdentifier));
        Assert.False(Adapter.Consent);
        // The consent flags go out before initializeSdk, and do-not-sell is always the opposite of
        // the user's consent.
        Assert.Equal(["setHasUserConsent False", "setDoNotSell True", "setSdkKey key", "initializeSdk"], Network.Calls.Take(4));
        // Without the consent every ad operation says so, and carries on.
        Assert.Contains(Log.Of(LogType.Warning), m => m.Contains(AppLovinProvider.ConsentWarning, StringComparison.Ordinal));
        Assert.Single(Network.PendingLoads, l => l.Kind == MediationAdKind.Interstitial);

        Network.Calls.Clear();
        Adapter.ChangeConsent(true);
        Adapter.ChangeConsent(false);
        // Granting sends the data processing options as well; withdrawing sends only the two
        // flags.
        Assert.Equal(["setDataProcessingOptions [] 0 0", "setHasUserConsent True", "setDoNotSell False", "setHasUserConsent False", "setDoNotSell True"], Network.Calls);
        Assert.False(Adapter.Consent);
    }

    [Fact]
    public void TheUserIdIsAlwaysTheAttributionIdOfTheInstallation()
    {
        StartAdapter();

        // The given id is ignored: the adapter passes on the AppsFlyer id instead.
        Adapter.SetUserId("player-42");

        Assert.Equal(AppsFlyerProvider.GetAppsFlyerId(), Network.UserId);
        Assert.True(Adapter.HasUserId());
        Assert.NotEqual("player-42", Adapter.UserId);
    }

    [Fact]
    public void TheDesktopNetworkModesAnswerByThemselvesLaterThanTheCall()
    {
        StartAdapter(mode: "NO_FILL", extra: [("PM_TEST_MEDIATION_LOAD_SECONDS", "0.5")]);
        Run.Step();
        Assert.True(Network.IsInitialized);
        Run.Step(0.6f);
        Assert.Contains("interstitial cache failed AL", Events);
        Assert.Contains("video cache failed rewarded-unit", Events);
        Assert.False(Adapter.IsInterstitialCached());
        // The first retry is due 1.414 s after the failure, so this step reaches the second load.
        // Its answer takes another 0.5 s, too late for a third load to start.
        Run.Step(1.5f);
        Assert.Equal(2, Network.Calls.Count(c => c == "loadInterstitial inter-unit"));
    }

    [Fact]
    public void InDisplayFailModeAShowFailsOneFrameLater()
    {
        StartAdapter(mode: "DISPLAY_FAIL", extra: [("PM_TEST_MEDIATION_LOAD_SECONDS", "0.2")]);
        Run.Step();
        // The load takes 0.2 s, so the interstitial is filled by now and ShowAd accepts it.
        Run.Step(0.3f);
        Assert.True(Adapter.ShowAd("FINISH"));
        // Drops what the show itself raised, so that only the events of the next frame are
        // compared.
        Events.Clear();
        Run.Step();

        Assert.Equal(["ad fail", "interstitial request AL 'inter-unit'"], Events);
        Assert.False(Adapter.IsAdShowed);
    }
}
