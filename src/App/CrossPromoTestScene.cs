using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.Game.Agents;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.PluginManager.CrossPromo;
using Curbside.PluginManager.Platform.Overlay;
using PM = Curbside.PluginManager.Core.PluginManager;

namespace Curbside.App;

/// <summary>
/// The cross-promotion interstitial over the end screen of a level, in the real game: a returning
/// player on a reachable network, with the free finishes behind them, ends free drive's level01;
/// the finish rule asks for an interstitial, the cross-promotion provider has the packaged
/// campaign's poster cached and shows it over the end screen with its dimmed background and close
/// cross. It passes, and the run ends with its screenshot, once the poster is on screen.
/// </summary>
internal static class CrossPromoTestScene
{
    public const string Name = "crosspromo-test";

    /// <summary>Seconds of real time any one step may take.</summary>
    private const float StepTimeout = 90f;

    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        ReturningPlayer.MarkSeeingAds();
        // The finishes before this one were free: this one asks for an interstitial.
        Preferences.SetInt(AdManager.FinishSuccessKey, 10);
        // The address of a document an earlier run was given would replace the packaged campaign.
        Preferences.DeleteKey(PMCrossPromoMechanism.ConfigKey);
        var o = new SceneObject("CrossPromoTest");
        o.KeepAcrossScenes();
        o.AddComponent<Script>();
        GameBoot.Start("Sandbox/level01");
    }

    private sealed class Script : Behaviour
    {
        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            Reachability.Check();
            yield return Until(() => GameBoot.LevelReady && PM.IsPluginManagerReady && Reachability.IsReachable, "free drive's level01 did not get ready on a reachable network");
            yield return Until(() => PMCrossPromoMechanism.Instance is { IsPackagedCampaign: true } engine && engine.IsCachedInterstitial(PMCrossPromoMechanism.DefaultLocation),
                "the packaged campaign's interstitial was not cached");
            var session = GameManager.Instance!;
            session.StartGame();
            yield return Wait.Frames(30);
            session.PlayEndGameAnimation(GameResult.Finished);
            yield return Until(() => PMCrossPromoObject.Instance is { IsDisplayed: true }, "no cross-promotion interstitial came after the level");
            var display = PMCrossPromoObject.Instance!;
            yield return Until(() => session.GameState == GameState.EndGameScreen, "the end screen did not open under the interstitial");
            yield return Wait.Frames(40);
            if (!Check(display.IsDisplayed && display.Creative?.App.AppId.StartsWith("curbside.", StringComparison.Ordinal) == true && PMCameraControler.CameraSemafor > 0,
                    "the interstitial is not the packaged campaign's poster on the overlay camera"))
                yield break;
            Passed = true;
            Log.Info("Cross-promotion test passed: " + display.Creative!.App.AppId + " over the end screen");
        }

        private IEnumerator Until(Func<bool> condition, string error) => ScriptSteps.Until(condition, StepTimeout, () => Check(false, error));

        private bool Check(bool holds, string error)
        {
            if (holds)
                return true;
            Passed = false;
            Log.Error("Cross-promotion test failed: " + error);
            StopAllRoutines();
            return false;
        }
    }
}
