using System.Collections;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.Game.Agents.TestVideo;
using Curbside.Game.SceneBuilders;
using Curbside.Game.UI;
using Curbside.PluginManager.Providers;
using PM = Curbside.PluginManager.Core.PluginManager;
using ProvidersManager = Curbside.PluginManager.Core.PMProvidersManager;

namespace Curbside.App;

/// <summary>
/// The mediation network's test ads over the main menu: the real game starts for a returning
/// player, the mediation adapter "AL" starts from its record and loads one interstitial and one
/// rewarded video from the desktop's simulated network; the script shows the interstitial (a
/// labelled test ad on the test-ad board, the game clock held), closes it with its button and
/// hears the end of the ad, then plays the rewarded video to the end and hears it pay half a
/// second after it closed, and shows the interstitial loaded in the meantime. It passes, and the
/// run ends with its screenshot of that interstitial (the video's is kept beside it), when all of
/// that held.
/// </summary>
internal static class MediationAdsTestScene
{
    public const string Name = "mediation-ads-test";

    /// <summary>Seconds of real time any one step may take.</summary>
    private const float StepTimeout = 60f;

    /// <summary>False from the scene's build until every check held; null when the scene never ran.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        ReturningPlayer.Mark();
        Reachability.Provider = new FixedReachabilityProvider(NetworkReachability.ViaLocalArea);
        var o = new SceneObject("MediationAdsTest");
        o.KeepAcrossScenes();
        o.AddComponent<Script>();
        GameBoot.Start(level: null);
    }

    private sealed class Script : Behaviour
    {
        private readonly ButtonClicker clicker = new();
        private readonly List<string> outcomes = [];
        private AppLovinProvider? adapter;

        protected override void OnStart() => StartRoutine(Run());

        protected override void OnDestroyed()
        {
            if (adapter is null)
                return;
            adapter.EndOfAdEvent -= Ended;
            adapter.VideoWatchedWithSuccessEvent -= Paid;
        }

        private IEnumerator Run()
        {
            yield return Until(() => GameBoot.MenuShown && !MenuManager.Instance.IsAnimating && PM.IsPluginManagerReady, "the main menu did not open");
            yield return Until(() => ProvidersManager.Instance?.GetProviders().GetValueOrDefault("AL") is AppLovinProvider, "the mediation adapter did not start");
            adapter = (AppLovinProvider)ProvidersManager.Instance!.GetProviders()["AL"];
            adapter.EndOfAdEvent += Ended;
            adapter.VideoWatchedWithSuccessEvent += Paid;
            yield return Until(() => adapter.IsInterstitialCached() && adapter.IsVideoAvailable(), "the simulated network did not fill an interstitial and a video");

            if (!Check(adapter.ShowAd("MAIN_MENU"), "the loaded interstitial was not shown"))
                yield break;
            yield return Until(() => Board?.Card is not null, "the interstitial did not reach the test-ad board");
            yield return Wait.Frames(30);
            if (!Check(Time.TimeScale == 0f && adapter.IsAdShowed, "the game clock runs behind the test interstitial"))
                yield break;
            yield return clicker.Click(TestVideoBoard.SkipButtonName);
            yield return Wait.Frames(2);
            if (!Check(clicker.Error is null && outcomes.SequenceEqual(["end of ad"]) && !adapter.IsAdShowed, $"closing did not end the interstitial: {clicker.Error ?? string.Join(", ", outcomes)}"))
                yield break;

            adapter.ShowVideoForCoin("UNLOCK_LEVEL");
            yield return Until(() => Board?.Card is not null, "the rewarded video did not reach the test-ad board");
            yield return Wait.Frames(40);
            yield return TestScreen.Picture("mediation-ads-video.png");
            yield return Until(() => outcomes.Count > 1, "the watched video gave no answer");
            if (!Check(outcomes.SequenceEqual(["end of ad", "paid 1"]), "the watched video did not pay once: " + string.Join(", ", outcomes)))
                yield break;

            // The closed interstitial was replaced by a new load; the run ends on it showing.
            yield return Until(() => adapter.IsInterstitialCached(), "no new interstitial was loaded after the first closed");
            if (!Check(adapter.ShowAd("FINISH_SUCCESS"), "the next interstitial was not shown"))
                yield break;
            yield return Until(() => Board?.Card is not null, "the next interstitial did not show");
            yield return Wait.Frames(30);
            Passed = true;
            Log.Info("Mediation ads test passed: " + string.Join(", ", outcomes));
        }

        private TestVideoBoard? Board => adapter?.Network?.Board?.GetComponent<TestVideoBoard>();

        private void Ended() => outcomes.Add("end of ad");

        private void Paid(int points) => outcomes.Add("paid " + points);

        private IEnumerator Until(Func<bool> condition, string error) => ScriptSteps.Until(condition, StepTimeout, () => Check(false, error));

        // False (and the test failed) when the check does not hold.
        private bool Check(bool holds, string? error)
        {
            if (holds)
                return true;
            Passed = false;
            Log.Error("Mediation ads test failed: " + error);
            StopAllRoutines();
            return false;
        }
    }
}
