/*
 * Runs one video cycle for each possible outcome and checks that it starts, ends once and frees
 * the screen. Three outcomes use an AdsRun with a plugin manager, while the fourth uses a bare
 * host, where the request fails before it returns. CycleEvents records the events in order, so a
 * second ending would show up as an extra entry.
 */
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Agents.TestVideo;
using Curbside.Game.Tests.Data;
using Curbside.Game.UI;
using Curbside.PluginManager.Providers;
using Variant = Curbside.Game.Agents.VideoAdRequest.VideoAdVariant;

namespace Curbside.Game.Tests.Agents;

using Curbside.PluginManager.Core;

public sealed class VideoCycleOutcomeTests
{
    public enum Outcome
    {
        Watched,
        Skipped,
        NoVideo,
        NoPluginManager,
    }

    // Each outcome of one cycle through the ad manager: the start first, then exactly one end,
    // the screen dimmed and blocked only in between, and the game clock given back.
    [Theory]
    [InlineData(Outcome.Watched, "completed CRASH")]
    [InlineData(Outcome.Skipped, "canceled CRASH")]
    [InlineData(Outcome.NoVideo, "failed CRASH")]
    [InlineData(Outcome.NoPluginManager, "failed CRASH")]
    public void ACycleStarts_EndsExactlyOnce_AndReleasesTheScreen(Outcome outcome, string end)
    {
        // Exactly one of the two hosts is created; a using declaration accepts null, so the other
        // needs no special disposal.
        using var ads = outcome == Outcome.NoPluginManager ? null : new AdsRun();
        using var bare = ads is null ? new HeadlessHost() : null;
        var host = ads?.Host ?? bare!;
        using var preferences = ads is null ? new PreferencesSandbox() : null;
        var dimming = new SceneObject("Dimming").AddComponent<DimmManager>();
        host.Step();
        if (ads is not null)
        {
            // The board template is registered before the adverts start, so it is there when the
            // provider shows a video.
            TestVideoBoard.RegisterTemplate();
            // Only the NoVideo case leaves out the test provider's tag, so its cycle starts but
            // finds nothing to play.
            ads.StartAds(("ENABLE_VIDEO", "TRUE"), ("VIDEO_VARIANT_default", outcome == Outcome.NoVideo ? "" : TestVideoProvider.ProviderTag));
        }
        using var cycle = new CycleEvents();
        var events = cycle.Seen;
        VideoAdRequest.ShowVideoAdOnly(Variant.CRASH);
        Assert.Equal("started CRASH", events[0]);
        if (outcome == Outcome.NoPluginManager)
        {
            // Nobody would answer: the cycle fails inside the request.
            Assert.Equal(["started CRASH", end], events);
            Assert.False(dimming.IsBlockingTouches);
            return;
        }
        Assert.True(dimming.IsBlockingTouches);
        if (outcome == Outcome.Skipped)
        {
            // A second of running gives the provider time to put up the board that is skipped
            // next.
            host.RunFor(1f);
            var provider = (TestVideoProvider)PMProvidersManager.Instance!.GetProviders()[TestVideoProvider.ProviderTag];
            provider.Board!.GetComponent<TestVideoBoard>()!.Skip();
        }
        // Watching needs the whole countdown, which six seconds outlast; a skip or a missing video
        // settles within half a second.
        host.RunFor(outcome == Outcome.Watched ? 6f : 0.5f);

        Assert.Equal(["started CRASH", end], events);
        Assert.False(VideoAdRequest.IsCycleRunning);
        Assert.False(dimming.IsBlockingTouches);
        // The video stops the game clock, so a cycle that ended without restoring it would leave
        // the game frozen.
        Assert.Equal(1f, Time.TimeScale);
    }
}
