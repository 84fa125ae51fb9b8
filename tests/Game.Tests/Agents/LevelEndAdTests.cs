/*
 * Finishes a level twice in a real session and listens to the plug-in manager's static ad events
 * to see what became of each interstitial request. The manager has to be ready, online and
 * configured before the level-end hook is set up and play begins. The first finish gets an ad and
 * the second comes too soon after it.
 */
using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.Game.Agents;
using Curbside.Game.Tests.Sessions;

namespace Curbside.Game.Tests.Agents;

using Curbside.PluginManager.Core;

public sealed class LevelEndAdTests
{
    private const string EditorConfig =
        "<plist><dict><key>PM_DEBUG_ON</key><false/><key>isLandscape</key><true/><key>xmlUrl</key><string></string><key>unique_app_name</key><string>curbside-tests</string></dict></plist>";

    [Fact]
    public void FinishingALevelAsksForAnInterstitialWhichTheSpacingHoldsBackUntilItsTime()
    {
        using var run = new SessionRun();
        Reachability.Provider = new FixedReachabilityProvider(NetworkReachability.ViaLocalArea);
        var ads = new List<string>();
        void Ended() => ads.Add("ended");
        void Failed() => ads.Add("failed");
        PluginManager.EndOfAdEvent += Ended;
        PluginManager.AdFailEvent += Failed;
        try
        {
            Preferences.SetInt("PM_FIRST_SESSION", 1);
            Resources.Register("PluginManager/Editor/editorConfig", new TextAsset("editorConfig", EditorConfig));
            PluginManager.StartPluginManager();
            Reachability.Check();
            // The result of the wait is not used. The two assertions below catch a timeout, the
            // first one printing the last 15 log messages.
            run.Host.RunUntil(() => PluginManager.IsPluginManagerReady && Reachability.IsReachable, TimeSpan.FromSeconds(10));
            Assert.True(PluginManager.IsPluginManagerReady, string.Join("\n", run.Log.Entries.Select(e => e.Message).TakeLast(15)));
            Assert.True(Reachability.IsReachable);
            // Replaces the configuration with one that plays the Empty ad and sets the spacing to
            // 60, far longer than the replay below lasts.
            PluginManager.RefreshConfig(new Dictionary<string, string> { ["AD_SEQUENCE"] = "Empty", ["ENABLE_INTERESTITIALS"] = "TRUE", ["DELAY_BETWEEN_ADS"] = "60" });
            LevelEndAd.Init();
            run.StartPlaying();

            run.Session.PlayEndGameAnimation();
            run.Host.RunFrames(2);
            // The Empty ad ends within two frames, so one finish gives exactly one end notice.
            Assert.Equal(["ended"], ads);
            Assert.Equal("Empty", PlatformPluginManager.LastAd.Name);

            // A fresh finish needs the level loaded and playing again first.
            run.Session.RestartLevel();
            run.WaitForLevelLoaded();
            run.StartPlaying();
            run.Session.PlayEndGameAnimation();
            run.Host.RunFrames(2);
            // The held-back request is reported as a failure and not dropped silently, which shows
            // that the second finish did ask.
            Assert.Equal(["ended", "failed"], ads);
        }
        finally
        {
            // Both events and the reachability provider are static, so they are put back even when
            // an assertion fails.
            PluginManager.EndOfAdEvent -= Ended;
            PluginManager.AdFailEvent -= Failed;
            Reachability.Provider = null!;
        }
    }
}
