using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Levels;
using Curbside.Game.Progression.Stats;
using Curbside.Game.Recording;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Controllers;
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

    /// <summary>Vehicles built like the cars but kept out of the garage: the bus and trailer levels bring their own.</summary>
    public static readonly VehicleType[] LevelOnlyTypes = [VehicleType.SchoolBus, .. TowingVehicles.Types];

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
                    renderer.Mesh = look.Body;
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

    private static void AddLights(SceneObject car, VehicleStyle style, CarController controller)
    {
        var look = CarLook.For(style);
        Lamp(car, "HeadLights", look.HeadLamps, CarLook.HeadLamp);
        var glow = car.AddComponent<BrakeLightGlow>();
        glow.lamps = [Lamp(car, "BrakeLights", look.BrakeLamps, CarLook.BrakeLamp)];
        glow.carController = controller;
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
