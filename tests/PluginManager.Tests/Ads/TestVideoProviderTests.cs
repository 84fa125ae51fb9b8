/*
 * Runs the real TestVideoProvider behind the PluginManager facade, with the test playing the part
 * of the board that shows the video. StartWith writes the mode and timings to the editor
 * configuration, starts the manager, applies the remote configuration and subscribes to
 * VideoRequested. A request then lands in the played list, the test calls Watched or Skipped, and
 * the outcome reaches Events after a frame step.
 */
using Curbside.PluginManager.Providers;
using Curbside.PluginManager.Tests.Ads.Support;

namespace Curbside.PluginManager.Tests.Ads;

using Curbside.PluginManager.Core;

/// <summary>The desktop's test video through the whole road, its board stood in for by the test.</summary>
public sealed class TestVideoProviderTests : AdsTestBase
{
    /// <summary>
    /// Filled only by the handler StartWith attaches, so an empty list means that no video was
    /// requested from the board.
    /// </summary>
    private readonly List<(string Variant, float Seconds)> played = [];

    private TestVideoProvider Video => Scripted<TestVideoProvider>(TestVideoProvider.ProviderTag);

    /// <summary>
    /// The 7 paid is the configured PM_TEST_VIDEO_REWARD. In fail mode the watch flag has no
    /// effect, because no video gets as far as the board.
    /// </summary>
    [Theory]
    [InlineData("WATCH", true, "paid 7")]
    [InlineData("WATCH", false, "video cancelled")]
    [InlineData("fail", true, "video failed")]
    public void AWatchedTestVideoPaysItsRewardASkippedOneNothingAndFailModeBreaksOff(string mode, bool watch, string outcome)
    {
        StartWith(mode);
        Assert.True(PluginManager.IsAnyVideoAdAvaileable("CRASH", true));

        PluginManager.ShowVideoForCoin("CRASH");
        if (mode == "WATCH")
        {
            // The 2 seconds come from PM_TEST_VIDEO_SECONDS, and the variant asked for is handed
            // on unchanged.
            Assert.Equal([("CRASH", 2f)], played);
            Assert.True(Video.IsShowing);
            if (watch)
                Video.Watched();
            else
                Video.Skipped();
            // Neither Watched nor Skipped reports inside the call; the event needs the frame
            // stepped below.
            Assert.Empty(Events);
        }
        // A breaking video is retried with another provider first; there is none.
        Run.Step();
        Run.Step();

        Assert.Equal([outcome], Events);
        Assert.False(Video.IsShowing);
        if (mode == "fail")
            Assert.Empty(played);
    }

    /// <summary>
    /// A request made although nothing is available still gets an answer: it fails one frame later
    /// and the board is not asked.
    /// </summary>
    [Fact]
    public void UnavailableNeverOffersAVideo()
    {
        StartWith("UNAVAILABLE");

        Assert.False(PluginManager.IsAnyVideoAdAvaileable("CRASH", true));
        PluginManager.ShowVideoForCoin("CRASH");
        Run.Step();

        Assert.Empty(played);
        Assert.Equal(["video failed"], Events);
    }

    [Fact]
    public void LateIsReadyOnlyAfterItsPreloadTimeAndLoadsAgainForTheNextVideo()
    {
        StartWith("LATE");

        Assert.False(PluginManager.IsAnyVideoAdAvaileable("CRASH", true));
        // The load time is 3 seconds: after 2 the video is not ready, and after another 1.5, at
        // 3.5, it is.
        Run.Step(2f);
        Assert.False(PluginManager.IsAnyVideoAdAvaileable("CRASH", true));
        Run.Step(1.5f);
        Assert.True(PluginManager.IsAnyVideoAdAvaileable("CRASH", false));
        PluginManager.ShowVideoForCoin("CRASH");
        Video.Watched();
        Run.Step();

        Assert.Equal(["paid 7"], Events);
        // The played video is used up, so availability is false again until another load time has
        // passed.
        Assert.False(PluginManager.IsAnyVideoAdAvaileable("CRASH", false));
    }

    /// <summary>
    /// No handler is attached to VideoRequested here, and that alone makes WATCH mode report no
    /// video.
    /// </summary>
    [Fact]
    public void WithoutABoardNoVideoIsOffered()
    {
        StartWith("WATCH", board: false);

        Assert.False(PluginManager.IsAnyVideoAdAvaileable("CRASH", true));
    }

    private void StartWith(string mode, bool board = true)
    {
        // The editor configuration has to be in place before the manager starts, while the remote
        // configuration is applied once it is ready.
        UseEditorConfig("", true, ("PM_TEST_VIDEO_MODE", mode), ("PM_TEST_VIDEO_SECONDS", "2"), ("PM_TEST_VIDEO_REWARD", "7"), ("PM_TEST_VIDEO_LOAD_SECONDS", "3"));
        Engine.Preferences.SetInt("PM_FIRST_SESSION", 1);
        StartAndWaitUntilReady();
        Apply(("PM_DEBUG_ON", "TRUE"), ("ENABLE_VIDEO", "TRUE"), ("VIDEO_VARIANT_default", TestVideoProvider.ProviderTag));
        // Attached last, because the provider can be looked up only after the start.
        if (board)
            Video.VideoRequested += (variant, seconds) => played.Add((variant, seconds));
    }
}
