using System.Collections;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game;
using Curbside.Game.Controls;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles.Spaceship;

namespace Curbside.App;

/// <summary>
/// The spaceship in the real game, in the window: boots into space02 in the low-gravity arena and
/// lets the scripted pilot fly it through its first two gates. Passes once two gates are passed
/// at speed under the arena's moon gravity, without a crash; the run then ends while the ship
/// heads for the next gate, so the picture shows it in the arena with its gates and pylons.
/// </summary>
internal static class SpaceTestScene
{
    public const string Name = "space-test";

    public const string Level = "space02";

    /// <summary>Seconds of real time any one step may take.</summary>
    public const float StepTimeout = 120f;

    /// <summary>False from the scene's build until the script has run and every check held.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        var o = new SceneObject("SpaceTest");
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
            if (GameManager.Instance is not { Vehicle: Spaceship ship } session || WaypointManager.Instance is not { } course)
            {
                Log.Error($"Spaceship test failed: {Level} did not load with its spaceship and gates");
                yield break;
            }
            var passed = 0;
            course.WaypointVisited += (_, _) => passed++;
            var pilot = new SpacePilot(ship);
            PlayerInput.Instance.UseRemote = true;
            giveUp = Time.RealTime + StepTimeout;
            var crashed = false;
            while (passed < 2 && Time.RealTime < giveUp && session.GameResult != GameResult.Failed)
            {
                pilot.Steer();
                crashed |= session.GameState == GameState.CheckingContinue;
                yield return null;
            }
            var until = Time.GameTime + 1f;
            while (Time.GameTime < until && Time.RealTime < giveUp)
            {
                pilot.Steer();
                crashed |= session.GameState == GameState.CheckingContinue;
                yield return null;
            }
            var gravity = Physics.Gravity.Y;
            var report = $"{passed} gates passed at {ship.Velocity:0.0} m/s, gravity {gravity:0.00}, crashed {crashed}";
            Passed = passed >= 2 && ship.Velocity > 3f && MathF.Abs(gravity + 1.62f) < 0.01f && !crashed;
            if (Passed == true)
                Log.Info($"Spaceship test passed: {report}.");
            else
                Log.Error($"Spaceship test failed: {report}.");
        }
    }
}
