using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Cameras;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Controllers;
using Curbside.Game.Vehicles.Damage;
using Curbside.Game.Vehicles.Gauges;
using Curbside.Engine.Animation;
using Curbside.Game.Vehicles.Helpers;

namespace Curbside.Game.Vehicles.Building;

// The car kit's parts beside the drivetrain that every game car carries: the camera aim points,
// air resistance and a small rear wing, the arcade slide assistance (off below 35 km/h, so parking
// never feels it), the in-air attitude help, the sport set-up, a fuel tank, the cabin's steering
// wheel, the wheel-force computation, and dents: the hatchback and saloon dent part by part and
// lose their mirrors in hard knocks, the van dents as one shell.
public static partial class VehicleTemplates
{
    /// <summary>Where the steering wheel sits in the cabin of each type, in the car's frame (metres): ahead of and below the driver's eye.</summary>
    private static Vector3 SteeringWheelAt(VehicleType type) => type switch
    {
        VehicleType.Car1 or VehicleType.Car4 or VehicleType.Car5 => new Vector3(-0.4f, 0.38f, 0.65f),
        VehicleType.Car2 or VehicleType.Car7 => new Vector3(-0.45f, 0.8f, 1.05f),
        VehicleType.SchoolBus => new Vector3(-0.7f, 0.95f, 3.0f),
        VehicleType.ScaniaTruck => new Vector3(-0.65f, 1.0f, 2.3f),
        VehicleType.Car6 or VehicleType.Car9 or VehicleType.DodgeRam or VehicleType.PoliceHummer => new Vector3(-0.42f, 0.62f, 0.85f),
        VehicleType.Car8 => new Vector3(-0.4f, 0.3f, 0.1f),
        _ => new Vector3(-0.38f, 0.38f, 0.2f),
    };

    /// <summary>Litres the cars' tanks hold, and what a car starts a level with (the quad's: a tenth of a car's tank and its weight).</summary>
    public const float FuelTankCapacity = 50f, FuelAtStart = 35f;

    // The tank sits low under the middle of the body (where the car's weight is), a small body jointed to the car that
    // the drivetrain draws its fuel from: with the tank dry the engine gives no torque. The
    // set-up texts' weights are the bodies' without it.
    private static void AddFuelTank(SceneObject car, VehicleType type, VehicleStyle style, int layer)
    {
        var size = style.BodySize;
        var at = new Vector3(0f, -size.Y * 0.25f, 0f);
        var tankObject = VantorCar.Child(car, "FuelTank", at);
        tankObject.Layer = layer;
        tankObject.AddComponent<BoxCollider>().Size = new Vector3(MathF.Min(0.7f, size.X * 0.5f), 0.22f, 0.5f);
        var tank = tankObject.AddComponent<FuelTank>();
        var quad = type == VehicleType.QuadBike;
        tank.tankCapacity = quad ? 12f : FuelTankCapacity;
        tank.currentFuel = quad ? 9f : FuelAtStart;
        tank.tankWeight = quad ? 3f : 10f;
    }

    // One steering wheel and one mirror shell for every car, coloured through the vertex colours
    // of the shared car material, so copies share them and draw them with the body's material.
    private static readonly Lazy<Mesh> SteeringWheelMesh = new(BuildSteeringWheelMesh);
    private static readonly Dictionary<VehicleStyle, Mesh> MirrorMeshes = [];

