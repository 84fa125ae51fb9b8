/*
 * Follows rewarded video requests from the PluginManager facade to two scripted video providers
 * and back as paid, cancelled or failed events. The tests cover the choice of provider, the single
 * retry after a failure, the refusals and the repeating preload. Outcomes are raised by hand on V1
 * or V2, and Run.Step moves time on where a failure or the cache routine needs a frame. Calls
 * shows what each provider was asked and Events what the game was told.
 */
using Curbside.PluginManager.Providers;
using Curbside.PluginManager.Tests.Ads.Support;

namespace Curbside.PluginManager.Tests.Ads;

using Curbside.PluginManager.Core;

public sealed class RewardedVideoTests : AdsTestBase
{
    private static readonly (string, Type)[] TwoVideos = [("V1", typeof(ScriptedVideoProvider)), ("V2", typeof(ScriptedVideoProvider2))];

    /// <summary>
    /// Only the "default" variant has a sequence, so requests for CRASH or UNLOCK_LEVEL are served
    /// from it, while the provider still receives the name that was asked for.
    /// </summary>
    private static readonly (string, string)[] Videos = [("ENABLE_VIDEO", "TRUE"), ("VIDEO_VARIANT_default", "V1;V2")];

    private ScriptedVideoProvider V1 => Scripted<ScriptedVideoProvider>("V1");

    private ScriptedVideoProvider V2 => Scripted<ScriptedVideoProvider2>("V2");

    [Fact]
    public void AWatchedVideoPaysOnceAndASkippedOnePaysNothing()
    {
        Start(TwoVideos, Videos);

        PluginManager.ShowVideoForCoin("CRASH");
        Assert.Equal(["ShowVideoForCoin CRASH"], V1.Calls);
        Assert.Equal("V1", PlatformPluginManager.LastVideo.Name);
        // An interstitial waits while the video plays.
        PluginManager.ShowAdIfPossible();
        V1.Watched(5);
        // The "fail" belongs to the interstitial refused during the video; the payment comes after
        // it, once.
        Assert.Equal(["fail", "paid 5"], Events);
        Assert.Equal(Ad.EmptyTag, PlatformPluginManager.LastVideo.Name);

        Events.Clear();
        PluginManager.ShowVideoForCoin("CRASH");
        // V1 played the previous video, so this request has gone to V2 and the cancel must be
        // raised there.
        V2.Cancel();
        Assert.Equal(["video cancelled"], Events);
    }

    [Fact]
    public void AFailedVideoIsRetriedOnceWithTheOtherProviderThenFails()
    {
        Start(TwoVideos, Videos);

        PluginManager.ShowVideoForCoin("UNLOCK_LEVEL");
        V1.Fail();
        // V2 is asked inside V1's failure report, and the caller hears nothing while this second
        // attempt is open.
        Assert.Equal(["ShowVideoForCoin UNLOCK_LEVEL"], V2.Calls);
        Assert.Empty(Events);
        V2.Fail();
        Assert.Empty(Events);
        // The final failure is held back until the next frame, so it appears only after this step.
        Run.Step();

        Assert.Equal(["video failed"], Events);
        Assert.Single(V1.Calls);
        Assert.Single(V2.Calls);
    }

