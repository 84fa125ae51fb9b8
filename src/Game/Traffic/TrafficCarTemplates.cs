using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Performance;
using Curbside.Game.Vehicles.Building;

namespace Curbside.Game.Traffic;

/// <summary>
/// The traffic car models: the game's three car bodies in eight paints, each a template under
/// <see cref="Folder"/> + model name with a rigid body on four wheel colliders, its lamps, its
/// horn and the traffic components. A template's root stands on the road: the lane point a car is
/// spawned on is where its wheels touch the ground.
/// </summary>
public static class TrafficCarTemplates
{
    public const string Folder = "Traffic/Cars/";

    /// <summary>Suspension travel, metres.</summary>
    public const float SuspensionTravel = 0.2f;

    /// <summary>Drive torque per driven wheel for each kilogram of the car, N·m.</summary>
    public const float MotorTorquePerKilogram = 0.45f;

    /// <summary>The tyres' grip along their rolling direction: a spinning or locked tyre keeps three quarters of its peak.</summary>
    public static readonly WheelFrictionCurve ForwardGrip = new(0.4f, 1f, 0.8f, 0.75f, 1f);

    /// <summary>Height above the road (metres) the colliders keep clear of: a kerb and a little more.</summary>
    public const float KerbClearance = 0.25f;

    /// <summary>Cars of each model on a fast device, and the smaller pools of slower classes.</summary>
    public const int DefaultPoolSize = 4;

    private static readonly Material TailLamp = new(Shader.Unlit, "Traffic tail lamp") { Color = CarLook.TailLampColour };
    private static readonly Material StopLamp = new(Shader.Unlit, "Traffic stop lamp") { Color = CarLook.StopLampColour };
    private static readonly Material IndicatorLamp = new(Shader.Unlit, "Traffic indicator") { Color = new Color(1f, 0.55f, 0.05f) };
    private static readonly Dictionary<VehicleStyle, (Mesh Left, Mesh Right)> Indicators = [];
    private static readonly Lock IndicatorsLock = new();
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<TrafficVehicleType, Mesh> Bodies = [];

    /// <summary>
    /// The models, Car0 to Car7: one of the game's three car shapes, its paint and its weight.
    /// Cars of one shape share its wheel and lamp meshes (with the player's car too), so a town
    /// full of them costs a few instanced draws per shape and one per paint.
    /// </summary>
    public static IReadOnlyList<(TrafficVehicleType Type, VehicleStyle Shape, Color Paint, float Mass)> Models { get; } =
    [
        (TrafficVehicleType.Car0, VehicleStyle.Hatchback, new Color(0.7f, 0.72f, 0.75f), 1100f),
        (TrafficVehicleType.Car1, VehicleStyle.Hatchback, new Color(0.93f, 0.7f, 0.12f), 1100f),
        (TrafficVehicleType.Car2, VehicleStyle.Hatchback, new Color(0.1f, 0.38f, 0.22f), 1100f),
        (TrafficVehicleType.Car3, VehicleStyle.Saloon, new Color(0.08f, 0.08f, 0.09f), 1350f),
        (TrafficVehicleType.Car4, VehicleStyle.Saloon, new Color(0.46f, 0.06f, 0.1f), 1350f),
        (TrafficVehicleType.Car5, VehicleStyle.Saloon, new Color(0.9f, 0.9f, 0.87f), 1350f),
        (TrafficVehicleType.Car6, VehicleStyle.Van, new Color(0.33f, 0.58f, 0.84f), 1700f),
        (TrafficVehicleType.Car7, VehicleStyle.Van, new Color(0.92f, 0.45f, 0.1f), 1700f),
    ];

    /// <summary>The horn sounds the manager hands to its cars.</summary>
    public static IReadOnlyList<string> HornPaths { get; } = ["Audio/Sound/Car/horn", "Audio/Sound/Traffic/horn-low", "Audio/Sound/Traffic/horn-double"];

    /// <summary>Registers every model's template, each built on first use; again is harmless.</summary>
    public static void Register()
    {
        foreach (var (type, shape, paint, mass) in Models)
            Templates.Register(Folder + type, () => Build(type, shape, paint, mass));
    }

