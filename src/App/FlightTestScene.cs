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
/// The aeroplane in the real game, in the window: boots into flight01 on the runway,
/// and lets the scripted pilot take off and fly it through its first rings north of the field. Passes
/// once two rings are passed with the aeroplane in the air, its propeller turning, its gear up,
/// its own flight camera following it and no crash;
/// the run then ends while it banks towards the next ring, so the picture shows it in flight over
/// the runway with the stick, the throttle lever and the instruments.
/// </summary>
internal static class FlightTestScene
{
    public const string Name = "flight-test";

    public const string Level = "flight01";

    /// <summary>Seconds of real time any one step may take.</summary>
    public const float StepTimeout = 120f;

    /// <summary>False from the scene's build until the script has run and every check held.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        GameBoot.StartScripted<Script>("FlightTest", Level);
    }

    private sealed class Script : Behaviour
    {
        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            var giveUp = Time.RealTime + StepTimeout;
            yield return Wait.Until(() => (GameBoot.LevelReady && !VantorSceneManager.IsLoading && GameManager.Instance?.Vehicle is not null) || Time.RealTime > giveUp);
            if (GameManager.Instance is not { Vehicle: FlightSimulator plane } session || WaypointManager.Instance is not { } course)
            {
                Log.Error($"Flight test failed: {Level} did not load with its aeroplane and rings");
                yield break;
            }
            var passed = 0;
            course.WaypointVisited += (_, _) => passed++;
            var pilot = new FlightPilot(plane);
            var propeller = plane.SceneObject.GetComponentInChildren<Propeller>();
            var input = PlayerInput.Instance;
            input.UseRemote = true;
            giveUp = Time.RealTime + StepTimeout;
            var crashed = false;
            while (passed < 2 && Time.RealTime < giveUp && session.GameResult != GameResult.Failed)
            {
                // The throttle starts the level on the runway.
                pilot.Steer();
                crashed |= plane.freezeAirplane;
                yield return null;
            }
            // On a little towards the next ring, for the picture.
            var until = Time.GameTime + 1.5f;
            while (Time.GameTime < until && Time.RealTime < giveUp)
            {
                pilot.Steer();
                crashed |= plane.freezeAirplane;
                yield return null;
            }
            var flightCamera = Game.Cameras.CameraSettingsManager.Instance.CarCamera is FlightCamera;
            var gearUp = LandingGearAnimation.landingGearState == LandingGearState.isHide;
            var report = $"{passed} rings passed, {plane.altitude:0} m up at {plane.speedRelativeToMax:0.00} of full thrust, propeller at {propeller?.rotSpeed:0}, crashed {crashed}, flight camera {flightCamera}, gear up {gearUp}";
            Passed = passed >= 2 && plane.altitude > 20f && propeller is { rotSpeed: > 20f } && !crashed && flightCamera && gearUp;
            if (Passed == true)
                Log.Info($"Flight test passed: {report}.");
            else
                Log.Error($"Flight test failed: {report}.");
        }
    }
}
