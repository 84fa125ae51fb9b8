/*
 * Takes the mediation adapter through its simulated network: initialise, wait for the ads to load,
 * show an interstitial, then a rewarded video. Both play on one test-ad board, and the adapter's
 * two events are written to a single list, so their order and number are checked together.
 */
using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.Game.Agents.TestVideo;
using Curbside.Game.UI;
using Curbside.PluginManager.Providers;

namespace Curbside.Game.Tests.Agents;

/// <summary>The mediation adapter's simulated network on the desktop: its ads play on the test-ad board, labelled as test ads.</summary>
public sealed class MediationTestAdTests
{
    [Fact]
    public void TheNetworksInterstitialAndVideoPlayAsLabelledTestAdsThatEndAndPayAsTheAdapterSays()
    {
        using var run = new RemoteParametersRun();
        TestVideoBoard.RegisterTemplate();
        // A fixed local-area connection keeps the outcome independent of the machine's own
        // network.
        Reachability.Provider = new FixedReachabilityProvider(NetworkReachability.ViaLocalArea);
        var outcomes = new List<string>();
        try
        {
            var adapter = new SceneObject(nameof(AppLovinProvider)).AddComponent<AppLovinProvider>();
            adapter.EndOfAdEvent += () => outcomes.Add("end of ad");
            adapter.VideoWatchedWithSuccessEvent += p => outcomes.Add("paid " + p);
            adapter.Initialize(null, ["key", "rewarded", "interstitial", "banner"]);
            // Both kinds of ad must have loaded after 1.2 seconds of run time.
            run.Host.RunFor(1.2f);
            Assert.True(adapter.IsInterstitialCached());
            Assert.True(adapter.IsVideoAvailable());

            Assert.True(adapter.ShowAd("FINISH_SUCCESS"));
            run.Host.RunFrames(2);
            // The network's board is read after ShowAd and serves for the video as well; only its
            // card changes.
            var board = adapter.Network!.Board!.GetComponent<TestVideoBoard>()!;
            var labels = board.Card!.GetComponentsInChildren<Label>().Select(l => l.Text).ToList();
            Assert.Contains("TEST AD · NO ADVERT", labels);
            Assert.Contains("INTERSTITIAL", labels);
            Assert.Equal(0f, Time.TimeScale);
            board.OnCancel();
            // No frame runs after the cancel, so the end notice has to come within that call.
            Assert.Equal(["end of ad"], outcomes);

            adapter.ShowVideoForCoin("CRASH");
            run.Host.RunFrames(2);
            Assert.Contains("REWARDED VIDEO", board.Card!.GetComponentsInChildren<Label>().Select(l => l.Text));
            // Nobody closes the video: within 5.7 seconds it finishes, pays 1, removes its card
            // and lets the clock run again. It adds no end-of-ad entry, unlike the interstitial.
            run.Host.RunFor(5.7f);

            Assert.Equal(["end of ad", "paid 1"], outcomes);
            Assert.Null(board.Card);
            Assert.Equal(1f, Time.TimeScale);
        }
        finally
        {
            Reachability.Provider = null!;
        }
    }
}
