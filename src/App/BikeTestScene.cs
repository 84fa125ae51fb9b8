using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Cameras;
using Curbside.Game.Controls;
using Curbside.Game.Session;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.Motorbike;
using Curbside.Game.Vehicles.Motorbike.Building;

namespace Curbside.App;

/// <summary>
/// A motorbike check in the window: the sport bike from its game template in the city car park,
/// ridden through the input hub by a script: off the line, up to speed, then round a steady
/// right-hand turn, seen from behind and to the side by the chase camera. Passes when the bike
/// has ridden more than 20 m and holds the turn at 4 to 10 m/s with both wheels down, its visual
/// chassis leaning at least 8 degrees into the turn while the physics body stays unrolled. The
/// bike keeps turning to the end of the run, so the last frame shows the lean.
/// </summary>
internal static class BikeTestScene
{
    public const string Name = "bike-test";

    private static readonly Vector3 Start = new(-6f, 0.6f, -10f);

    /// <summary>False from the scene's build until the checks held; null when the scene never ran.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        BikeTemplates.Register();
        if (OneVehicleSession.Begin<Bike>(scene, "Bike test", VehicleTemplates.PathOf(VehicleType.SportBike, GameDifficulty.Normal), VehicleType.SportBike, Start) is not { } begun)
            return;
        var (session, vehicle) = begun;
        new SceneObject("BikeTest").AddComponent(new Script { Session = session, Bike = vehicle });
    }

    private sealed class Script : Behaviour
    {
        public OneVehicleSession? Session { get; init; }

        public Bike? Bike { get; init; }

        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            var input = PlayerInput.Instance;
            input.UseRemote = true;
            Ride(input, 0f, 0f);
            Session!.RaiseVehicleLoaded();
            // Behind and to the right of the bike, a little above it: the lean reads against the rider.
            CameraSettingsManager.Instance.ForceCameraPosition(new OutsideCameraSetting(RelativeCameraPosition.Back) { YawAngle = -30f, Distance = 4f, PitchAngle = 14f });
            input.IsEnabled = true;
            yield return Wait.Frames(40);

            var bike = Bike!;
            var dynamics = bike.GetComponent<BikeDynamics>()!;
            var axles = bike.GetComponent<BikeAxles>()!;
            var ridden = 0f;
            var last = bike.Transform.Position;
            void Track()
            {
                ridden += Vector3.Distance(last, bike.Transform.Position);
                last = bike.Transform.Position;
            }
            Ride(input, 0.8f, 0f);
            yield return Until(() => { Track(); return dynamics.velo > 6f; }, 300);
            // Round the turn at about 7 m/s: a light throttle, eased off above the speed.
            bool Turn()
            {
                Track();
                Ride(input, dynamics.velo < 7f ? 0.4f : 0f, 0f, 0.4f);
                return false;
            }
            yield return Until(Turn, 150);
            var lean = dynamics.horizontalLean;
            var roll = BikeDynamics.FixAngle(Rotation.ToEuler(bike.Transform.Rotation).Z);
            var speed = dynamics.velo;
            var grounded = axles.NumberOfWheelsOnGround();

            // Leaning right is a negative lean (the chassis's top turns towards +x).
            Passed = ridden > 20f && speed is > 4f and < 10f && lean <= -8f && MathF.Abs(roll) < 1f && grounded == 2;
            var report = $"ridden {ridden:0.0} m, speed {speed:0.0} m/s, lean {lean:0.0}°, body roll {roll:0.00}°, wheels down {grounded}";
            if (Passed == true)
                Log.Info($"Bike test passed: {report}.");
            else
                Log.Error($"Bike test failed: {report}.");
            // On round the turn until the run ends, for the picture.
            while (true)
            {
                Turn();
                yield return null;
            }
        }

        private static void Ride(PlayerInput input, float throttle, float brake, float steer = 0f)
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
