using System.Numerics;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Engine;
using Curbside.Game.Levels;
using Curbside.Game.Progression.Stats;
using Curbside.Game.Recording;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Scenery;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Controllers;
using Curbside.Game.Vehicles.Effects;
using Curbside.Game.Vehicles.Gauges;
using Curbside.Game.Vehicles.Lights;
using Curbside.Game.Vehicles.Trailers;

namespace Curbside.Game.Vehicles.Building;

/// <summary>
/// The game's car templates, at the level elements' path "Prefabs/PerLevel/Vehicles/" + type +
/// "/" + difficulty + "/Car" (where a level's vehicle slot takes the selected car) for every type
/// with a <see cref="VehicleStyle"/> and every difficulty. Each is a car from <see cref="VantorCar"/>
/// with its colliders and wheels sized by the style, dressed in the style's shared <see cref="CarLook"/>,
/// driven by the input hub and loaded with its set-up text.
/// </summary>
public static partial class VehicleTemplates
{
    /// <summary>Speed (m/s) below which the templates' controllers hold the car when no pedal is pressed.</summary>
    public const float StandstillHoldSpeed = 0.25f;

    /// <summary>Speed (m/s, 15 km/h) below which a template car off the pedals is eased to a stop.</summary>
    public const float CoastBrakeSpeed = 4.2f;

    /// <summary>Reverse speed (km/h) the templates' controllers ease the throttle off at: reversing is for parking.</summary>
    public const float ReverseSpeedLimit = 25f;

    /// <summary>The vehicle types that have templates.</summary>
    public static readonly VehicleType[] Types =
        [VehicleType.Car0, VehicleType.Car1, VehicleType.Car2, VehicleType.Car3, VehicleType.Car4, VehicleType.Car5, VehicleType.Car6, VehicleType.Car7, VehicleType.Car8, VehicleType.Car9];

    /// <summary>Vehicles built like the cars but kept out of the garage: the bus, trailer, night-patrol and quad levels bring their own.</summary>
    public static readonly VehicleType[] LevelOnlyTypes = [VehicleType.SchoolBus, VehicleType.PoliceHummer, VehicleType.QuadBike, .. TowingVehicles.Types];

    /// <summary>The element path of a car in a level, "Vehicles/Car0/Kids/Car" and so on.</summary>
    public static string ElementPathOf(VehicleType type, GameDifficulty difficulty) =>
        LevelDataManager.CarFolder + type + "/" + difficulty + LevelDataManager.VehiclePlacementID;

    /// <summary>The template path of a car: "Prefabs/PerLevel/" and its element path.</summary>
    public static string PathOf(VehicleType type, GameDifficulty difficulty) =>
        LevelDataManager.ElementsResourcePath + ElementPathOf(type, difficulty);

    /// <summary>Registers every template, each built on first use.</summary>
    public static void Register()
    {
        foreach (var type in Types.Concat(LevelOnlyTypes))
        {
            foreach (var difficulty in Enum.GetValues<GameDifficulty>())
                Templates.Register(PathOf(type, difficulty), () => Build(type, difficulty));
        }
    }

    /// <summary>Registers <paramref name="build"/> as the template of <paramref name="type"/> at every difficulty not registered yet (one vehicle for all).</summary>
    public static void RegisterAtEveryDifficulty(VehicleType type, Func<SceneObject> build)
    {
        foreach (var difficulty in Enum.GetValues<GameDifficulty>())
        {
            var path = PathOf(type, difficulty);
            if (!Templates.Exists(path))
                Templates.Register(path, build);
        }
    }

