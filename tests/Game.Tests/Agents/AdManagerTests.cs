/*
 * Checks when the game asks for interstitial ads and when they may show: after a finish, from the
 * pause menu, and never during play. AdsRun starts the ad manager with remote parameters and a
 * running game, FullscreenOutcomes notes whether a shown ad "ended" or "failed", and TakeCachedAds
 * hands over the ad requests gathered since it was last called. Frames must run between an action
 * and its check, because outcomes arrive a little later.
 */
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Agents.HouseAds;
using Curbside.Game.Session.Play;
using Curbside.Game.Tests.Crash;
using Curbside.Game.UI;
using Curbside.PluginManager.Providers;

namespace Curbside.Game.Tests.Agents;

using Curbside.PluginManager.Core;

public sealed class AdManagerTests
{
    private const string Back = "BACK_TO_MAINMENU";

    [Fact]
    public void AFinishAsksForTheBackToMenuInterstitial_WhichTheSpacingHoldsBackUntilItsTime()
    {
        using var ads = new AdsRun();
        using var recorder = new FullscreenOutcomes();
        var outcomes = recorder.Seen;
        // The "Empty" sequence lets an ad end without a real provider, and zero free finishes
        // makes the first success ask for one. The 60 second spacing is then the only thing to
        // stop the second.
        ads.StartAds(("AD_SEQUENCE", "Empty"), ("ENABLE_INTERESTITIALS", "TRUE"), ("DELAY_BETWEEN_ADS", "60"), ("FINISH_SUCCESS_NoAd", "0"));
        ads.Run.StartPlaying();
        ads.Run.Session.PlayEndGameAnimation();
        ads.Host.RunFrames(2);
        Assert.Equal(["ended"], outcomes);
        Assert.Equal(1, Preferences.GetInt(AdManager.AdWasShownKey, 0));

        ads.Run.Session.RestartLevel();
        ads.Run.WaitForLevelLoaded();
        ads.Run.StartPlaying();
        ads.Run.Session.PlayEndGameAnimation();
        ads.Host.RunFrames(2);
        // The second finish comes well within 60 seconds of the first ad, so its request is
        // answered with a failure.
        Assert.Equal(["ended", "failed"], outcomes);
    }

    // Results in order (S success, F failure) and where an interstitial is asked for (A).
    [Theory]
    [InlineData("", "", "", "", "SSSSSS", "...AAA")]
    [InlineData("3", "0", "", "", "SSSSSSSSS", "..A..A..A")]
    [InlineData("0", "0", "", "", "SSS", "AAA")]
    [InlineData("2", "", "", "", "SSSSSSSS", "...A.A.A")]
    [InlineData("", "", "", "", "FFFFFFF", ".....AA")]
    [InlineData("", "", "2", "1", "FFFFFF", ".A.A.A")]
    [InlineData("", "0", "", "0", "SFSF", "AAAA")]
    [InlineData("", "0", "", "9", "SFSF", "A.A.")]
    [InlineData("", "9", "", "0", "SFSF", ".A.A")]
    public void TheFinishRule_CountsSinceInstall_AndAsksEveryNthFinishAfterTheFreeOnes(string successAd, string successNoAd, string failAd, string failNoAd, string results, string expected)
    {
        // The count is not restarted after the free finishes: with an interval of 2 and the
        // default three free successes, ads come at 4, 6 and 8, not at 5 and 7. An interval of 0
        // asks at each finish. Successes and failures count separately, so in "SFSF" one kind can
        // ask while the other is still free.
        using var ads = new AdsRun();
        var parameters = new List<(string, string)>();
        void Set(string key, string value)
        {
            // An empty value leaves the parameter unset, so the row runs on the default; the first
            // and fifth rows show three free successes and five free failures.
            if (value.Length > 0)
                parameters.Add((key, value));
        }
        Set("FINISH_SUCCESS_AdInterval", successAd);
        Set("FINISH_SUCCESS_NoAd", successNoAd);
        Set("FINISH_FAIL_AdInterval", failAd);
        Set("FINISH_FAIL_NoAd", failNoAd);
        ads.StartAds([.. parameters]);
        // Throws away requests made during start-up, which would otherwise be counted for the
        // first finish.
        ads.TakeCachedAds();

        var asked = "";
        foreach (var result in results)
        {
            // Setting the result and calling the handler directly stands for a finished level
            // without playing one.
            ads.Run.Session.GameResult = result == 'S' ? GameResult.Finished : GameResult.Failed;
            AdManager.Instance.HandleGameFinished();
            // Anything other than no request or a single back-to-menu request is written out after
            // a question mark, so a failing comparison shows what was asked.
            asked += ads.TakeCachedAds() switch
            {
                [] => ".",
                [Back] => "A",
                var other => "?" + string.Join(",", other),
            };
        }

        Assert.Equal(expected, asked);
        Assert.Equal(results.Count(r => r == 'S'), Preferences.GetInt(AdManager.FinishSuccessKey, 0));
        Assert.Equal(results.Count(r => r == 'F'), Preferences.GetInt(AdManager.FinishFailKey, 0));
    }

