using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation.Humanoid;
using Curbside.Engine.Physics;
using Curbside.Game.Characters;
using Curbside.Game.Session;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.Motorbike.Building;

namespace Curbside.App;

/// <summary>
/// "drivers-test": a hatchback and the sport bike standing in the city car park in daylight, both steered
/// half left, seen from the front: the driver through the windscreen with the hands on the turned
/// rim, the rider crouched over the tank with the hands on the grips and the boots on the pegs.
/// It passes once both figures have settled with every hand on its target.
/// </summary>
internal static class DriversTestScene
{
    public const string Name = "drivers-test";

    private static readonly Vector3 CarAt = new(-9f, 0.8f, -4f);

    /// <summary>How far a hand may stay from its target, metres.</summary>
    private const float Reach = 0.08f;

    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        VehicleTemplates.Register();
        BikeTemplates.Register();
        if (OneVehicleSession.Begin<Car>(scene, "Drivers test", VehicleTemplates.PathOf(VehicleType.Car0, GameDifficulty.Normal), VehicleType.Car0, CarAt) is not { } begun)
            return;
        var (session, car) = begun;
        // The motorbike stands beside the car's front, held still where it stands.
        var bike = SceneObject.Instantiate(VehicleTemplates.PathOf(VehicleType.SportBike, GameDifficulty.Normal), CarAt + new Vector3(-2.5f, -0.25f, 0.6f), Rotation.Euler(0f, -20f, 0f));
        if (bike?.GetComponent<Rigidbody>() is { } body)
            body.IsKinematic = true;
        new SceneObject("DriversTest").AddComponent(new Script { Session = session, Car = car.SceneObject, Bike = bike });
    }

    private sealed class Script : Behaviour
    {
        public OneVehicleSession? Session { get; init; }

        public SceneObject? Car { get; init; }

        public SceneObject? Bike { get; init; }

        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            Session!.StandSteered(Car!, CarAt, -0.5f);
            // A still camera ahead of the car and to its left, a little over eye height: the
            // windscreen shows the driver, the bike stands beside the car.
            OneVehicleSession.StillCamera("DriversCamera", 45f, CarAt + new Vector3(-2.2f, 0.9f, 5.6f), CarAt + new Vector3(-1.3f, 0.2f, 0f));
            yield return Wait.Frames(90);
            var driver = Car?.GetComponentInChildren<CarDriver>();
            var rider = Bike?.GetComponentInChildren<BikeDriver>();
            var driverAnimator = driver?.animator;
            var riderAnimator = rider?.animator;
            if (driver is null || rider is null || driverAnimator is null || riderAnimator is null)
            {
                Log.Error($"Drivers test failed: driver {driver is not null}, rider {rider is not null}");
                yield break;
            }
            var gaps = new[]
            {
                OneVehicleSession.HandGap(driverAnimator, HumanBone.LeftHand, driver.ikLeftHand), OneVehicleSession.HandGap(driverAnimator, HumanBone.RightHand, driver.ikRightHand),
                OneVehicleSession.HandGap(riderAnimator, HumanBone.LeftHand, rider.leftHandTarget), OneVehicleSession.HandGap(riderAnimator, HumanBone.RightHand, rider.rightHandTarget),
            };
            var detail = $"steering {driver.steering:0.00}, hand gaps {string.Join(", ", gaps.Select(g => g.ToString("0.000")))} m";
            if (MathF.Abs(driver.steering) < 0.2f || gaps.Any(g => !(g <= Reach)))
            {
                Log.Error("Drivers test failed: " + detail);
                yield break;
            }
            Passed = true;
            Log.Info("Drivers test passed: " + detail);
        }
    }
}
