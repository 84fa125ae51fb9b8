/*
 * Checks which rules stop a full-screen ad before any provider is asked, and what the player's
 * side is told when they do. The first theory walks the interstitial rules case by case; the
 * second applies one rule at a time to videos, more games and offer walls. Both start the platform
 * with scripted providers, bring about the rule, then make a request and see whether the
 * provider's call list grew. The last two tests follow the block on all ads and the review state
 * over several steps.
 */
using Curbside.PluginManager.Tests.Ads.Support;

namespace Curbside.PluginManager.Tests.Ads;

using Curbside.PluginManager.Core;

public sealed class AdGatingTests : AdsTestBase
{
    private static readonly (string, Type)[] OneProvider = [("A", typeof(ScriptedAdsProvider))];

    /// <summary>
    /// Each case: the remote configuration, whether this is the installation's first run, what
    /// happens before the request, and the reason the interstitial is refused (null: it shows).
    /// Cases with two refusing rules name the earlier one.
    /// </summary>
    public static TheoryData<string, (string, string)[], bool, Action<AdGatingTests>, string?> Cases => new()
    {
        { "allowed", [], false, _ => { }, null },
        { "no internet", [], false, t => t.Online(false), "There is no Internet" },
        { "review with the switch off", [("ENABLE_INTERESTITIALS", "FALSE")], false, _ => { }, "In this version we will not show any ads." },
        { "a store version not older than ours ends review", [("ENABLE_INTERESTITIALS", "FALSE"), ("ACTUAL_VERSION_ON_APPSTORE", "999.0")], false, _ => { }, null },
        { "an ad on screen", [], false, t => t.ShowOne(), "Now Ad is displayed must wait some time before ad will hide" },
        { "blocked", [], false, _ => PluginManager.BlockAllAds(), "Now all ads are blocked, we must wait for unlock of ads" },
        { "blocked comes before spacing", [("DELAY_BETWEEN_ADS", "5")], false, t => { t.ShowOne(); t.EndOne(); PluginManager.BlockAllAds(); }, "Now all ads are blocked, we must wait for unlock of ads" },
        { "spacing", [("DELAY_BETWEEN_ADS", "5")], false, t => { t.ShowOne(); t.EndOne(); t.Run.Step(3f); }, "Last ads was displayed 3 time ago, and applicationmust wait more time before next Ad" },
        { "spacing passed", [("DELAY_BETWEEN_ADS", "5")], false, t => { t.ShowOne(); t.EndOne(); t.Run.Step(5f); }, null },
        { "spacing reset", [("DELAY_BETWEEN_ADS", "5")], false, t => { t.ShowOne(); t.EndOne(); PluginManager.ResetAdsDelay(); }, null },
        { "first-launch delay", [("DELAY_BEFORE_FIRST_AD_IN_FIRST_SESSION", "6000")], true, _ => { }, "On first session you must wait 6000before you can see ad" },
        { "first-launch delay on a later launch", [("DELAY_BEFORE_FIRST_AD_IN_FIRST_SESSION", "6000")], false, _ => { }, null },
        { "no ads in the first session", [("PM_NO_ADS_IN_FIRST_RUN", "TRUE")], true, _ => { }, "On first session noads" },
        { "minimum play time", [("PM_DELAY_BEFORE_FIRST_AD", "300")], false, _ => { }, "On first session noads and additionly you must wait 300before you can see ad" },
        { "minimum play time reached", [("PM_DELAY_BEFORE_FIRST_AD", "300")], false, t => t.Run.Step(301f), null },
    };

    /// <summary>
    /// With DELAY_BETWEEN_ADS at 5, a request 3 seconds after the last ad ended is refused and the
    /// reason quotes the 3; at exactly 5 seconds it passes, so the limit is inclusive. In the case
    /// of blocking before spacing both rules would refuse, and the block has to be the one named.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void AnInterstitialPassesTheRulesInOrderAndARefusalSaysWhy(string name, (string, string)[] config, bool firstSession, Action<AdGatingTests> before, string? refusal)
    {
        Start(OneProvider, [("AD_SEQUENCE", "A"), .. config], firstSession);
        // The preparation acts on the running platform, so it has to follow Start.
        before(this);
        var provider = Scripted<ScriptedAdsProvider>("A");
        // The preparation may already have shown an ad through this provider, so the check is for
        // one call more and not for a fixed number.
        var asked = provider.Calls.Count;
        // Events and log lines left by the preparation, such as the end of the first ad, would
        // otherwise mix with those of the request under test.
        Events.Clear();
        Log.Clear();

        PluginManager.ShowAdIfPossible();

        if (refusal is null)
        {
            // Exactly one new call is allowed. The message adds the case name and the log lines,
            // which hold the refusal reason if the ad was stopped.
            Assert.True(provider.Calls.Count == asked + 1, name + ": " + string.Join(" | ", Lines));
            Assert.True(PluginManager.IsAdVisible(), name);
            Assert.Empty(Events);
        }
        else
        {
            Assert.True(provider.Calls.Count == asked, name + ": the provider was asked");
            // A refusal must tell the game once with "fail", and the provider must not have been
            // touched.
            Assert.Equal(["fail"], Events);
            // Only the end of the line is compared, because the log puts other text before the
            // separator.
            Assert.Contains(Lines, line => line.EndsWith(" : " + refusal, StringComparison.Ordinal));
        }
    }

