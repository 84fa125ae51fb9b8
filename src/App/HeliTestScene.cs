using System.Collections;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game;
using Curbside.Game.Controls;
using Curbside.Game.Hud;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles.Helicopter;

namespace Curbside.App;

/// <summary>
/// The helicopter in the real game, in the window: boots into heli02 on the apron and lets the
/// scripted pilot lift off and fly it through the ring over the runway. Passes once the ring is
/// passed with the helicopter well up, its engine and rotors running, both sticks on the HUD and
/// no crash; the run then ends while it heads on over the field towards the pad, so the picture
/// shows it in flight with its rotors and both sticks.
/// </summary>
internal static class HeliTestScene
{
    public const string Name = "heli-test";

    public const string Level = "heli02";

    /// <summary>Seconds of real time any one step may take.</summary>
    public const float StepTimeout = 120f;

    /// <summary>False from the scene's build until the script has run and every check held.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        var o = new SceneObject("HeliTest");
        o.KeepAcrossScenes();
        o.AddComponent<Script>();
        Game.SceneBuilders.PrivacyPolicyWindow.RecordAccepted();
        GameBoot.Start(Level);
    }

    private sealed class Script : Behaviour
    {
        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            var giveUp = Time.RealTime + StepTimeout;
            yield return Wait.Until(() => (GameBoot.LevelReady && !VantorSceneManager.IsLoading && GameManager.Instance?.Vehicle is not null) || Time.RealTime > giveUp);
            if (GameManager.Instance is not { Vehicle: { } vehicle } session || vehicle.SceneObject.GetComponent<HeliController>() is not { } heli || WaypointManager.Instance is not { } course)
            {
                Log.Error($"Helicopter test failed: {Level} did not load with its helicopter and ring");
                yield break;
            }
            var passed = 0;
            course.WaypointVisited += (_, _) => passed++;
            var pilot = new HeliPilot(heli);
            var blades = heli.SceneObject.GetComponentsInChildren<HeliPropeller>();
            var start = blades.Select(b => b.HeliBlades!.Transform.LocalRotation).ToArray();
            var input = PlayerInput.Instance;
            input.UseRemote = true;
            giveUp = Time.RealTime + StepTimeout;
            var crashed = false;
            while (passed < 1 && Time.RealTime < giveUp && session.GameResult != GameResult.Failed)
            {
                pilot.Steer();
                crashed |= session.GameState == GameState.CheckingContinue;
                yield return null;
            }
            // On a little towards the pad, for the picture.
            var until = Time.GameTime + 2f;
            while (Time.GameTime < until && Time.RealTime < giveUp)
            {
                pilot.Steer();
                crashed |= session.GameState == GameState.CheckingContinue;
                yield return null;
            }
            var turning = blades.Select((b, i) => Rotation.Angle(start[i], b.HeliBlades!.Transform.LocalRotation) > 1f).All(t => t);
            var sticks = ButtonClickerFinds(GameHud.CyclicStickName) && ButtonClickerFinds(GameHud.CollectiveStickName);
            var height = heli.Transform.Position.Y;
            var report = $"{passed} ring passed, {height:0} m up, engine at {heli.GetEngineForceValue():0.00}, rotors turning {turning}, sticks shown {sticks}, crashed {crashed}";
            Passed = passed >= 1 && height > 10f && heli.GetEngineForceValue() > 0.5f && turning && sticks && !crashed;
            if (Passed == true)
                Log.Info($"Helicopter test passed: {report}.");
            else
                Log.Error($"Helicopter test failed: {report}.");
        }

        private static bool ButtonClickerFinds(string name) => ButtonClicker.FindTarget(name) is { } target && target.SceneObject.ActiveInHierarchy;
    }
}
