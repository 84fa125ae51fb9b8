using System.Collections;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game;
using Curbside.Game.Controls;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles.Flight;

namespace Curbside.App;

/// <summary>
/// The jet in the real game, in the window: boots into flight03 on the runway and lets the
/// scripted pilot take off and fly it through its first rings. Passes once two rings are passed
/// with the jet in the air on its own controller, its gear up, its engines trailing smog, the
/// flight camera following it and no crash; the picture shows it climbing away over the field.
/// </summary>
internal static class JetTestScene
{
    public const string Name = "plane2-test";

    public const string Level = "flight03";

    /// <summary>False from the scene's build until the script has run and every check held.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        GameBoot.StartScripted<Script>("JetTest", Level);
    }

    private sealed class Script : Behaviour
    {
        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            var giveUp = Time.RealTime + FlightTestScene.StepTimeout;
            yield return Wait.Until(() => (GameBoot.LevelReady && !VantorSceneManager.IsLoading && GameManager.Instance?.Vehicle is not null) || Time.RealTime > giveUp);
            if (GameManager.Instance is not { Vehicle: FlyScript jet } session || WaypointManager.Instance is not { } course)
            {
                Log.Error($"Jet test failed: {Level} did not load with its jet and rings");
                yield break;
            }
            var passed = 0;
            course.WaypointVisited += (_, _) => passed++;
            var pilot = new FlightPilot(jet);
            PlayerInput.Instance.UseRemote = true;
            giveUp = Time.RealTime + FlightTestScene.StepTimeout;
            while (passed < 2 && Time.RealTime < giveUp && session.GameResult != GameResult.Failed)
            {
                pilot.Steer();
                yield return null;
            }
            // On a little towards the next ring, for the picture.
            var until = Time.GameTime + 1.5f;
            while (Time.GameTime < until && Time.RealTime < giveUp)
            {
                pilot.Steer();
                yield return null;
            }
            var smog = jet.SceneObject.GetComponentsInChildren<ConcordeEngineSmog>();
            var smoking = smog.Count == 2 && smog.All(s => s.isShow && s.smog is { IsPlaying: true, ParticleCount: > 0 });
            var flightCamera = Game.Cameras.CameraSettingsManager.Instance.CarCamera is FlightCamera;
            var gearUp = LandingGearAnimation.landingGearState == LandingGearState.isHide;
            var height = jet.Transform.Position.Y;
            var report = $"{passed} rings passed, {height:0} m up at a speed figure of {FlyScript.speedAirPlane:0}, smog {smoking}, crashed {FlyScript.exp}, flight camera {flightCamera}, gear up {gearUp}";
            Passed = passed >= 2 && height > 20f && smoking && !FlyScript.exp && flightCamera && gearUp;
            if (Passed == true)
                Log.Info($"Jet test passed: {report}.");
            else
                Log.Error($"Jet test failed: {report}.");
        }
    }
}
