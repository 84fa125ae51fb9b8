/*
 * Exercises the static VideoAdRequest where no advert can be played: its request cycle,
 * availability, menu list and credit. A cycle announces its start at once, blocks touches through
 * DimmManager, and ends with a failure some frames later. Each test builds a fresh menu run
 * through MenuRun, since the request class keeps its state in static members.
 */
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Tests.Startup;
using Curbside.Game.UI;
using Variant = Curbside.Game.Agents.VideoAdRequest.VideoAdVariant;

namespace Curbside.Game.Tests.Agents;

public sealed class VideoAdRequestTests
{
    /// <summary>
    /// Starts the menu scene online, so that a missing connection cannot be the reason why no video
    /// is offered. The caller owns the run and disposes it.
    /// </summary>
    private static StartupRun MenuRun()
    {
        var run = new StartupRun();
        run.Start("menu");
        run.SetOnline(true);
        run.WaitForPluginManager();
        return run;
    }

    [Fact]
    public void WithoutAnAdNetwork_ACycleStarts_ThenFailsOnceAFrameLater_AndReleasesTheScreen()
    {
        using var run = MenuRun();
        // The screen blocker has to exist and have had a step before the request, because the test
        // reads the blocking from it.
        var dimming = new SceneObject("Dimming").AddComponent<DimmManager>();
        run.Host.Step();
        using var cycle = new CycleEvents();
        // This list keeps filling as events arrive, so the later assertion sees the failure
        // without fetching it again.
        var outcomes = cycle.Seen;
        VideoAdRequest.ShowVideoAdOnly(Variant.UNLOCK_LEVEL);
        Assert.Equal(["started UNLOCK_LEVEL"], outcomes);
        Assert.True(VideoAdRequest.IsCycleRunning);
        Assert.True(dimming.IsBlockingTouches);

        run.Host.RunFrames(3);

        Assert.Equal(["started UNLOCK_LEVEL", "failed UNLOCK_LEVEL"], outcomes);
        Assert.False(VideoAdRequest.IsCycleRunning);
        Assert.False(dimming.IsBlockingTouches);
    }

    [Theory]
    [InlineData("")]
    [InlineData("TRUE")]
    public void TheDesktop_OffersNoVideo_AndAnnouncesNoChange(string disable)
    {
        using var run = MenuRun();
        Curbside.PluginManager.Core.PluginManager.RefreshConfig(new Dictionary<string, string> { [VideoAdRequest.DisableAdRequestsParameter] = disable });
        var changes = 0;
        void Count(bool available, Variant variant) => changes++;
        VideoAdRequest.VideoAdAvailabilityChange += Count;
        try
        {
            VideoAdRequest.InitVideoAds();
            // No variant has a video under either setting, so there is no change to announce.
            Assert.All(Enum.GetValues<Variant>(), v => Assert.False(VideoAdRequest.IsVideoAdAvailable(v)));
            Assert.Equal(0, changes);
        }
        finally
        {
            VideoAdRequest.VideoAdAvailabilityChange -= Count;
        }
    }

    [Fact]
    public void VideoMenus_AreKeptInOrder_RemovedOneAtATime_AndEmptyNamesIgnored()
    {
        using var run = MenuRun();
        VideoAdRequest.RegisterVideoAdMenu("UnlockLevel", Variant.UNLOCK_LEVEL);
        // If the empty name were stored, the final check for a single entry would fail.
        VideoAdRequest.RegisterVideoAdMenu("", Variant.CRASH);
        VideoAdRequest.RegisterVideoAdMenu("UnlockLevel", Variant.EXTRA_STAR);

        // Two entries share this name; only the earlier, UNLOCK_LEVEL, goes and EXTRA_STAR stays.
        VideoAdRequest.RemoveVideoAdMenu("UnlockLevel");
        VideoAdRequest.RemoveVideoAdMenu("");

        var left = Assert.Single(VideoAdRequest.VideoAdMenus);
        Assert.Equal(new VideoAdRequest.VideoAdMenuData("UnlockLevel", Variant.EXTRA_STAR), left);
    }

    [Fact]
    public void EachUseOfTheCredit_LowersIt_BelowZeroToo()
    {
        using var run = MenuRun();
        VideoAdRequest.VideoAdCredit = 1;
        // Using the credit has no floor: 1 becomes 0, then -1.
        VideoAdRequest.UseVideoAdCredit();
        VideoAdRequest.UseVideoAdCredit();
        Assert.Equal(-1, VideoAdRequest.VideoAdCredit);
    }
}