    private static void AddParts(SceneObject car, VehicleType type, GameDifficulty difficulty, VehicleStyle style, int vehicleLayer)
    {
        AddSensors(car, style);
        var wing = VantorCar.Child(car, "Wing", new Vector3(0f, style.BodySize.Y / 2f + style.CabinHeight, -style.BodySize.Z / 2f + 0.2f));
        wing.AddComponent(new Wing { area = 0.3f });
        // The slide assistance helps on the easier difficulties; at Normal the car drives as tuned.
        if (difficulty != GameDifficulty.Normal)
            car.AddComponent<Arcader>();
        car.AddComponent<Alignhelper>();
        car.AddComponent<CarSportMode>();
        car.AddComponent<ForceFeedback>();
        car.AddComponent<ExposeRigidbodyVelocity>();
        AddFuelTank(car, type, style, vehicleLayer);
        // The quad bike is steered by its handlebar and ridden astride (QuadParts), not driven from a seat.
        if (type != VehicleType.QuadBike)
            AddSteeringWheel(car, SteeringWheelAt(type), vehicleLayer, animated: type == VehicleType.SchoolBus);
        if (VantorCar.FindChild(car, "SteeringColumn") is { } column)
            Characters.DriverSeats.Add(car, column, style.BodySize.Y / 2f + style.CabinHeight - 0.06f, (int)type);
        if (type is VehicleType.Car2 or VehicleType.Car7 or VehicleType.SchoolBus or VehicleType.ScaniaTruck or VehicleType.QuadBike)
            car.AddComponent<CarDamage>();
        else
            AddPartDamage(car, style, vehicleLayer);
        // A body asleep from the last attempt (the car's own, a part with its own) wakes when a level loads.
        car.AddComponent<AdditionalRigidbodyHelper>();
    }

    // The points the camera presets aim at and the end animation circles: the middle, each end
    // and side, and the bonnet.
    private static void AddSensors(SceneObject car, VehicleStyle style)
    {
        var half = style.BodySize / 2f;
        (RelativeCameraPosition Position, Vector3 At)[] points =
        [
            (RelativeCameraPosition.Center, Vector3.Zero),
            (RelativeCameraPosition.Front, new Vector3(0f, 0f, half.Z)),
            (RelativeCameraPosition.Back, new Vector3(0f, 0f, -half.Z)),
            (RelativeCameraPosition.Left, new Vector3(-half.X, 0f, 0f)),
            (RelativeCameraPosition.Right, new Vector3(half.X, 0f, 0f)),
            (RelativeCameraPosition.Bonnet, new Vector3(0f, half.Y, half.Z * 0.6f)),
        ];
        foreach (var (position, at) in points)
        {
            var sensor = VantorCar.Child(car, "Sensor" + position, at);
            sensor.AddComponent(new CarProximitySensor { relativePosition = position });
        }
    }

    // A rim with a hub, facing the driver; the controller's steering turns it. Seen from outside
    // it follows the steering at once; the driver's own view has a copy that eases round, turned
    // directly or (the bus's big wheel) through its turning clips.
    private static void AddSteeringWheel(SceneObject car, Vector3 at, int vehicleLayer, bool animated)
    {
        var column = VantorCar.Child(car, "SteeringColumn", at);
        column.Transform.LocalEulerAngles = new Vector3(-62f, 0f, 0f);
        var wheel = VantorCar.Child(column, "SteeringWheel", Vector3.Zero);
        wheel.Layer = vehicleLayer;
        wheel.AddComponent(new MeshRenderer { Mesh = SteeringWheelMesh.Value, SharedMaterial = CarLook.Painted, CastShadows = false });
        // The wheel turns about the column, which is its local y after the tilt.
        wheel.AddComponent(new SteeringWheel { rotateAroundY = true });
        wheel.AddComponent<DisableInCabin>();

        // The cabin's copy turns about its own z, which a quarter turn lays along the column.
        var pivot = VantorCar.Child(column, "CabinWheel", Vector3.Zero);
        pivot.Layer = vehicleLayer;
        pivot.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var rim = VantorCar.Child(pivot, "Rim", Vector3.Zero);
        rim.Layer = vehicleLayer;
        rim.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        rim.AddComponent(new MeshRenderer { Mesh = SteeringWheelMesh.Value, SharedMaterial = CarLook.Painted, CastShadows = false });
        if (animated)
        {
            var clips = pivot.AddComponent<StateAnimator>();
            CabinWheelClips.AddStates(clips, 0.5f);
            pivot.AddComponent<CabinWheelAnimation>();
            pivot.AddComponent(new CabinWheelClips { animator = clips, maxAngle = 150f });
        }
        else
        {
            pivot.AddComponent<CabinWheel>();
        }
        pivot.AddComponent(new ShowElementWithCameraType { CameraType = CameraType.Cabin });
    }