    /// <summary>Videos and the more-games window skip the timing rules; the block spares more games and videos asked to ignore it.</summary>
    [Theory]
    [InlineData("video", "blocked", false)]
    [InlineData("video ignoring the block", "blocked", true)]
    [InlineData("video", "spacing", true)]
    [InlineData("video", "first session", true)]
    [InlineData("video", "review", false)]
    [InlineData("video", "no internet", false)]
    [InlineData("more games", "blocked", true)]
    [InlineData("more games", "review", true)]
    [InlineData("more games", "spacing", true)]
    [InlineData("offer wall", "spacing", false)]
    [InlineData("offer wall", "blocked", false)]
    public void OtherFullScreenAdsFollowTheirShareOfTheRules(string kind, string rule, bool shows)
    {
        // Every kind can show with this base: A serves interstitials and more games, V the default
        // video variant and W the default offer wall. Each rule then changes one thing.
        var config = new List<(string, string)> { ("AD_SEQUENCE", "A"), ("ENABLE_VIDEO", "TRUE"), ("ENABLE_OFFER_WALLS", "TRUE"), ("VIDEO_VARIANT_default", "V"), ("OFFER_WALL_VARIANT_default", "W"), ("MORE_GAMES_SEQUENCE", "A") };
        // No store version is configured, so the build is in review, and there a switch set to
        // FALSE refuses its kind. Only the ENABLE_ keys are flipped; the sequences and variants
        // stay.
        if (rule == "review")
            config = [.. config.Select(c => c.Item1.StartsWith("ENABLE_", StringComparison.Ordinal) ? (c.Item1, "FALSE") : c)];
        if (rule == "spacing")
            config.Add(("DELAY_BETWEEN_ADS", "5"));
        if (rule == "first session")
            config.Add(("PM_NO_ADS_IN_FIRST_RUN", "TRUE"));
        Start([("A", typeof(ScriptedAdsProvider)), ("V", typeof(ScriptedVideoProvider)), ("W", typeof(ScriptedOfferWall))], [.. config], firstSession: rule == "first session");
        // An ad has just ended and no time is stepped, so the 5 second spacing is fully in force
        // when the request comes.
        if (rule == "spacing")
        {
            ShowOne();
            EndOne();
        }
        if (rule == "blocked")
            PluginManager.BlockAllAds();
        if (rule == "no internet")
            Online(false);
        // The counts are taken after the rule is set up, since the spacing case has already asked
        // A, which also serves more games.
        var before = (Scripted<ScriptedAdsProvider>("A").Calls.Count, Scripted<ScriptedVideoProvider>("V").Calls.Count, Scripted<ScriptedOfferWall>("W").Calls.Count);

        switch (kind)
        {
            case "more games":
                PluginManager.ShowMoreGames();
                Assert.Equal(shows, Scripted<ScriptedAdsProvider>("A").Calls.Count > before.Item1);
                break;
            case "offer wall":
                PluginManager.ShowOfferWall("default");
                Assert.Equal(shows, Scripted<ScriptedOfferWall>("W").Calls.Count > before.Item3);
                break;
            default:
                // The second argument asks to ignore the block; it is true only for the kind
                // "video ignoring the block".
                PluginManager.ShowVideoForCoin("default", kind.Contains("ignoring", StringComparison.Ordinal));
                Assert.Equal(shows, Scripted<ScriptedVideoProvider>("V").Calls.Contains("ShowVideoForCoin default"));
                break;
        }
    }

    [Fact]
    public void BlockingAllAdsClosesTheAdOnScreenAndHoldsUntilUnlocked()
    {
        Start(OneProvider, [("AD_SEQUENCE", "A")]);
        ShowOne();
        var provider = Scripted<ScriptedAdsProvider>("A");

        PluginManager.BlockAllAds();

        // Blocking closes an ad that is already on screen as well as stopping new ones. That
        // closing gives the "end" below, and the request made while blocked gives the "fail".
        Assert.Contains("KillShowedAd", provider.Calls);
        Assert.Contains(Lines, line => line.EndsWith("You still display ad A if possible PluginManager will kill this", StringComparison.Ordinal));
        Assert.False(PluginManager.IsAdVisible());
        PluginManager.ShowAdIfPossible();
        Assert.Equal(["end", "fail"], Events);
        PluginManager.UnlockAllAds();
        // An ad ended earlier in this test, so the spacing is reset to leave the lock as the only
        // thing that could still refuse.
        PluginManager.ResetAdsDelay();
        PluginManager.ShowAdIfPossible();
        Assert.True(PluginManager.IsAdVisible());
    }

    [Fact]
    public void EveryBuildIsInReviewUntilTheConfigurationNamesTheStoreVersion()
    {
        Start(OneProvider, [("ENABLE_VIDEO", "FALSE")]);
        Assert.True(PluginManager.IsInReview());
        // In review a kind stays enabled unless its switch says otherwise: interstitials have no
        // switch here and pass, videos are set to FALSE and do not.
        Assert.True(PluginManager.IsFunctionalityEnableInReview(PMFunctionality.interestitials));
        Assert.False(PluginManager.IsFunctionalityEnableInReview(PMFunctionality.videos));
        // A store version of 999.0 is not older than the build's own, which ends the review.
        Apply(("ACTUAL_VERSION_ON_APPSTORE", "999.0"));
        Assert.False(PluginManager.IsInReview());
    }

    private void ShowOne() => PluginManager.ShowAdIfPossible();

    private void EndOne() => Scripted<ScriptedAdsProvider>("A").End();
}
