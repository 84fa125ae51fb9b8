using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Levels;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Controllers;

namespace Curbside.Game.Vehicles.Building;

/// <summary>
/// The game's car templates, at the level elements' path "Prefabs/PerLevel/Vehicles/" + type +
/// "/" + difficulty + "/Car" (where a level's vehicle slot takes the selected car) for every type
/// with a <see cref="VehicleStyle"/> and every difficulty. Each is a placeholder car from
/// <see cref="VantorCar"/>, restyled, driven by the input hub and loaded with its set-up text.
/// </summary>
public static class VehicleTemplates
{
    /// <summary>Speed (m/s) below which the templates' controllers hold the car when no pedal is pressed.</summary>
    public const float StandstillHoldSpeed = 0.5f;

    /// <summary>The vehicle types that have templates.</summary>
    public static readonly VehicleType[] Types = [VehicleType.Car0, VehicleType.Car1, VehicleType.Car2];

    /// <summary>The element path of a car in a level, "Vehicles/Car0/Kids/Car" and so on.</summary>
    public static string ElementPathOf(VehicleType type, GameDifficulty difficulty) =>
        LevelDataManager.CarFolder + type + "/" + difficulty + LevelDataManager.VehiclePlacementID;

    /// <summary>The template path of a car: "Prefabs/PerLevel/" and its element path.</summary>
    public static string PathOf(VehicleType type, GameDifficulty difficulty) =>
        LevelDataManager.ElementsResourcePath + ElementPathOf(type, difficulty);

    /// <summary>Registers every template, each built on first use.</summary>
    public static void Register()
    {
        foreach (var type in Types)
        {
            foreach (var difficulty in Enum.GetValues<GameDifficulty>())
                Templates.Register(PathOf(type, difficulty), () => Build(type, difficulty));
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
        car.GetComponent<CarDynamics>()!.controller = CarDynamics.Controller.external;
        car.AddComponent<Car>();
        car.AddComponent<VehicleSlot>();
        CarSoundClips.AssignMissing(car.AddComponent<SoundController>());

        StyleBody(car, style, vehicleLayer);
        StyleWheels(car, style, wheelLayer);
        AddLights(car, style, controller);

        var loader = car.AddComponent<CarLoader>();
        loader.vehicleType = type;
        loader.difficulty = difficulty;
        return car;
    }

    private static void StyleBody(SceneObject car, VehicleStyle style, int layer)
    {
        var paint = new Material(style.BodyColor, "Paint " + style.BodyColor);
        var glass = new Material(new Color(0.12f, 0.16f, 0.2f), "Glass");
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
                case "Body":
                    part.Transform.LocalScale = lower ? size : cabin;
                    part.Transform.LocalPosition = lower ? Vector3.Zero : cabinCentre;
                    part.GetComponent<MeshRenderer>()!.SharedMaterial = lower ? paint : glass;
                    lower = false;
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
        // A painted roof over the glass cabin.
        var roof = VantorCar.Child(car, "Roof", cabinCentre + new Vector3(0f, cabin.Y / 2f, 0f));
        roof.Layer = layer;
        roof.Transform.LocalScale = new Vector3(cabin.X + 0.02f, 0.05f, cabin.Z + 0.02f);
        AddBox(roof, paint);
        var cog = VantorCar.FindChild(car, "COG");
        if (cog is not null)
            cog.Transform.LocalPosition = new Vector3(0f, -size.Y * 0.15f, 0f);
    }

    private static void StyleWheels(SceneObject car, VehicleStyle style, int layer)
    {
        var tyre = new Material(new Color(0.06f, 0.06f, 0.07f), "Tyre");
        var rim = new Material(new Color(0.55f, 0.56f, 0.6f), "Rim");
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
            // The spinning model holds the cylinders: the wheel sets the model's rotation each frame.
            var model = w.model ?? VantorCar.Child(w.SceneObject, "model", Vector3.Zero);
            SceneObject.DestroyNow(model.GetComponent<MeshRenderer>());
            model.Transform.LocalScale = Vector3.One;
            model.Layer = layer;
            var tread = VantorCar.Child(model, "Tyre", Vector3.Zero);
            tread.Layer = layer;
            tread.Transform.LocalRotation = Rotation.Euler(0f, 0f, 90f);
            tread.Transform.LocalScale = new Vector3(2f * r, style.WheelWidth, 2f * r);
            tread.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Cylinder(0.5f, 1f);
            tread.GetComponent<MeshRenderer>()!.SharedMaterial = tyre;
            var hub = VantorCar.Child(model, "Rim", Vector3.Zero);
            hub.Layer = layer;
            hub.Transform.LocalRotation = Rotation.Euler(0f, 0f, 90f);
            hub.Transform.LocalScale = new Vector3(1.3f * r, style.WheelWidth + 0.02f, 1.3f * r);
            hub.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Cylinder(0.5f, 1f, 10);
            hub.GetComponent<MeshRenderer>()!.SharedMaterial = rim;
            w.model = model;
        }
    }

    private static void AddLights(SceneObject car, VehicleStyle style, CarController controller)
    {
        var head = new Material(Shader.Unlit, "Head lamp") { Color = new Color(1f, 0.97f, 0.85f) };
        var tail = new Material(Shader.Unlit, "Brake lamp") { Color = BrakeLightGlow.Dim };
        var size = style.BodySize;
        var lamps = new List<MeshRenderer>();
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (size.X / 2f - 0.22f);
            Lamp(car, "HeadLight", new Vector3(x, size.Y * 0.2f, size.Z / 2f + 0.006f), head);
            lamps.Add(Lamp(car, "BrakeLight", new Vector3(x, size.Y * 0.2f, -size.Z / 2f - 0.006f), tail));
        }
        var glow = car.AddComponent<BrakeLightGlow>();
        glow.lamps = lamps.ToArray();
        glow.carController = controller;
    }

    private static MeshRenderer Lamp(SceneObject car, string name, Vector3 position, Material material)
    {
        var lamp = VantorCar.Child(car, name, position);
        lamp.Layer = car.Layer;
        lamp.Transform.LocalScale = new Vector3(0.3f, 0.12f, 0.01f);
        var renderer = lamp.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(Vector3.One);
        renderer.SharedMaterial = material;
        renderer.CastShadows = false;
        return renderer;
    }

    private static void AddBox(SceneObject obj, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(Vector3.One);
        renderer.SharedMaterial = material;
    }
}