    [Theory]
    [InlineData("review with the switch off")]
    [InlineData("no sequence")]
    [InlineData("no video ready")]
    [InlineData("an interstitial on screen")]
    public void ARefusedVideoFailsOneFrameLaterNeverInsideTheCall(string why)
    {
        // The last two cases share one working configuration; what makes them fail is set up after
        // Start, because it needs the running providers.
        var config = why switch
        {
            "review with the switch off" => [("ENABLE_VIDEO", "FALSE"), ("VIDEO_VARIANT_default", "V1")],
            "no sequence" => [("ENABLE_VIDEO", "TRUE"), ("VIDEO_VARIANT_OTHER", "V1")],
            _ => new[] { ("ENABLE_VIDEO", "TRUE"), ("VIDEO_VARIANT_default", "V1"), ("AD_SEQUENCE", "A") },
        };
        Start([("V1", typeof(ScriptedVideoProvider)), ("A", typeof(ScriptedAdsProvider))], config);
        if (why == "no video ready")
            V1.Available = false;
        if (why == "an interstitial on screen")
            PluginManager.ShowAdIfPossible();
        // Clears whatever the setup raised, so that only the video request is judged.
        Events.Clear();

        PluginManager.ShowVideoForCoin("CRASH");
        // Events is a live list, so its content is copied before the step to tell what was raised
        // inside the call from what came a frame later.
        var insideTheCall = Events.ToList();
        Run.Step();

        Assert.DoesNotContain(V1.Calls, c => c.StartsWith("ShowVideoForCoin", StringComparison.Ordinal));
        Assert.Equal(["video failed"], Events);
        Assert.Empty(insideTheCall);
    }

    /// <summary>
    /// With a delay of 1.5, V1 is asked at the start, again after the first 1.6 and once more after
    /// the second, which gives three calls. V2 is ready by then, so the routine ends and a further
    /// 5 adds none.
    /// </summary>
    [Fact]
    public void AvailabilityAsksProvidersWithoutAVideoToPreloadAndTheCacheRoutineRepeatsUntilOneIsReady()
    {
        Start(TwoVideos, [.. Videos, ("PM_VIDEO_DELAY", "1.5")]);
        V1.Available = V2.Available = false;

        Assert.False(PluginManager.IsAnyVideoAdAvaileable("CRASH", false));
        // With false as the second argument the availability question has no side effect: no
        // provider is asked to preload.
        Assert.Empty(V1.Calls);
        PluginManager.CacheVideo("CRASH");
        Assert.Equal(["CacheVideo CRASH"], V1.Calls);
        Assert.Equal(["CacheVideo CRASH"], V2.Calls);
        Run.Step(1.6f);
        Run.Step();
        Assert.Equal(2, V1.Calls.Count);
        // V2 becomes ready between two rounds, and the round already waiting still asks V1 once
        // more before the routine stops.
        V2.Available = true;
        Run.Step(1.6f);
        Run.Step();
        Assert.Equal(3, V1.Calls.Count);
        Assert.True(PluginManager.IsAnyVideoAdAvaileable("CRASH", false));
        Run.Step(5f);
        Run.Step();
        Assert.Equal(3, V1.Calls.Count);
    }

    /// <summary>
    /// A delay of 0 switches the repetition off: even after 3 seconds without a ready video, V1 has
    /// had only the first request.
    /// </summary>
    [Fact]
    public void WithoutACacheDelayThePreloadIsAskedOnce()
    {
        Start(TwoVideos, [.. Videos, ("PM_VIDEO_DELAY", "0")]);
        V1.Available = V2.Available = false;

        PluginManager.CacheVideo("CRASH");
        Run.Step(3f);
        Run.Step();

        Assert.Single(V1.Calls);
    }

    [Fact]
    public void ForeverEntriesStayFirstAndImpossibleToVerifyNeverCountsAsAvailable()
    {
        Start(TwoVideos, [("ENABLE_VIDEO", "TRUE"), ("VIDEO_VARIANT_default", "V1*;V2")]);
        V1.Available = false;

        PluginManager.ShowVideoForCoin("CRASH");
        V2.Watched(1);
        // V1, the starred entry, was passed over while it had no video; once it has one, the next
        // request goes to it.
        V1.Available = true;
        PluginManager.ShowVideoForCoin("CRASH");
        Assert.Equal(["ShowVideoForCoin CRASH"], V1.Calls);

        V1.Cancel();
        V1.Available = false;
        // V2 still answers true to IsVideoAvailable, so it is this value alone that keeps it from
        // counting. V1 is ruled out by the line before.
        V2.Availability = PMVideoAvailability.impossible_to_verify;
        Assert.False(PluginManager.IsAnyVideoAdAvaileable("CRASH", false));
    }
}