    [Fact]
    public void PlayBlocksAds_ThePauseMenuFromPlayLetsOneThrough_AndClosingItBlocksAgain()
    {
        using var ads = new AdsRun();
        using var recorder = new FullscreenOutcomes();
        var outcomes = recorder.Seen;
        var pause = CrashRun.AddMenu(AdManager.PauseMenuName);
        var other = CrashRun.AddMenu("Other");
        other.WindowType = MenuWindowType.NormalWindow;
        // With no delay between ads, a failure below can only be due to blocking and not to
        // spacing.
        ads.StartAds(("AD_SEQUENCE", "Empty"), ("ENABLE_INTERESTITIALS", "TRUE"), ("DELAY_BETWEEN_ADS", "0"));
        // The session's level was loaded before the ad manager started: it blocks at once.
        string Try()
        {
            // Clearing first keeps the outcome of an earlier attempt out of this answer.
            outcomes.Clear();
            AdManager.ShowCachedFullScreenAdWithVariant("DEFAULT");
            ads.Host.RunFrames(2);
            return string.Join(",", outcomes);
        }
        Assert.Equal("failed", Try());

        // Empties the list so that the ON_PAUSE request below is known to come from opening the
        // menu.
        ads.TakeCachedAds();
        MenuManager.Instance.OpenMenu(pause, false);
        ads.Host.RunFrames(2);
        Assert.Equal(["ON_PAUSE"], ads.TakeCachedAds());
        Assert.Equal("ended", Try());

        MenuManager.Instance.CloseMenu(pause, false);
        ads.Host.RunFrames(2);
        Assert.Equal("failed", Try());

        // With a normal window on the back stack the pause menu is not the pause of play.
        MenuManager.Instance.OpenMenu(other, false);
        ads.Host.RunFrames(2);
        ads.TakeCachedAds();
        MenuManager.Instance.OpenMenu(pause, false);
        ads.Host.RunFrames(2);
        Assert.Empty(ads.TakeCachedAds());
        // Play still blocks here, since this pause menu neither asked for an ad nor let one
        // through.
        Assert.Equal("failed", Try());
    }

    // The finish interstitial shows only what was prepared ahead: the house ads, which are never
    // cached, are passed over for the next cached entry, and with none cached the request fails.
    [Theory]
    [InlineData("CM;Empty", "ended")]
    [InlineData("CM", "failed")]
    public void TheFinishInterstitialShowsOnlyACachedAd(string sequence, string outcome)
    {
        using var ads = new AdsRun();
        using var outcomes = new FullscreenOutcomes();
        HouseAdBoard.RegisterTemplate();
        // The variant's own sequence is used for this ad in place of the general one. "CM;Empty"
        // has a second entry to fall back on, while "CM" alone leaves nothing to show.
        ads.StartAds(("AD_SEQUENCE", CravelAdsProvider.ProviderTag), ("AD_VARIANT_BACK_TO_MAINMENU", sequence), ("ENABLE_INTERESTITIALS", "TRUE"),
            ("DELAY_BETWEEN_ADS", "0"), ("FINISH_SUCCESS_NoAd", "0"));
        var house = (CravelAdsProvider)PMProvidersManager.Instance!.GetProviders()[CravelAdsProvider.ProviderTag];

        ads.Run.Session.GameResult = GameResult.Finished;
        AdManager.Instance.HandleGameFinished();
        ads.Host.RunFrames(2);

        // The card must be missing in both cases: a house ad may not appear even when the request
        // fails.
        Assert.Null(house.Board?.GetComponent<HouseAdBoard>()?.Card);
        Assert.Equal([outcome], outcomes.Seen);
    }

    [Fact]
    public void TheTesterToolsTakeTheGamesTouches_WhileTheyAreOpen()
    {
        using var ads = new AdsRun();
        // After InitStatic, and without starting any ads, the plugin's two tester calls reach
        // DragObserver and switch its touch blocking on and off.
        AdManager.InitStatic();
        Assert.False(DragObserver.BlockTouches);

        PlatformPluginManager.DisableTouchesforTesterGUI();
        Assert.True(DragObserver.BlockTouches);

        PlatformPluginManager.EnableTouchesforTesterGUI();
        Assert.False(DragObserver.BlockTouches);
    }
}
