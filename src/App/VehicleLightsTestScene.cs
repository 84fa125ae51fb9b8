using System.Collections;
using System.Numerics;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game.Controls;
using Curbside.Game.Scenery;
using Curbside.Game.Session.Play;
using Curbside.Game;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.Lights;

namespace Curbside.App;

/// <summary>
/// The car's own lights in the real game, in the window:
/// "lights-test", free drive's night race level01 with the left blinker on, kept the moment the
/// car brakes on its first straight, seen from behind: head-lamp glare, lit brake lamps, the left
/// blinker flashing and the exhaust smoke.
/// </summary>
internal static class VehicleLightsTestScene
{
    public const string LightsName = "lights-test";

    private const float StepTimeout = 120f;

    public static bool? Passed { get; private set; }

    public static void BuildLights(Scene scene) => Start("Sandbox/level01",
        [new LegDriver.Leg(false, [new Vector2(-16f, 0f), new Vector2(-16f, 24f)])],
        car =>
        {
            car.LeftBlinkers = true;
            return null;
        },
        car => NightLighting.Instance is { IsNight: true } && SeenFromBehind(car, moving: false)
            && car.GetComponent<BrakeLights>() is { } brakes && brakes.intensityValue >= brakes.startValue + 0.9f
            && car.GetComponent<CarLights>() is { FrontLevel: > 0.9f },
        car => $"night {NightLighting.Instance?.IsNight}, at z {car.Transform.Position.Z:0.0}, brake glow {car.GetComponent<BrakeLights>()?.intensityValue:0.00}, head lamps {car.GetComponent<CarLights>()?.FrontLevel:0.00}",
        brake: true);

    // The chase view is behind the car on the first straight, before the action camera's cut
    // round the first corner: the brake lamps face the camera.
    private static bool SeenFromBehind(Car car, bool moving) =>
        car.Transform.Position.Z is > -4f and < 11f && (!moving || car.Velocity > 3f);

    /// <summary>From the moment the car is on the stretch seen from behind, the script holds the brake (every frame: the driver lets go of the pedals as it leaves).</summary>
    private static void Brake(Car car, ref LegDriver? driver, ref bool braking)
    {
        if (!braking && driver is not null && SeenFromBehind(car, moving: true))
        {
            SceneObject.Destroy(driver.SceneObject);
            driver = null;
            braking = true;
        }
        if (!braking)
            return;
        var input = PlayerInput.Instance;
        input.UseRemote = true;
        input.Throttle = 0f;
        input.Steer = 0f;
        input.Brakes = 1f;
    }

    private static void Start(string level, LegDriver.Leg[] legs, Func<Car, IEnumerator?> prepare, Func<Car, bool> done, Func<Car, string> failure, bool brake = false)
    {
        Passed = false;
        var o = new SceneObject("VehicleLightsTest");
        o.KeepAcrossScenes();
        o.AddComponent(new Script { Level = level, Legs = legs, Prepare = prepare, Done = done, Failure = failure, BrakeWhenSeenFromBehind = brake });
        Game.SceneBuilders.PrivacyPolicyWindow.RecordAccepted();
        GameBoot.Start(level);
    }

    private sealed class Script : Behaviour
    {
        public string Level { get; init; } = "";

        public LegDriver.Leg[] Legs { get; init; } = [];

        public Func<Car, IEnumerator?> Prepare { get; init; } = _ => null;

        public Func<Car, bool> Done { get; init; } = _ => false;

        public Func<Car, string> Failure { get; init; } = _ => "";

        /// <summary>The script takes over from the driver and holds the brake once the chase view is behind the car.</summary>
        public bool BrakeWhenSeenFromBehind { get; init; }

        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            var giveUp = Time.RealTime + StepTimeout;
            yield return Wait.Until(() => (GameBoot.LevelReady && !VantorSceneManager.IsLoading && GameManager.Instance is { IsGameStarted: true, Vehicle: not null }) || Time.RealTime > giveUp);
            if (GameManager.Instance is not { Vehicle: Car car } session)
            {
                Log.Error($"Vehicle lights test failed: {Level} did not start with a car");
                yield break;
            }
            // The driver sets off at once (a car left standing after the start fails the level), then the view changes.
            Car Current() => GameManager.Instance?.Vehicle as Car is { } now && now.IsAlive() ? now : car;
            LegDriver? driver = LegDriver.Attach(car.Transform, Legs);
            var braking = false;
            if (Prepare(car) is { } preparing)
                yield return preparing;
            Log.Info($"Vehicle lights test: {Level} is under way");
            // Counted in game time: a loaded machine runs fewer game seconds a real one.
            var stopAt = Time.GameTime + StepTimeout;
            yield return Wait.Until(() =>
            {
                car = Current();
                if (driver is not null && driver.Car != car.Transform)
                    driver.Car = car.Transform;
                if (BrakeWhenSeenFromBehind)
                    Brake(car, ref driver, ref braking);
                return Done(car) || Time.GameTime > stopAt || session.GameState > GameState.CheckingContinue;
            });
            if (!Done(car))
            {
                Log.Error($"Vehicle lights test failed in {Level}: {Failure(car)}");
                yield break;
            }
            session.PauseLevel(true);
            Passed = true;
            Log.Info($"Vehicle lights test passed in {Level}: {Failure(car)}");
        }
    }
}
