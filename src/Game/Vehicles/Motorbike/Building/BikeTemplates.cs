using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Vehicles.Lights;
using Curbside.Game.Levels;
using Curbside.Game.Progression.Stats;
using Curbside.Game.Recording;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Vehicles.Motorbike.Building;

/// <summary>
/// The game's motorbike templates, at the level elements' vehicle path ("Prefabs/PerLevel/Vehicles/"
/// + type + "/" + difficulty + "/Car", where a level's vehicle slot takes the selected vehicle) for
/// every <see cref="BikeStyle"/> type and every difficulty. Each is a physical motorbike: a rigid
/// body on two wheels with the motorbike's dynamics, drivetrain, controller (driven by the input
/// hub), in-air help, sound and set-up text, and a visual chassis (frame, bodywork, rider, the
/// wheels' models, the steering) that leans into turns.
/// </summary>
public static class BikeTemplates
{
    /// <summary>The motorbike types that have templates.</summary>
    public static readonly VehicleType[] Types = [VehicleType.Scooter, VehicleType.SportBike];

    /// <summary>Mass of the body with its rider, kg, before the set-up text gives its own.</summary>
    public const float DefaultMass = 540f;

    /// <summary>Share of the suspension travel taken up by the motorbike's weight at rest; the chassis is drawn in that pose.</summary>
    public const float RestCompression = 0.5f;

    /// <summary>Registers every template, each built on first use, and the parked motorbikes levels place.</summary>
    public static void Register()
    {
        ParkedBikeTemplates.Register();
        foreach (var type in Types)
        {
            foreach (var difficulty in Enum.GetValues<GameDifficulty>())
            {
                var path = VehicleTemplates.PathOf(type, difficulty);
                if (!Templates.Exists(path))
                    Templates.Register(path, () => Build(type, difficulty));
            }
        }
    }