    /// <summary>The pool rows of every model: <see cref="DefaultPoolSize"/>, fewer on slow and medium devices.</summary>
    public static List<TrafficVehiclePoolData> PoolData()
    {
        Register();
        var rows = new List<TrafficVehiclePoolData>();
        foreach (var (type, _, _, _) in Models)
        {
            rows.Add(new TrafficVehiclePoolData
            {
                VehicleType = type,
                VehicleTemplate = Templates.Get(Folder + type),
                DefaultVehiclePool = DefaultPoolSize,
                VehiclePool = [new VehiclePool(DevicePerformanceClass.Slow, 2), new VehiclePool(DevicePerformanceClass.Medium, 3)],
            });
        }
        return rows;
    }

    /// <summary>The packaged horn clips; missing ones are left out with a warning.</summary>
    public static List<AudioClip> HornClips()
    {
        var clips = new List<AudioClip>();
        foreach (var path in HornPaths)
        {
            if (Resources.TryLoad<AudioClip>(path, out var clip))
                clips.Add(clip);
            else
                Log.Warning($"Traffic horn '{path}' is not packaged; the cars honk with the others");
        }
        return clips;
    }

    /// <summary>Builds the template of one model (outside every scene): a car of <paramref name="style"/>'s shape in <paramref name="paint"/>.</summary>
    public static SceneObject Build(TrafficVehicleType type, VehicleStyle style, Color paint, float mass)
    {
        GameLayers.DefineAll();
        var layer = Layers.NameToLayer(GameLayers.TrafficCar);
        var look = CarLook.For(style);
        var bodyMesh = Bodies.GetOrAdd(type, _ => CarBodyMesh.Build(style with { BodyColor = paint }));
        var size = style.BodySize;
        var r = style.WheelRadius;
        // The body's centre over the road so that the hubs stand one radius above it.
        var bodyY = r - style.HubHeight;

        var car = SceneObject.CreateTemplate("TrafficCar " + type);
        car.Layer = layer;
        var body = car.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.Drag = 0.1f;
        body.Interpolation = RigidbodyInterpolation.Interpolate;

        var shell = Part(car, "Body", new Vector3(0f, bodyY, 0f), layer);
        Draw(shell, bodyMesh, CarLook.Painted, shadows: true);
        shell.AddComponent<TrafficCarBody>();
        Draw(Part(shell, "HeadLamps", Vector3.Zero, layer), look.HeadLamps, CarLook.HeadLamp);
        var tail = Draw(Part(shell, "StopLights", Vector3.Zero, layer), look.BrakeLamps, TailLamp);
        var (leftMesh, rightMesh) = IndicatorMeshes(style);
        var left = Draw(Part(shell, "IndicatorLeft", Vector3.Zero, layer), leftMesh, IndicatorLamp);
        var right = Draw(Part(shell, "IndicatorRight", Vector3.Zero, layer), rightMesh, IndicatorLamp);
        left.Enabled = right.Enabled = false;

        // The lower box stops short of the body's underside, so it clears a kerb the wheels ride onto.
        var clearance = MathF.Max(0f, KerbClearance - (bodyY - size.Y / 2f));
        Part(car, "ColliderDown", new Vector3(0f, bodyY + clearance / 2f, 0f), layer).AddComponent<BoxCollider>().Size = size - new Vector3(0f, clearance, 0f);
        var cabin = new Vector3(size.X * style.CabinWidthFactor, style.CabinHeight, style.CabinLength);
        Part(car, "ColliderUp", new Vector3(0f, bodyY + (size.Y + style.CabinHeight) / 2f, style.CabinOffset), layer).AddComponent<BoxCollider>().Size = cabin;

        var x = (size.X - style.WheelWidth) / 2f;
        var top = r + SuspensionTravel * 0.5f;
        WheelCollider[] wheels =
        [
            Wheel(car, "WheelFL", new Vector3(-x, top, style.AxleOffset), r, layer),
            Wheel(car, "WheelFR", new Vector3(x, top, style.AxleOffset), r, layer),
            Wheel(car, "WheelRL", new Vector3(-x, top, -style.AxleOffset), r, layer),
            Wheel(car, "WheelRR", new Vector3(x, top, -style.AxleOffset), r, layer),
        ];
        var models = new List<Transform>();
        foreach (var wheel in wheels)
        {
            var model = Part(car, wheel.SceneObject.Name + " model", wheel.Transform.LocalPosition - new Vector3(0f, SuspensionTravel * 0.5f, 0f), layer);
            Draw(model, look.Wheel, CarLook.Painted);
            models.Add(model.Transform);
        }

        var horn = car.AddComponent<AudioSource>();
        horn.SpatialBlend = 1f;
        horn.MinDistance = 6f;
        horn.MaxDistance = 80f;
        horn.Volume = 0.8f;

        var traffic = car.AddComponent<TrafficCarBehaviour>();
        traffic.VehicleType = type;
        traffic.CrashLayer = Layers.GetMask(GameLayers.Vehicle, GameLayers.TrafficCar);
        traffic.WheelColliders = [.. wheels];
        traffic.BrakingCurve = BrakingCurve();
        // Some 2.9 m/s² on the front wheels whatever the weight, within what the tyres hold even when they slip.
        traffic.MotorTorque = MotorTorquePerKilogram * mass;
        // Lower than the two body boxes put it, as the engine and floor sit low.
        traffic.CenterOfMassOffset = new Vector3(0f, -0.15f, 0.1f);
        traffic.BackOnRoad = true;
        car.AddComponent<RouteWrapperTraffic_v2>();
        var bars = car.AddComponent<TrafficCarAntiRollBar>();
        (bars.FrontLeft, bars.FrontRight, bars.BackLeft, bars.BackRight) = (wheels[0], wheels[1], wheels[2], wheels[3]);
        var visuals = car.AddComponent<TrafficCarVisualUpdate>();
        visuals.LeftLight = left;
        visuals.RightLight = right;
        visuals.StopLights = tail;
        visuals.StopLightsOff = TailLamp;
        visuals.StopLightsOn = StopLamp;
        visuals.WheelTransforms = models;
        return car;
    }