    // A rim of short segments round the column (its local y), three spokes and a hub: the driver
    // sees the road through it.
    private static Mesh BuildSteeringWheelMesh()
    {
        const float radius = 0.18f;
        const int segments = 16;
        var dark = new Color(0.08f, 0.08f, 0.09f);
        var m = new MeshComposer();
        var segment = MeshBuilder.Box(new Vector3(0.028f, 0.028f, 2f * MathF.PI * radius / segments * 1.15f));
        for (var i = 0; i < segments; i++)
        {
            var angle = 2f * MathF.PI * i / segments;
            // Each segment runs along its local z, tangent to the rim at its angle.
            var placement = Matrix4x4.CreateRotationY(angle) * Matrix4x4.CreateTranslation(radius * MathF.Cos(angle), 0f, -radius * MathF.Sin(angle));
            m.Add(segment, placement, dark);
        }
        var spoke = MeshBuilder.Box(new Vector3(radius, 0.018f, 0.035f));
        foreach (var degrees in new[] { 0f, 90f, 180f })
        {
            var angle = degrees * MathF.PI / 180f;
            var placement = Matrix4x4.CreateRotationY(angle) * Matrix4x4.CreateTranslation(radius / 2f * MathF.Cos(angle), 0f, -radius / 2f * MathF.Sin(angle));
            m.Add(spoke, placement, dark);
        }
        m.Add(MeshBuilder.Cylinder(0.05f, 0.04f, 12), new Vector3(0f, 0.01f, 0f), new Color(0.16f, 0.16f, 0.18f));
        return m.Build("Steering wheel");
    }

    private static Mesh MirrorMesh(VehicleStyle style)
    {
        if (MirrorMeshes.TryGetValue(style, out var mesh))
            return mesh;
        var m = new MeshComposer();
        m.Add(MeshBuilder.RoundedBox(new Vector3(0.12f, 0.1f, 0.16f), 0.03f), Vector3.Zero, style.BodyColor);
        m.Add(MeshBuilder.Box(new Vector3(0.1f, 0.07f, 0.01f)), new Vector3(0f, 0f, -0.081f), new Color(0.55f, 0.62f, 0.7f));
        return MirrorMeshes[style] = m.Build("Door mirror");
    }

    // The body shell dents where it is hit; the door mirrors take the knocks first and break off.
    private static void AddPartDamage(SceneObject car, VehicleStyle style, int vehicleLayer)
    {
        var parts = new List<DeformablePart>();
        if (VantorCar.FindChild(car, "Body")?.GetComponent<MeshRenderer>() is { } body)
            parts.Add(new DeformablePart { meshFilter = body, hitPoints = 100f, critical = true });
        foreach (var side in new[] { -1f, 1f })
        {
            var at = new Vector3(side * (style.BodySize.X / 2f + 0.06f), style.BodySize.Y / 2f + 0.05f, style.CabinOffset + style.CabinLength / 2f - 0.15f);
            var mirror = VantorCar.Child(car, side < 0f ? "MirrorLeft" : "MirrorRight", at);
            mirror.Layer = vehicleLayer;
            var renderer = (MeshRenderer)mirror.AddComponent(new MeshRenderer { Mesh = MirrorMesh(style), SharedMaterial = CarLook.Painted });
            // From the driver's seat the shell would fill the side of the view next to the mirror's picture.
            mirror.AddComponent<DisableInCabin>();
            parts.Add(new DeformablePart { meshFilter = renderer, hitPoints = 0.2f, detachable = true });
        }
        car.AddComponent(new CarDamageBones { deformableParts = parts });
    }
}
