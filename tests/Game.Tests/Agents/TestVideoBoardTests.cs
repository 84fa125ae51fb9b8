/*
 * Plays a rewarded test video from request to outcome and checks both ways it can end. The
 * provider needs a registered board template, a reachable network and the applied video parameters
 * before ShowVideoForCoin can open a board. While the board is up the game clock stands still and
 * no outcome is reported; afterwards one outcome has arrived, the card is gone and the clock runs
 * again.
 */
using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.Game.Agents.TestVideo;
using Curbside.Game.UI;
using Curbside.PluginManager.Providers;

namespace Curbside.Game.Tests.Agents;

using Curbside.PluginManager.Core;

public sealed class TestVideoBoardTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARewardedVideoPlaysAsALabelledCountdownThatPaysWhenWatchedAndNothingWhenSkipped(bool watch)
    {
        using var run = new RemoteParametersRun();
        TestVideoBoard.RegisterTemplate();
        Reachability.Provider = new FixedReachabilityProvider(NetworkReachability.ViaLocalArea);
        var outcomes = new List<string>();
        void Paid(int points) => outcomes.Add("paid " + points);
        void Cancelled() => outcomes.Add("cancelled");
        PluginManager.VideoWatchedWithSuccessEvent += Paid;
        PluginManager.VideoWatchingCancelledEvent += Cancelled;
        try
        {
            Reachability.Check();
            Assert.True(run.Host.RunUntil(() => Reachability.IsReachable, TimeSpan.FromSeconds(10)));
            run.Apply(("ENABLE_VIDEO", "TRUE"), ("VIDEO_VARIANT_default", TestVideoProvider.ProviderTag));
            var video = (TestVideoProvider)PMProvidersManager.Instance!.GetProviders()[TestVideoProvider.ProviderTag];
            Assert.True(PluginManager.IsAnyVideoAdAvaileable("CRASH", true));

            PluginManager.ShowVideoForCoin("CRASH", true);
            var board = video.Board!.GetComponent<TestVideoBoard>()!;
            var card = board.Card!;
            Assert.Contains(card.GetComponentsInChildren<Label>(), l => l.Text == "TEST VIDEO · NO ADVERT");
            // Two seconds leave three on the countdown although the time scale is zero, so it must
            // not count scaled time.
            run.Host.RunFor(2f);
            Assert.Equal((0f, 3), (Time.TimeScale, board.SecondsLeft));
            Assert.Empty(outcomes);

            // With the two seconds already played, 3.2 more make 5.2, just past the end of the
            // countdown.
            if (watch)
                run.Host.RunFor(3.2f);
            else
                board.OnCancel();
            run.Host.RunFrames(2);

            Assert.Equal([watch ? "paid 1" : "cancelled"], outcomes);
            Assert.Null(board.Card);
            Assert.Equal(1f, Time.TimeScale);
        }
        finally
        {
            // The events and the reachability provider are static and would otherwise carry over
            // into the next test.
            PluginManager.VideoWatchedWithSuccessEvent -= Paid;
            PluginManager.VideoWatchingCancelledEvent -= Cancelled;
            Reachability.Provider = null!;
        }
    }
}
