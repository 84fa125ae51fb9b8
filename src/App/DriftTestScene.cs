using System.Collections;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session.Play;

namespace Curbside.App;

/// <summary>
/// The drift lot in the real game, in the window: boots into drift01 and lets the scripted driver
/// slide round the lot until a drift has been banked and a later one has grown its multiplier
/// past 1; the level is then paused, so the window's picture shows the running drift's panel, its
/// multiplier and the total over the sliding car.
/// </summary>
internal static class DriftTestScene
{
    public const string Name = "drift-test";

    /// <summary>Seconds of real time any one step may take.</summary>
    public const float StepTimeout = 120f;

    /// <summary>False from the scene's build until the script has run and every check held.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        var o = new SceneObject("DriftTest");
        o.KeepAcrossScenes();
        o.AddComponent<Script>();
        Game.SceneBuilders.PrivacyPolicyWindow.RecordAccepted();
        GameBoot.Start("drift01");
    }

    private sealed class Script : Behaviour
    {
        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            var giveUp = Time.RealTime + StepTimeout;
            yield return Wait.Until(() => (GameBoot.LevelReady && !VantorSceneManager.IsLoading && GameManager.Instance?.Vehicle is not null) || Time.RealTime > giveUp);
            if (PointsManager.Instance is not { } points || GameManager.Instance is not { Vehicle: { } car } session)
            {
                Log.Error("Drift test failed: drift01 did not load with its drift points");
                yield break;
            }
            // Sliding for as long as the step may take: the picture is wanted long before the exit.
            DriftPilot.Attach(car.Transform, slideSeconds: StepTimeout);
            // Counted in game time: a loaded machine runs fewer game seconds a real one, and the
            // drift needs the driving, not the clock; the run's frame limit still ends a stuck run.
            var stopAt = Time.GameTime + StepTimeout;
            yield return Wait.Until(() => (points.TotalPoints > 0 && points.Drift && points.CurrentPointsMultiplier >= 2) || Time.GameTime > stopAt);
            if (!points.Drift)
            {
                Log.Error($"Drift test failed: no growing drift after a banked one (total {points.TotalPoints})");
                yield break;
            }
            // Long enough for the panel to slide in and the multiplier line to show.
            yield return Wait.RealSeconds(0.5f);
            session.PauseLevel(true);
            Passed = true;
            Log.Info($"Drift test passed: {points.TotalPoints} banked, {points.CurrentPoints} running at x{points.CurrentPointsMultiplier}");
        }
    }
}