    /// <summary>Builds the template of <paramref name="type"/> at <paramref name="difficulty"/> (outside every scene).</summary>
    public static SceneObject Build(VehicleType type, GameDifficulty difficulty)
    {
        var style = VehicleStyle.For(type) ?? VehicleStyle.Hatchback;
        // The wheels' ground rays skip the car's own layers, so they must exist before the car is built.
        GameLayers.DefineAll();
        var vehicleLayer = Layers.NameToLayer(GameLayers.Vehicle);
        var wheelLayer = Layers.NameToLayer(GameLayers.Wheel);
        var car = VantorCar.Complete(SceneObject.CreateTemplate("Car"));
        car.Layer = vehicleLayer;

        // The game drives through the input hub, not the raw axes.
        SceneObject.DestroyNow(car.GetComponent<AxisCarController>());
        var controller = car.AddComponent<TouchScreenCarController>();
        // Off the pedals the car holds still below walking pace, so idle creep never carries it
        // past a parking mark.
        controller.maxVelo = StandstillHoldSpeed;
        controller.coastBrakeVelo = CoastBrakeSpeed;
        controller.maxVeloInReverse = ReverseSpeedLimit;
        // Air resistance caps the top speed; its coefficient and frontal area come with the set-up text.
        car.AddComponent<AerodynamicResistance>();
        car.GetComponent<CarDynamics>()!.controller = CarDynamics.Controller.external;
        car.AddComponent<Car>();
        car.AddComponent<VehicleSlot>();
        // The whole car takes part in the time rewind: body, wheels, engine, steering and gears.
        car.AddComponent<VantorCarStateRecorder>();
        CarSoundClips.AssignMissing(car.AddComponent<SoundController>());
        // The level end reads the attempt's distances and collisions from it.
        car.AddComponent<VehicleStatsMeter>();
        // Reversing turns the chase view round to look the way the car goes.
        car.AddComponent<Cameras.Zones.VehicleAutomaticCamera>();

        StyleBody(car, style, vehicleLayer);
        StyleWheels(car, style, wheelLayer);
        AddLights(car, style, controller);
        AddParts(car, type, difficulty, style, vehicleLayer);
        AddGravelDust(car, style);
        if (type == VehicleType.SchoolBus)
            BusParts.Add(car, style, vehicleLayer);
        TowingVehicles.AddTrailers(car, type, style);
        if (type == VehicleType.PoliceHummer)
            PoliceParts.Add(car, style, vehicleLayer);
        if (type == VehicleType.QuadBike)
            QuadParts.Add(car, style, vehicleLayer);

        var loader = car.AddComponent<CarLoader>();
        loader.vehicleType = type;
        loader.difficulty = difficulty;
        return car;
    }

    private static void StyleBody(SceneObject car, VehicleStyle style, int layer)
    {
        var look = CarLook.For(style);
        var size = style.BodySize;
        var cabin = new Vector3(size.X * style.CabinWidthFactor, style.CabinHeight, style.CabinLength);
        var cabinCentre = new Vector3(0f, (size.Y + style.CabinHeight) / 2f, style.CabinOffset);
        var lower = true;
        foreach (var child in car.Transform.Children.ToArray())
        {
            var part = child.SceneObject;
            part.Layer = layer;
            switch (part.Name)
            {
                case "Body" when lower:
                    // The whole body draws from the lower part; its mesh is built in the car's frame.
                    part.Transform.LocalScale = Vector3.One;
                    part.Transform.LocalPosition = Vector3.Zero;
                    var renderer = part.GetComponent<MeshRenderer>() ?? part.AddComponent<MeshRenderer>();
                    renderer.Mesh = look.OpenBody;
                    renderer.SharedMaterial = CarLook.Painted;
                    lower = false;
                    break;
                case "Body":
                    SceneObject.DestroyNow(part);
                    break;
                case "ColliderDown":
                    part.Transform.LocalScale = size;
                    break;
                case "ColliderUp":
                    part.Transform.LocalScale = cabin;
                    part.Transform.LocalPosition = cabinCentre;
                    break;
            }
        }
        var glass = VantorCar.Child(car, "Glass", Vector3.Zero);
        glass.Layer = layer;
        glass.AddComponent(new MeshRenderer { Mesh = look.Glazing, SharedMaterial = CarLook.Glass });
        var cog = VantorCar.FindChild(car, "COG");
        if (cog is not null)
            cog.Transform.LocalPosition = new Vector3(0f, -size.Y * 0.15f, 0f);
    }

