/*
 * Tests the timed advert offer in free driving: after the configured interval of play a pop-up
 * pauses the session, counts down, starts a video and then lets play go on. FreeDrive builds the
 * whole scene and starts playing; the tests then step the host and watch the pop-up, the label and
 * the session. Two clocks are compared throughout: game time, which stands still during the pause,
 * and real time, which drives the countdown.
 */
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Agents.TestVideo;
using Curbside.Game.Session;
using Curbside.Game.Tests.Crash;
using Curbside.Game.UI;
using Curbside.PluginManager.Providers;
using Variant = Curbside.Game.Agents.VideoAdRequest.VideoAdVariant;

namespace Curbside.Game.Tests.Agents;

public sealed class AutoAdvertMenuTests
{
    /// <summary>
    /// The returned AdsRun belongs to the caller, which must dispose it. The interval goes in as
    /// remote configuration text, and video decides whether the default variant names the test
    /// provider.
    /// </summary>
    private static (AdsRun Ads, MenuWindow Popup, Label Countdown, AutoAdvertMenu Auto) FreeDrive(string interval, bool video = true)
    {
        var ads = new AdsRun();
        TestVideoBoard.RegisterTemplate();
        // The parameters have to be in place before the AutoAdvertMenu component is added and
        // stepped below.
        ads.StartAds(("ENABLE_VIDEO", "TRUE"), ("VIDEO_VARIANT_default", video ? TestVideoProvider.ProviderTag : ""), ("FREE_DRIVE_AUTO_ADVERT_INTERVAL", interval));
        var popup = CrashRun.AddMenu("AutoAdPopup");
        var text = new SceneObject("Countdown");
        text.AddComponent<Curbside.Engine.Rendering.Sprites.SpriteFont>();
        var countdown = text.AddComponent<Label>();
        var auto = (AutoAdvertMenu)new SceneObject("AutoAdvertMenu").AddComponent(new AutoAdvertMenu
        {
            timeUntilAdLabel = countdown,
            enabledGameModes = [GameSettings.Instance.LevelSettings.GameMode],
            videoAdVariant = Variant.FREE_ROAM_AUTO_AD,
        });
        ads.Host.Step();
        ads.Run.StartPlaying();
        return (ads, popup, countdown, auto);
    }

    [Fact]
    public void AfterTheInterval_ThePopupCountsDownInRealTime_WhileTheLevelStandsPaused_ThenTheVideoPlaysAndPlayResumes()
    {
        var (ads, popup, countdown, auto) = FreeDrive("10");
        using var _ = ads;
        var host = ads.Host;
        var session = ads.Run.Session;
        var start = Time.GameTime;

        Assert.True(host.RunUntil(() => popup.CurrentMenuState == MenuState.Open, 60 * 15), "the pop-up did not open");
        Assert.InRange(Time.GameTime - start, 10f, 10.5f);
        Assert.True(session.IsPaused);

        var paused = Time.GameTime;
        var realStart = Time.RealTime;
        var shown = new List<string>();
        // The condition also samples the label on each check and stores a text only when it
        // changes, so five seconds of checks shrink to "5..." down to "1...".
        Assert.True(host.RunUntil(() =>
        {
            if (shown.Count == 0 || shown[^1] != countdown.Text)
                shown.Add(countdown.Text);
            return VideoAdRequest.IsCycleRunning;
        }, 60 * 10), "the video did not start");
        Assert.InRange(Time.RealTime - realStart, 4.9f, 5.2f);
        Assert.Equal(["5...", "4...", "3...", "2...", "1..."], shown.Where(t => t.Length > 0));
        // Exact equality is meant: about five real seconds passed, yet game time did not move at
        // all.
        Assert.Equal(paused, Time.GameTime);

        // The test video runs its five seconds; a watched one closes the pop-up and play goes on.
        Assert.True(host.RunUntil(() => !VideoAdRequest.IsCycleRunning && !session.IsPaused, 60 * 10), "play did not resume after the video");
        Assert.False(auto.AdInProgress);
        Assert.NotEqual(MenuState.Open, popup.CurrentMenuState);

        // The next offer counts from the end of this one.
        var resumed = Time.GameTime;
        Assert.True(host.RunUntil(() => popup.CurrentMenuState == MenuState.Open, 60 * 15), "no second offer");
        Assert.InRange(Time.GameTime - resumed, 9.5f, 10.5f);
    }

    [Fact]
    public void WithoutAVideo_NoPopupOpens_AndPlayGoesOn_EvenWithAnIntervalOfZero()
    {
        // Every pass is due at once: a pass that found no video must still wait for the next frame.
        var (ads, popup, _, auto) = FreeDrive("0", video: false);
        using var _ = ads;
        // Reaching the next line is part of the test, since a loop that never yielded at interval
        // zero would hang here.
        ads.Host.RunFor(12f);
        Assert.NotEqual(MenuState.Open, popup.CurrentMenuState);
        Assert.False(auto.AdInProgress);
        Assert.False(ads.Run.Session.IsPaused);
    }
}
