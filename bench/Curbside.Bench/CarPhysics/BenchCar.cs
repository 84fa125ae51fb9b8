/*
 * Builds a drivable car in code, part by part, so that the physics can be timed on it. The
 * constructor lays the ground, assembles body, wing and wheels, hands the wheels to the axles and
 * then has the dynamics set up wheels, brakes and tyres. Launch puts the car back into a known
 * rolling state, and ComponentsStep runs one step of its components. The physics world is not
 * stepped here: the caller does that after ComponentsStep.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Bench.CarPhysics;

/// <summary>A 1000 kg car on four wheels with air resistance and a rear wing, on a large static ground box.</summary>
internal sealed class BenchCar
{
    public BenchCar()
    {
        // Layers 8 and 9 are used as bare numbers below, 8 for the car and 9 in AddWheel, so a
        // changed number must change there too.
        Layers.Define(8, "Vehicle");
        Layers.Define(9, "Wheel");
        var ground = new SceneObject("ground");
        // The box is 1 m thick, so a centre at -0.5 puts its top face at y = 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(1000f, 1f, 1000f);

        Car = new SceneObject("car") { Layer = 8 };
        Car.Transform.Position = new Vector3(0f, 0.41f, 0f);
        var shell = Car.AddComponent<BoxCollider>();
        shell.Center = new Vector3(0f, 0.3f, 0f);
        shell.Size = new Vector3(1.8f, 0.5f, 4.2f);
        Body = Car.AddComponent<Rigidbody>();
        Body.Mass = 1000f;
        Dynamics = Car.AddComponent<CarDynamics>();
        var axles = Car.AddComponent<Axles>();
        Aero = Car.AddComponent<AerodynamicResistance>();
        var wingObject = new SceneObject("wing");
        wingObject.Transform.SetParent(Car.Transform, keepWorldPose: false);
        wingObject.Transform.LocalPosition = new Vector3(0f, 0.8f, -1.9f);
        Wing = wingObject.AddComponent<Wing>();
        // AddWheel parents each wheel to Car, so Car must be set by now. The order is front left,
        // front right, rear left, rear right, and the axle assignments below rely on these
        // indices.
        Wheels =
        [
            AddWheel(new Vector3(-0.8f, 0f, 1.3f)),
            AddWheel(new Vector3(0.8f, 0f, 1.3f)),
            AddWheel(new Vector3(-0.8f, 0f, -1.3f)),
            AddWheel(new Vector3(0.8f, 0f, -1.3f)),
        ];
        axles.frontAxle.leftWheel = Wheels[0];
        axles.frontAxle.rightWheel = Wheels[1];
        axles.rearAxle.leftWheel = Wheels[2];
        axles.rearAxle.rightWheel = Wheels[3];
        axles.frontAxle.maxSteeringAngle = 33f;
        axles.rearAxle.tires = CarDynamics.Tires.competition_rear;
        // These calls come after the axles have their wheels, steering angle and rear tyre type,
        // all of which are assigned just above.
        Dynamics.SetWheelsParams();
        Dynamics.SetBrakes();
        Dynamics.SetTiresType();
    }

    public SceneObject Car { get; }

    public Rigidbody Body { get; }

    public CarDynamics Dynamics { get; }

    public AerodynamicResistance Aero { get; }

    public Wing Wing { get; }

    public Wheel[] Wheels { get; }

    /// <summary>Back to the start, rolling at <paramref name="speed"/> m/s with the front wheels steered.</summary>
    public void Launch(float speed, float steering)
    {
        Body.Position = new Vector3(0f, 0.41f, 0f);
        Body.Rotation = Quaternion.Identity;
        Body.Velocity = new Vector3(0f, 0f, speed);
        // Clears the spin left from cornering, which would otherwise carry over into the new run.
        Body.AngularVelocity = Vector3.Zero;
        foreach (var w in Wheels)
        {
            // Matches the wheel's spin to the road speed, so it starts rolling rather than
            // slipping: at 20 m/s a radius of 0.4 m would give 50 rad/s.
            w.angularVelocity = speed / w.radius;
            w.steering = steering;
        }
    }

    /// <summary>The car's own per-step work, in the order the engine calls it.</summary>
    public void ComponentsStep()
    {
        Dynamics.FixedStep();
        for (var i = 0; i < Wheels.Length; i++)
            Wheels[i].FixedStep();
        Aero.FixedStep();
        Wing.FixedStep();
    }

    private Wheel AddWheel(Vector3 local)
    {
        var obj = new SceneObject("wheel") { Layer = 9 };
        obj.Transform.SetParent(Car.Transform, keepWorldPose: false);
        obj.Transform.LocalPosition = local;
        var model = new SceneObject("model");
        model.Transform.SetParent(obj.Transform, keepWorldPose: false);
        var wheel = obj.AddComponent<Wheel>();
        wheel.model = model;
        return wheel;
    }
}
