using System.Collections;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game;
using Curbside.Game.Agents;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;
using Curbside.PluginManager.Config;

namespace Curbside.App;

/// <summary>
/// The rate request in the real game, in the window: a remote configuration that asks for a
/// rating after level01 and a build that is not under store review; the autopilot parks
/// level01 and the end screen brings up "RatePopup", which stays up for the screenshot.
/// </summary>
internal static class RateTestScene
{
    public const string Name = "rate-test";

    public const float StepTimeout = 120f;

    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        ReturningPlayer.Mark();
        // Earlier screens in the same data folder may have rated or been asked already.
        Preferences.SetInt(PrefNamesInt.WasAppRated.ToString(), 0);
        RemotePrefsAgent.SetInt(PrefNamesInt.WasRatePopupDisplayed.ToString() + "Template1", 0);
        var o = new SceneObject("RateTest");
        o.KeepAcrossScenes();
        o.AddComponent<Script>();
        GameBoot.Start("level01", passStories: true);
    }

    private sealed class Script : Behaviour
    {
        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            yield return Until(() => PluginManager.Core.PluginManager.IsPluginManagerReady, "the plug-in manager did not start");
            PluginManager.Core.PluginManager.RefreshConfig(new Dictionary<string, string>(StringComparer.Ordinal)
            {
                [CustomPluginAgent.SuccessLevelsRatePopupKey] = "1",
            });
            // The store has this build: it is not under review, so a rating may be asked for.
            RemoteConfig.Instance.ActualVersionOnAppstore = PlistLocalConfig.Instance.ActualAppVersion;
            yield return Until(() => !VantorSceneManager.IsLoading && GameManager.Instance is { GameState: GameState.WaitingForPlayer, Vehicle: not null }, "level01 did not load");
            var session = GameManager.Instance!;
            if (SceneObject.FindFirst<PreciseParkingFinish>()?.GetTruckPlacement() is not { } bay)
            {
                Fail("level01 has no parking bay");
                yield break;
            }
            ParkingAutopilot.Attach(session.Vehicle!.Transform, bay.Transform);
            yield return Until(() => ScriptSteps.IsMenuOpen(CustomPluginAgent.RatePopupMenuName), "the end screen of level01 asked for no rating");
            yield return Wait.RealSeconds(0.5f);
            Passed = true;
            Log.Info("Rate test passed: the rating request shows over level01's end screen");
        }

        private IEnumerator Until(Func<bool> condition, string error) => ScriptSteps.Until(condition, StepTimeout, () => Fail(error));

        private void Fail(string error)
        {
            Passed = false;
            Log.Error("Rate test failed: " + error);
            StopAllRoutines();
        }
    }
}