    /// <summary>
    /// Speed (m/s) at or above which a traffic car brakes, by the distance left (metres): the speed
    /// from which a steady 3 m/s² stops it in that distance, so the brakes, far stronger, always make it.
    /// </summary>
    public static FloatCurve BrakingCurve()
    {
        float[] distances = [0f, 1f, 3f, 6f, 10f, 20f, 40f, 100f];
        var keys = new Keyframe[distances.Length];
        static float Speed(float d) => MathF.Sqrt(2f * 3f * d);
        for (var i = 0; i < distances.Length; i++)
        {
            var d = distances[i];
            // Straight between the keys: each key's tangents are the slopes of its two segments.
            var inSlope = i > 0 ? (Speed(d) - Speed(distances[i - 1])) / (d - distances[i - 1]) : 0f;
            var outSlope = i + 1 < distances.Length ? (Speed(distances[i + 1]) - Speed(d)) / (distances[i + 1] - d) : 0f;
            keys[i] = new Keyframe(d, Speed(d), inSlope, outSlope);
        }
        return new FloatCurve(keys);
    }

    private static WheelCollider Wheel(SceneObject car, string name, Vector3 position, float radius, int layer)
    {
        var wheel = Part(car, name, position, layer).AddComponent<WheelCollider>();
        wheel.Radius = radius;
        wheel.SuspensionDistance = SuspensionTravel;
        wheel.Mass = 20f;
        wheel.ForwardFriction = ForwardGrip;
        return wheel;
    }

    // Amber lamps at the body's front and rear corners, one mesh per side.
    private static (Mesh Left, Mesh Right) IndicatorMeshes(VehicleStyle style)
    {
        lock (IndicatorsLock)
        {
            if (Indicators.TryGetValue(style, out var meshes))
                return meshes;
            var half = style.BodySize / 2f;
            var y = (CarBodyMesh.ArchTop(style) + half.Y) / 2f - 0.01f;
            var x = half.X - CarBodyMesh.SideInset - 0.04f;
            var z = half.Z - CarBodyMesh.BumperReach - 0.004f;
            var lamp = MeshBuilder.Box(new Vector3(0.065f, 0.07f, 0.03f));
            Mesh Side(float side)
            {
                var m = new MeshComposer();
                m.Add(lamp, new Vector3(side * x, y, z), Color.White);
                m.Add(lamp, new Vector3(side * x, y, -z), Color.White);
                return m.Build(side < 0 ? "Left indicators" : "Right indicators");
            }
            meshes = (Side(-1f), Side(1f));
            Indicators[style] = meshes;
            return meshes;
        }
    }

    private static SceneObject Part(SceneObject parent, string name, Vector3 localPosition, int layer)
    {
        var part = SceneObject.CreateTemplate(name);
        part.Transform.SetParent(parent.Transform, keepWorldPose: false);
        part.Transform.LocalPosition = localPosition;
        part.Layer = layer;
        return part;
    }

    private static MeshRenderer Draw(SceneObject part, Mesh mesh, Material material, bool shadows = false)
    {
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.CastShadows = shadows;
        return renderer;
    }
}
