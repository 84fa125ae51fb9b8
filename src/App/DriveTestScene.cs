using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Cameras;
using Curbside.Game.Controls;
using Curbside.Game.Session;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.Building;

namespace Curbside.App;

/// <summary>
/// A driving check in the window: a Car1 from its game template in the city car park, followed
/// by the chase camera and driven through the input hub by a script: accelerate with a little
/// steering, brake to a stop, hold the brake to reverse, stop. Passes when the car went forward
/// more than 10 m, then back more than 2 m, and ended stopped. Each phase ends on what the car
/// did, with a frame limit, so the script finishes within a 900-frame run at any frame rate.
/// </summary>
internal static class DriveTestScene
{
    public const string Name = "drive-test";

    private static readonly Vector3 Start = new(0f, 0.7f, -8f);

    /// <summary>False from the scene's build until the script has run and every check held; null when the scene never ran.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        // Unfinished counts as failed: a run cut short must not report success.
        Passed = false;
        VehicleTemplates.Register();
        if (OneVehicleSession.Begin<Car>(scene, "Drive test", VehicleTemplates.PathOf(VehicleType.Car1, GameDifficulty.Normal), VehicleType.Car1, Start) is not { } begun)
            return;
        var (session, vehicle) = begun;
        new SceneObject("DriveTest").AddComponent(new Script { Session = session, Car = vehicle });
    }

    private sealed class Script : Behaviour
    {
        private const float Stopped = 0.05f; // m/s

        public OneVehicleSession? Session { get; init; }

        public Car? Car { get; init; }

        protected override void OnStart() => StartRoutine(Run());

        private float Speed => Car!.Rigidbody is { } body ? Vector3.Dot(body.Velocity, Car.Transform.Forward) : 0f;

        private float Along(Vector3 from) => Vector3.Dot(Car!.Transform.Position - from, Car.Transform.Forward);

        private IEnumerator Run()
        {
            var input = PlayerInput.Instance;
            input.UseRemote = true;
            Pedals(input, 0f, 0f, 0f);
            // The cameras and the input hub take the car and its settings (reverse by brake).
            var cameras = CameraSettingsManager.Instance;
            Session!.RaiseVehicleLoaded();
            // The scene has no camera buttons to pick the preset: the Back preset is set directly.
            var back = Session.CameraSettings?.OutsideCameraPositions.FirstOrDefault(p => p.RelativePosition == RelativeCameraPosition.Back);
            if (back is not null)
                cameras.ForceCameraPosition(back);
            input.IsEnabled = true;
            yield return Wait.Frames(40);

            var start = Car!.Transform.Position;
            Pedals(input, 0.7f, 0f, 0f);
            yield return Until(() => Along(start) > 4f, 200);
            Pedals(input, 0.5f, 0f, 0.35f);
            yield return Until(() => Along(start) > 8f, 150);
            Pedals(input, 0.5f, 0f, 0f);
            yield return Until(() => Along(start) > 13f, 200);
            var forward = Vector3.Distance(start, Car.Transform.Position);

            Pedals(input, 0f, 1f, 0f);
            yield return Until(() => Speed <= Stopped, 150);
            var turn = Car.Transform.Position;
            // Still on the brake: the box selects reverse and the car backs up.
            yield return Until(() => -Along(turn) > 3f, 250);
            var reversed = -Along(turn);
            // The throttle now brakes the reversing car; off the pedals it holds still.
            Pedals(input, 1f, 0f, 0f);
            yield return Until(() => Speed >= -Stopped, 100);
            Pedals(input, 0f, 0f, 0f);
            yield return Wait.Frames(40);
            var speed = MathF.Abs(Speed);

            Passed = forward > 10f && reversed > 2f && speed < 0.1f;
            var report = $"forward {forward:0.0} m, reversed {reversed:0.0} m, final speed {speed:0.00} m/s, gear {Car.Drivetrain?.gear}";
            if (Passed == true)
                Log.Info($"Drive test passed: {report}.");
            else
                Log.Error($"Drive test failed: {report}.");
            input.UseRemote = false;
        }

        private static void Pedals(PlayerInput input, float throttle, float brake, float steer)
        {
            input.Throttle = throttle;
            input.Brakes = brake;
            input.Steer = steer;
        }

        private static IEnumerator Until(Func<bool> done, int frames)
        {
            for (var i = 0; i < frames && !done(); i++)
                yield return null;
        }
    }
}
