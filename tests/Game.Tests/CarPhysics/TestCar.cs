using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Tests.CarPhysics;

/// <summary>
/// A headless world with ground and a car built in code: a 1000 kg box body with a rigid body,
/// four wheels as children (0.8 m either side, 1.3 m front and back of the body origin, which is
/// the hub height), axles set up through the axle push as a set-up text would.
/// </summary>
internal sealed class TestCar : IDisposable
{
    public const int VehicleLayer = 8;
    public const int WheelLayer = 9;
    public const int NoSkidMarksLayer = 10;
    public const int CrossroadLayer = 11;
    public const float Mass = 1000f;
    public const float HalfTrack = 0.8f;
    public const float HalfWheelbase = 1.3f;

    public TestCar(float fixedStep = 0.02f)
    {
        Host = new HeadlessHost();
        Time.FixedDeltaTime = fixedStep;
        Layers.Define(VehicleLayer, "Vehicle");
        Layers.Define(WheelLayer, "Wheel");
        Layers.Define(NoSkidMarksLayer, "NoSkidMarks");
        Layers.Define(CrossroadLayer, "Crossroad");
    }

    public HeadlessHost Host { get; }

    public SceneObject Car { get; private set; } = null!;

    public Rigidbody Body { get; private set; } = null!;

    public CarDynamics Dynamics { get; private set; } = null!;

    public Axles Axles { get; private set; } = null!;

    public Wheel[] Wheels { get; private set; } = [];

    public Skidmarks? Skidmarks { get; private set; }

    /// <summary>A static box whose top face passes through <paramref name="top"/>, tilted up towards +Z by <paramref name="slopeDegrees"/>.</summary>
    public BoxCollider Ground(float slopeDegrees = 0f, float top = 0f, int layer = 0, PhysicMaterial? material = null)
    {
        var ground = new SceneObject("ground") { Layer = layer };
        var tilt = Rotation.Euler(-slopeDegrees, 0f, 0f);
        ground.Transform.SetPositionAndRotation(new Vector3(0f, top, 0f) - Vector3.Transform(Vector3.UnitY, tilt) * 0.5f, tilt);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(200f, 1f, 400f);
        box.SharedMaterial = material;
        return box;
    }

    /// <summary>
    /// Builds the car with its hubs <paramref name="hubHeight"/> above the ground (on a slope:
    /// along its normal), turned like the slope. <paramref name="configure"/> runs before the
    /// axle push, to change the axles or the body's parts; without <paramref name="push"/> the
    /// wheels get no axle settings.
    /// </summary>
    public TestCar Build(float hubHeight = 0.45f, float slopeDegrees = 0f, Action<TestCar>? configure = null, bool skidmarks = false, bool interpolate = false, bool push = true)
    {
        Car = new SceneObject("TestCar") { Layer = VehicleLayer };
        var tilt = Rotation.Euler(-slopeDegrees, 0f, 0f);
        Car.Transform.SetPositionAndRotation(Vector3.Transform(new Vector3(0f, hubHeight, 0f), tilt), tilt);
        var shell = Car.AddComponent<BoxCollider>();
        shell.Center = new Vector3(0f, 0.3f, 0f);
        shell.Size = new Vector3(1.8f, 0.5f, 4.2f);
        Body = Car.AddComponent<Rigidbody>();
        Body.Mass = Mass;
        if (interpolate)
            Body.Interpolation = RigidbodyInterpolation.Interpolate;
        if (skidmarks)
            Skidmarks = new SceneObject("Skidmarks").AddComponent<Skidmarks>();
        Dynamics = Car.AddComponent<CarDynamics>();
        Dynamics.skidmarks = Skidmarks;
        Axles = Car.AddComponent<Axles>();
        Wheels =
        [
            AddWheel("FL", new Vector3(-HalfTrack, 0f, HalfWheelbase)),
            AddWheel("FR", new Vector3(HalfTrack, 0f, HalfWheelbase)),
            AddWheel("RL", new Vector3(-HalfTrack, 0f, -HalfWheelbase)),
            AddWheel("RR", new Vector3(HalfTrack, 0f, -HalfWheelbase)),
        ];
        Axles.frontAxle.leftWheel = Wheels[0];
        Axles.frontAxle.rightWheel = Wheels[1];
        Axles.rearAxle.leftWheel = Wheels[2];
        Axles.rearAxle.rightWheel = Wheels[3];
        Axles.frontAxle.maxSteeringAngle = 33f;
        Axles.frontAxle.tires = CarDynamics.Tires.competition_front;
        Axles.rearAxle.tires = CarDynamics.Tires.competition_rear;
        configure?.Invoke(this);
        if (!push)
            return this;
        Dynamics.SetWheelsParams();
        Dynamics.SetBrakes();
        Dynamics.SetTiresType();
        return this;
    }

    public float Step => Time.FixedDeltaTime;

    /// <summary>Runs <paramref name="seconds"/> of frames of <paramref name="frame"/> seconds (default: one fixed step each).</summary>
    public void Run(float seconds, float? frame = null)
    {
        var dt = frame ?? Step;
        Host.RunFor(seconds, dt);
    }

    public void Brake(float amount)
    {
        foreach (var w in Wheels)
            w.brake = amount;
    }

    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Car.Transform.Forward);

    public void Dispose() => Host.Dispose();

    private Wheel AddWheel(string name, Vector3 local)
    {
        var obj = new SceneObject(name) { Layer = WheelLayer };
        obj.Transform.SetParent(Car.Transform, keepWorldPose: false);
        obj.Transform.LocalPosition = local;
        var model = new SceneObject(name + "_model");
        model.Transform.SetParent(obj.Transform, keepWorldPose: false);
        var wheel = obj.AddComponent<Wheel>();
        wheel.model = model;
        return wheel;
    }
}
