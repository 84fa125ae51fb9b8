/*
 * Checks the ban that skips an ad tag after repeated failures. BanAd notes a failure, UnBanAd
 * forgets them, and IsAdBanned answers whether to skip the tag but may itself count an attempt, so
 * the order and number of calls change the result. The limits are a number of tries and a time in
 * seconds, which remote configuration can replace for each ad type. Time comes from the test
 * clock.
 */
using Curbside.PluginManager.Providers;
using Curbside.PluginManager.Tests.Core.Support;

namespace Curbside.PluginManager.Tests.Providers;

public sealed class PMAdSemaforTests : PluginManagerTestBase
{
    [Fact]
    public void ABannerThatKeepsFailingIsSkippedForTheBanTimeAfterItsLastAttemptThenTriedAgain()
    {
        var ban = new PMAdSemafor("BANNER");

        // Never failed: never banned, and asking creates no record.
        Assert.False(ban.IsAdBanned("AL"));
        Assert.Equal(0, ban.AttemptsOf("AL"));

        // With the default of 2 tries, the first failure makes 1 attempt and the question after it
        // counts a second. The next failure makes 3, and the tag is banned.
        ban.BanAd("AL");
        Assert.False(ban.IsAdBanned("AL"));
        Assert.Equal(2, ban.AttemptsOf("AL"));
        ban.BanAd("AL");
        Run.Clock.Advance(14.9);
        Assert.True(ban.IsAdBanned("AL"));
        // 14.9 + 0.2 = 15.1 seconds since the last failure, past the default 15. Asking at 14.9
        // did not prolong the ban, and the end of the ban clears the attempts.
        Run.Clock.Advance(0.2);
        Assert.False(ban.IsAdBanned("AL"));
        Assert.Equal(0, ban.AttemptsOf("AL"));
    }

    // The question counts an attempt only below the tries; at the limit the tag is banned and
    // nothing more is counted.
    [Theory]
    [InlineData(1, false, 2)]
    [InlineData(2, true, 2)]
    [InlineData(3, true, 3)]
    public void AskingCountsAnAttemptOnlyBelowTheTries(int failures, bool banned, int attemptsAfter)
    {
        var ban = new PMAdSemafor("BANNER");
        for (var i = 0; i < failures; i++)
            ban.BanAd("AL");

        Assert.Equal((banned, attemptsAfter), (ban.IsAdBanned("AL"), ban.AttemptsOf("AL")));
    }

    [Fact]
    public void ASuccessForgetsTheFailuresAtOnce()
    {
        var ban = new PMAdSemafor("BANNER", 0);
        ban.BanAd("AL");
        Assert.True(ban.IsAdBanned("AL"));

        ban.UnBanAd("AL");

        Assert.False(ban.IsAdBanned("AL"));
    }

    [Fact]
    public void WithNoTriesATagIsBannedFromItsFirstFailureUntilTheBanTimeHasPassed()
    {
        var ban = new PMAdSemafor("INTERSTITIAL", 0);
        ban.BanAd("CP");

        Run.Clock.Advance(15);
        // At exactly 15 seconds the tag is still banned; the time must be exceeded, not just
        // reached.
        Assert.True(ban.IsAdBanned("CP"));
        Run.Clock.Advance(0.01);
        Assert.False(ban.IsAdBanned("CP"));
    }

    [Theory]
    [InlineData("5", "30.5", 5, 30.5f)]
    [InlineData("x", "long", 2, 15f)]
    [InlineData("", "", 3, 15f)]
    public void EveryConfigurationChangeReadsTheRemoteLimits(string tries, string time, int expectedTries, float expectedTime)
    {
        UseEditorConfig("");
        StartAndWaitUntilReady();
        var ban = new PMAdSemafor("INTERSTITIAL", 3);
        Assert.Equal((3, 15f), (ban.AdBanMaxTry, ban.AdBanMaxTime));

        // The key contains the ad type, so the banner's 9 is ignored here. Unreadable tries become
        // 2 rather than keeping the 3 given to the constructor, while an empty value keeps the 3.
        Apply(("PM_INTERSTITIAL_BAN_TRY", tries), ("PM_INTERSTITIAL_BAN_TIME", time), ("PM_BANNER_BAN_TRY", "9"));

        Assert.Equal((expectedTries, expectedTime), (ban.AdBanMaxTry, ban.AdBanMaxTime));
    }

    [Fact]
    public void AnEmptyValueKeepsWhatAnEarlierConfigurationSet()
    {
        UseEditorConfig("");
        StartAndWaitUntilReady();
        Apply(("PM_BANNER_BAN_TIME", "40"));
        // Made after the configuration was applied, and it takes the 40 at once, without waiting
        // for the next change.
        var ban = new PMAdSemafor("BANNER");
        Assert.Equal(40f, ban.AdBanMaxTime);

        Apply(("PM_BANNER_BAN_TRY", "4"));

        Assert.Equal((4, 40f), (ban.AdBanMaxTry, ban.AdBanMaxTime));
        // The core's interstitial ban kept its 3 tries: no configuration named its own.
        Assert.Equal(("INTERSTITIAL", 3), (Backend.InterstitialSemafor!.AdType, Backend.InterstitialSemafor.AdBanMaxTry));
    }
}