    private static void StyleWheels(SceneObject car, VehicleStyle style, int layer)
    {
        var look = CarLook.For(style);
        var size = style.BodySize;
        var r = style.WheelRadius;
        var hubY = -size.Y / 2f + 0.12f + style.RideHeight;
        foreach (var w in car.GetComponentsInChildren<Wheel>(includeInactive: true))
        {
            var left = w.wheelPos is WheelPos.FRONT_LEFT or WheelPos.REAR_LEFT;
            var front = w.wheelPos is WheelPos.FRONT_LEFT or WheelPos.FRONT_RIGHT;
            w.radius = r;
            w.width = style.WheelWidth;
            w.SceneObject.Layer = layer;
            w.Transform.LocalPosition = new Vector3((left ? -1f : 1f) * (size.X - style.WheelWidth) / 2f, hubY, (front ? 1f : -1f) * style.WheelbaseFactor * size.Z);
            // The wheel turns and steers its model each frame, so the model itself carries the mesh;
            // the mesh's extent is the tyre's diameter, which the wheel reads back as its radius.
            var model = w.model ?? VantorCar.Child(w.SceneObject, "model", Vector3.Zero);
            foreach (var extra in model.Transform.Children.ToArray())
                SceneObject.DestroyNow(extra.SceneObject);
            model.Transform.LocalScale = Vector3.One;
            model.Layer = layer;
            var renderer = model.GetComponent<MeshRenderer>() ?? model.AddComponent<MeshRenderer>();
            renderer.Mesh = look.Wheel;
            renderer.SharedMaterial = CarLook.Painted;
            w.model = model;
        }
    }

