using System.Collections;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.Game.Agents.HouseAds;
using Curbside.Game.Agents.TestVideo;
using Curbside.Game.SceneBuilders;
using Curbside.Game.UI;
using Curbside.PluginManager.Providers;
using PM = Curbside.PluginManager.Core.PluginManager;
using ProvidersManager = Curbside.PluginManager.Core.PMProvidersManager;

namespace Curbside.App;

/// <summary>
/// The ads road over the main menu, on a network that counts as reachable and in a later session
/// of the installation: an interstitial asked of the plug-in manager's facade walks the packaged
/// sequence to the house ad; a second one while it shows and a third right after it closed are
/// refused (an ad on screen, then the spacing between ads); then a rewarded video asked of the
/// facade plays as the test video's countdown: skipped it pays nothing, watched it pays once. It
/// passes, and the run ends with its screenshot, while the next test video counts down; the house
/// ad's picture is kept beside it as "ads-road-house-ad.png".
/// </summary>
internal static class AdsRoadTestScene
{
    public const string Name = "ads-road-test";

    /// <summary>Seconds of real time any one step may take.</summary>
    private const float StepTimeout = 60f;

    /// <summary>False from the scene's build until every check held; null when the scene never ran.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        ReturningPlayer.MarkSeeingAds();
        var o = new SceneObject("AdsRoadTest");
        o.KeepAcrossScenes();
        o.AddComponent<Script>();
        GameBoot.Start(level: null);
    }

    private sealed class Script : Behaviour
    {
        private readonly ButtonClicker clicker = new();
        private readonly List<string> outcomes = [];

        protected override void OnStart()
        {
            PM.EndOfAdEvent += Ended;
            PM.AdFailEvent += Failed;
            PM.VideoWatchedWithSuccessEvent += Paid;
            PM.VideoWatchingCancelledEvent += Cancelled;
            PM.FailWhileWathchingVideoEvent += VideoFailed;
            StartRoutine(Run());
        }

        protected override void OnDestroyed()
        {
            PM.EndOfAdEvent -= Ended;
            PM.AdFailEvent -= Failed;
            PM.VideoWatchedWithSuccessEvent -= Paid;
            PM.VideoWatchingCancelledEvent -= Cancelled;
            PM.FailWhileWathchingVideoEvent -= VideoFailed;
        }

        private IEnumerator Run()
        {
            Reachability.Check();
            yield return Until(() => GameBoot.MenuShown && !MenuManager.Instance.IsAnimating && PM.IsPluginManagerReady && Reachability.IsReachable, "the main menu did not open on a reachable network");
            var providers = ProvidersManager.Instance?.GetProviders();
            if (providers?.GetValueOrDefault(CravelAdsProvider.ProviderTag) is not CravelAdsProvider house
                || providers.GetValueOrDefault(TestVideoProvider.ProviderTag) is not TestVideoProvider video)
            {
                Check(false, "the plug-in manager has no house ads or test video");
                yield break;
            }

            PM.ShowAdWithVariant("BACK_TO_MAINMENU");
            var board = house.Board?.GetComponent<HouseAdBoard>();
            if (!Check(board?.Card is not null && PM.IsAdVisible(), "the interstitial did not reach the house ad"))
                yield break;
            PM.ShowAdIfPossible();
            if (!Check(Outcomes("ad failed"), "a second interstitial was not refused while the first showed"))
                yield break;
            yield return Wait.Frames(20);
            yield return TestScreen.Picture("ads-road-house-ad.png");
            yield return clicker.Click(HouseAdBoard.CloseButtonName);
            yield return Wait.Frames(2);
            PM.ShowAdIfPossible();
            if (!Check(clicker.Error is null && Outcomes("ad failed", "ad ended", "ad failed") && !PM.IsAdVisible(), $"the house ad did not end, or the next one was not held back: {clicker.Error ?? string.Join(", ", outcomes)}"))
                yield break;

            var videoBoard = video.Board?.GetComponent<TestVideoBoard>();
            PM.ShowVideoForCoin("UNLOCK_LEVEL", true);
            if (!Check(videoBoard?.Card is not null && Time.TimeScale == 0f, "the rewarded video did not play as the test video over a held clock"))
                yield break;
            yield return Wait.Frames(30);
            yield return clicker.Click(TestVideoBoard.SkipButtonName);
            yield return Until(() => outcomes.Count > 3, "the skipped video gave no answer");
            if (!Check(Outcomes("ad failed", "ad ended", "ad failed", "video cancelled"), "the skipped video did not end without a reward: " + string.Join(", ", outcomes)))
                yield break;

            PM.ShowVideoForCoin("UNLOCK_LEVEL", true);
            yield return Until(() => outcomes.Count > 4, "the watched video gave no answer");
            if (!Check(outcomes[^1] == "paid " + video.Reward && videoBoard!.Card is null && Time.TimeScale > 0f, "the watched video did not pay once: " + string.Join(", ", outcomes)))
                yield break;

            PM.ShowVideoForCoin("UNLOCK_LEVEL", true);
            yield return Until(() => videoBoard!.Card is not null && videoBoard.SecondsLeft <= 3, "the next video did not count down");
            Passed = true;
            Log.Info("Ads road test passed: " + string.Join(", ", outcomes));
        }

        private bool Outcomes(params string[] expected) => outcomes.SequenceEqual(expected);

        private void Ended() => outcomes.Add("ad ended");

        private void Failed() => outcomes.Add("ad failed");

        private void Paid(int points) => outcomes.Add("paid " + points);

        private void Cancelled() => outcomes.Add("video cancelled");

        private void VideoFailed() => outcomes.Add("video failed");

        private IEnumerator Until(Func<bool> condition, string error) => ScriptSteps.Until(condition, StepTimeout, () => Check(false, error));

        // False (and the test failed) when the check does not hold.
        private bool Check(bool holds, string? error)
        {
            if (holds)
                return true;
            Passed = false;
            Log.Error("Ads road test failed: " + error);
            StopAllRoutines();
            return false;
        }
    }
}
