/*
 * Takes a crash in level01 through the offer to continue by watching a video, and checks that the
 * same run then goes on. Network state and plugin configuration are set first, because the offer
 * depends on a video being available. The crash is then raised directly on the session, the
 * continue button is tapped by a coroutine, and the host is stepped until each stage is reached. A
 * GameFinished counter that stays at zero shows that the run was never ended.
 */
using System.Collections;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.Game.Agents;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;
using Curbside.Game.Vehicles.Crash;
using Curbside.PluginManager.Providers;

namespace Curbside.App.Tests.EndToEnd;

using Curbside.PluginManager.Core;

public sealed class CrashVideoInGameTests
{
    [Fact]
    public void ACrashOffersTheContinueVideo_AndWatchingItDrivesOnInTheSameLevel()
    {
        // A fixed answer keeps the test independent of the machine's real network. The provider is
        // static and outlives the test, so the finally block clears it even when an assertion
        // fails.
        Reachability.Provider = new FixedReachabilityProvider(NetworkReachability.ViaLocalArea);
        try
        {
            using var game = new GameInLevel("level01");
            var host = game.Host;
            // Without the rewind a crash goes to the offers; the built-in test video serves them.
            Preferences.SetInt("PM_FIRST_SESSION", 1);
            // With rewind off and video on, the crash leads to the video offer, and the default
            // variant is served by the test provider.
            PluginManager.RefreshConfig(new Dictionary<string, string>
            {
                ["ENABLE_TIME_REWIND"] = "FALSE",
                ["ENABLE_VIDEO"] = "TRUE",
                ["VIDEO_VARIANT_default"] = TestVideoProvider.ProviderTag,
            });
            // Reachability is checked again now that the fixed provider is in place, and the host
            // then runs until both the network and a crash video are reported ready.
            Reachability.Check();
            Assert.True(host.RunUntil(() => Reachability.IsReachable && VideoAdRequest.IsVideoAdAvailable(VideoAdRequest.VideoAdVariant.CRASH), 600), "no crash video on offer");

            var session = game.Session;
            var crashes = 0;
            session.GameFinished += () => crashes++;
            session.CallCrashHandling(CrashHandling.CrashContext.RegularCrash);
            // An open menu may still be animating, so the wait covers both before the button is
            // tapped.
            Assert.True(host.RunUntil(() => MenuManager.Instance.GetMenu(CrashHandling.videosMenuName) is { CurrentMenuState: MenuState.Open } && !MenuManager.Instance.IsAnimating, 600), "the crash video offer did not open");
            Assert.True(session.IsPaused);

            var clicker = new ButtonClicker();
            var tapped = false;
            GlobalRoutines.Start(Tap(clicker, ContinueOfferWindows.ContinueName(CrashHandling.videosMenuName), () => tapped = true));
            Assert.True(host.RunUntil(() => tapped, 600), "the continue button was not tapped");
            // The video dims and blocks the screen under the finger, so the release is not heard.
            Assert.True(clicker.Error is null || clicker.Error.Contains("did not answer"), clicker.Error);
            Assert.True(VideoAdRequest.IsCycleRunning);

            // The test video counts down its five seconds, then the level goes on.
            Assert.True(host.RunUntil(() => !VideoAdRequest.IsCycleRunning, 60 * 10), "the video did not end");
            // The video cycle ending is not enough: the session must also be unpaused and playing,
            // with the menus at rest, before the final checks.
            Assert.True(host.RunUntil(() => session is { IsPaused: false, GameState: GameState.Playing } && !MenuManager.Instance.IsAnimating, 60 * 10), $"the level did not go on: {session.GameState}");
            Assert.NotEqual(MenuState.Open, MenuManager.Instance.GetMenu(CrashHandling.videosMenuName)!.CurrentMenuState);
            Assert.False(CrashHandling.Instance!.IsHandlingCrash);
            Assert.Equal(0, crashes);
        }
        finally
        {
            Reachability.Provider = null!;
        }
    }

    /// <summary>
    /// Yielding the click routine runs it to its end first, so done is called only once the tap is
    /// over and clicker.Error can be read.
    /// </summary>
    private static IEnumerator Tap(ButtonClicker clicker, string name, Action done)
    {
        yield return clicker.Click(name);
        done();
    }
}