    /// <summary>Builds the template of motorbike <paramref name="type"/> at <paramref name="difficulty"/> (outside every scene).</summary>
    public static SceneObject Build(VehicleType type, GameDifficulty difficulty)
    {
        var style = BikeStyle.For(type) ?? throw new ArgumentException(type + " is not a motorbike", nameof(type));
        var meshes = BikeMeshes.For(style);
        GameLayers.DefineAll();
        var vehicleLayer = Layers.NameToLayer(GameLayers.Vehicle);
        var wheelLayer = Layers.NameToLayer(GameLayers.Wheel);

        var bike = SceneObject.CreateTemplate("Bike");
        bike.Layer = vehicleLayer;
        // First on the object, so it starts first: the set-up text is in before anything reads it.
        var loader = bike.AddComponent<BikeLoader>();
        loader.vehicleType = type;
        loader.difficulty = difficulty;
        var body = bike.AddComponent<Rigidbody>();
        body.Mass = DefaultMass;
        body.AngularDrag = 0.05f;
        body.Interpolation = RigidbodyInterpolation.Interpolate;

        var shell = VantorCar.Child(bike, "Collider", BikeStyle.InBody(style.ColliderCentre));
        shell.Layer = vehicleLayer;
        shell.AddComponent<BoxCollider>().Size = style.ColliderSize;
        var cog = VantorCar.Child(bike, "COG", BikeStyle.InBody(style.CentreOfMass));

        // The fuel the drivetrain draws from: a small tank body jointed under the seat.
        var tankObject = VantorCar.Child(bike, "FuelTank", BikeStyle.InBody(style.CentreOfMass - new Vector3(0f, 0.1f, 0f)));
        tankObject.Layer = vehicleLayer;
        tankObject.AddComponent<BoxCollider>().Size = new Vector3(0.24f, 0.16f, 0.3f);
        var tank = tankObject.AddComponent<CarPhysics.FuelTank>();
        (tank.tankCapacity, tank.currentFuel, tank.tankWeight) = style.StepThrough ? (6f, 4f, 1.5f) : (15f, 10f, 2f);

        var dynamics = bike.AddComponent<BikeDynamics>();
        dynamics.centerOfMass = cog.Transform;
        dynamics.dragOnReverse = style.ReverseDrag;
        bike.AddComponent<BikeDrivetrain>();
        var controller = bike.AddComponent<TouchScreenBikeController>();
        // The other input kits ride along switched off (BikeInputKits switches between them):
        // the raw axes and keys, and the on-screen buttons with tilt steering.
        var axisKit = (BikeController)bike.AddComponent(new AxisBikeController { Enabled = false });
        var touchKit = (BikeController)bike.AddComponent(new MobileBikeController { Enabled = false });
        var axles = bike.AddComponent<BikeAxles>();
        bike.AddComponent<BikeAlignhelper>();
        bike.AddComponent<Bike>().vehicleType = VantorVehicleType.BIKE;
        bike.AddComponent<VehicleSlot>();
        // As on the cars: the whole motorbike takes part in the time rewind, and the level end
        // reads the attempt's distances and collisions from the meter.
        bike.AddComponent<VantorBikeStateRecorder>();
        bike.AddComponent<VehicleStatsMeter>();
        AddSound(bike.AddComponent<BikeSoundController>(), style);
        foreach (var kit in new[] { controller, axisKit, touchKit })
            kit.maxVelo = VehicleTemplates.StandstillHoldSpeed;

        var chassis = VantorCar.Child(bike, "Chassis", BikeStyle.InBody(Vector3.Zero));
        chassis.Layer = vehicleLayer;
        dynamics.chassis = chassis;
        Draw(chassis, "Frame", meshes.Frame, CarLook.Painted);
        var tailLamp = Draw(chassis, "TailLamp", meshes.TailLamp, CarLook.BrakeLamp, castShadows: false);
        var stopGlow = new Material(Shader.Glow, "Bike stop lamp") { Color = CarLook.StopLampColour };
        var stopLamp = Draw(chassis, "TailLampOn", meshes.TailLamp, stopGlow, castShadows: false);
        var steering = VantorCar.Child(chassis, "Steering", style.SteeringHead);
        steering.Layer = vehicleLayer;
        steering.Transform.LocalRotation = meshes.Rake;
        Draw(steering, "Bars", meshes.Steering, CarLook.Painted);
        Characters.BikeRiders.Add(chassis, steering, style, meshes.Rake);
        var headLamp = Draw(style.StepThrough ? steering : chassis, "HeadLamp", meshes.HeadLamp, CarLook.HeadLamp, castShadows: false);
        var brakes = (BikeBrakeLights)bike.AddComponent(new BikeBrakeLights { brakeLights = stopGlow, bikeController = controller });
        bike.AddComponent(new BikeBrakeLightsEnabler
        {
            brakeLights = brakes,
            frontLights = headLamp,
            brakesOn = stopLamp,
            brakesOff = tailLamp,
            activeSceenes = VehicleTemplates.LitScenes,
        });

        var travel = style.SuspensionTravel;
        var lift = new Vector3(0f, travel * (1f - RestCompression), 0f);
        var front = Wheel(bike, chassis, "Front", style.FrontHub + lift, meshes.FrontWheel, wheelLayer, vehicleLayer, out var frontHub);
        front.fenderModel = Draw(frontHub, "Fender", meshes.FrontFender, CarLook.Painted);
        front.steeringBar = steering;
        var rear = Wheel(bike, chassis, "Rear", style.RearHub + lift, meshes.RearWheel, wheelLayer, vehicleLayer, out var rearHub);
        rear.fenderModel = Draw(rearHub, "SwingArm", meshes.RearArm, CarLook.Painted);
        rear.rearFenderRotation = true;
        rear.rearFenderRotationPosition = style.SwingArmPivot - (style.RearHub + lift);
        foreach (var w in new[] { front, rear })
        {
            w.radius = style.WheelRadius;
            w.suspensionTravel = travel;
        }
        front.width = style.FrontTyreWidth;
        rear.width = style.RearTyreWidth;

        axles.frontAxle.wheel = front;
        axles.rearAxle.wheel = rear;
        axles.frontAxle.maxSteeringAngle = 30f;
        axles.frontAxle.suspensionTravel = axles.rearAxle.suspensionTravel = travel;
        axles.frontAxle.tires = CarDynamics.Tires.superbike_front;
        axles.rearAxle.tires = CarDynamics.Tires.superbike_rear;
        axles.SetWheels();
        return bike;
    }

    // A wheel: the physics object on the body at the hub's top of travel, and its model on a hub
    // of the chassis at the same place, so that the model leans with the chassis.
    private static BikeWheel Wheel(SceneObject bike, SceneObject chassis, string name, Vector3 mount, Mesh mesh, int wheelLayer, int vehicleLayer, out SceneObject hub)
    {
        var o = VantorCar.Child(bike, "wheel" + name, BikeStyle.InBody(mount));
        if (wheelLayer >= 0)
            o.Layer = wheelLayer;
        var wheel = o.AddComponent<BikeWheel>();
        hub = VantorCar.Child(chassis, name + "Hub", mount);
        hub.Layer = vehicleLayer;
        wheel.model = Draw(hub, "model", mesh, CarLook.Painted);
        return wheel;
    }

    private static SceneObject Draw(SceneObject parent, string name, Mesh mesh, Material material, bool castShadows = true)
    {
        var part = VantorCar.Child(parent, name, Vector3.Zero);
        part.Layer = parent.Layer;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.CastShadows = castShadows;
        return part;
    }

    // The motorbike's own engine loops; the rest of the sounds are the cars'. No reverse beeper.
    private static void AddSound(BikeSoundController sound, BikeStyle style)
    {
        sound.engineThrottle = CarSoundClips.Load(BikeSoundClips.Engine(style));
        sound.engineNoThrottle = CarSoundClips.Load(BikeSoundClips.EngineOff(style));
        CarSoundClips.AssignMissing(sound);
        sound.reverseSound = null;
        sound.engineThrottleVolume = 0.3f;
        sound.engineNoThrottleVolume = 0.3f;
    }
}