    // Head lamps with their glare, brake lamps that swap to a glowing copy while braking,
    // blinkers at the four corners, white reversing lamps, and exhaust smoke under the tail.
    private static void AddLights(SceneObject car, VehicleStyle style, CarController controller)
    {
        var look = CarLook.For(style);
        var head = Lamp(car, "HeadLights", look.HeadLamps, CarLook.HeadLamp);
        var unlit = Lamp(car, "BrakeLights", look.BrakeLamps, CarLook.BrakeLamp);
        var glowMaterial = new Material(Shader.Glow, "Brake lamp glow") { Color = BrakeLightGlowColour };
        var lit = Lamp(car, "BrakeLightsOn", look.BrakeLamps, glowMaterial);
        var brakes = car.AddComponent<BrakeLights>();
        brakes.brakeLights = glowMaterial;
        brakes.carController = controller;
        car.AddComponent(new BrakeLightsEnabler
        {
            brakeLights = brakes,
            frontLights = head.SceneObject,
            brakesOn = lit.SceneObject,
            brakesOff = unlit.SceneObject,
            activeSceenes = LitScenes,
        });

        var reversing = Lamp(car, "ReversingLights", look.ReversingLamps, CarLook.ReversingLamp);
        reversing.SceneObject.SetActive(false);
        car.AddComponent(new ReversingLights { lamps = reversing.SceneObject });

        var lights = new CarLights
        {
            materialLeft = new Material(Shader.Glow, "Left blinkers"),
            materialRight = new Material(Shader.Glow, "Right blinkers"),
        };
        var leftFlares = new List<LensFlare>();
        var rightFlares = new List<LensFlare>();
        var blinker = 0;
        foreach (var side in new[] { -1f, 1f })
        {
            var material = side < 0f ? lights.materialLeft : lights.materialRight;
            var flares = side < 0f ? leftFlares : rightFlares;
            foreach (var end in new[] { 1f, -1f })
            {
                var at = CarBodyMesh.LampAt(style, end, side, CarBodyMesh.BlinkerOutboard(end));
                Lamp(car, (side < 0f ? "BlinkerLeft" : "BlinkerRight") + (end > 0f ? "Front" : "Rear"), look.Blinkers[blinker++], material);
                flares.Add(Flare(car, "BlinkerFlare", at + new Vector3(0f, 0f, end * 0.04f), new Color(1f, 0.7f, 0.15f), 0.45f, 0.8f));
            }
        }
        lights.leftFlares = [.. leftFlares];
        lights.rightFlares = [.. rightFlares];
        lights.frontFlares = [.. new[] { -1f, 1f }.Select(side => Flare(car, "HeadFlare", CarBodyMesh.LampAt(style, 1f, side) + new Vector3(0f, 0f, 0.05f), new Color(1f, 0.96f, 0.85f), 0.9f, 1f))];
        car.AddComponent(lights);

        // The exhaust pipe under the rear bumper, on the left.
        var pipe = VantorCar.Child(car, "Exhaust", new Vector3(-style.BodySize.X * 0.3f, style.HubHeight - style.WheelRadius * 0.35f, -style.BodySize.Z / 2f - 0.05f));
        pipe.Transform.LocalEulerAngles = new Vector3(-15f, 180f, 0f);
        var smoke = pipe.AddComponent<ParticleSystem>();
        smoke.StartLifetime = 1.2f;
        smoke.StartSpeed = 0.9f;
        smoke.StartSize = 0.12f;
        smoke.EndSize = 0.6f;
        smoke.StartColor = new Color(0.78f, 0.78f, 0.8f, 0.2f);
        smoke.EndColor = new Color(0.85f, 0.85f, 0.87f, 0f);
        smoke.ConeAngle = 12f;
        smoke.GravityModifier = -0.02f;
        smoke.MaxParticles = 40;
        Performance.GamePerformance.AdaptExhaust(smoke);
        pipe.AddComponent<ExhaustParticleController>().particle = smoke;

        AddCollisionEffects(car);
        car.AddComponent<DashBoard>();
    }

    /// <summary>The scenes a vehicle's lamps are lit in: the game scene and every scenery scene the levels play in.</summary>
    public static string[] LitScenes => [GameScene.Name, .. SceneryScenes.Names.Select(name => SceneryScenes.ScenePrefix + name)];

    /// <summary>The lit brake lamps' colour at full glow.</summary>
    private static readonly Color BrakeLightGlowColour = CarLook.StopLampColour;

    // Three bursts of grit and paint flakes, used in turn where the car hits something.
    private static void AddCollisionEffects(SceneObject car)
    {
        var effects = new List<ParticleSystem>();
        for (var i = 0; i < 3; i++)
        {
            var burst = ModelParts.Burst(car, "CollisionEffect", new ModelParts.BurstLook(0.7f, 3.5f, 0.12f, 0.04f, new Color(0.62f, 0.58f, 0.52f), new Color(0.5f, 0.47f, 0.42f, 0f), 70f, 1f));
            burst.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
            burst.Duration = 0.15f;
            burst.EmissionRate = 120f;
            burst.MaxParticles = 30;
            effects.Add(burst);
        }
        car.AddComponent(new VehicleEffectsManager { collisionEffect = [.. effects] });
    }

    private static LensFlare Flare(SceneObject car, string name, Vector3 at, Color colour, float size, float brightness)
    {
        var o = VantorCar.Child(car, name, at);
        o.Layer = car.Layer;
        return (LensFlare)o.AddComponent(new LensFlare { Color = colour, Size = size, Brightness = brightness });
    }

    private static MeshRenderer Lamp(SceneObject car, string name, Mesh mesh, Material material)
    {
        var lamp = VantorCar.Child(car, name, Vector3.Zero);
        lamp.Layer = car.Layer;
        var renderer = lamp.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.CastShadows = false;
        return renderer;
    }
}
