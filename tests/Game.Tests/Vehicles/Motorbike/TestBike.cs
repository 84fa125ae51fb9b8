/*
 * Assembles a motorbike for tests and exposes its parts as read-only properties. The constructor
 * creates the log capture and the host first, then the bike object, its components and the two
 * wheels, and last hands the wheels to the axles. Callers drive time through Host and must dispose
 * the instance.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Vehicles.Motorbike;

namespace Curbside.Game.Tests.Vehicles.Motorbike;

/// <summary>
/// A motorbike built in code in a headless world without ground: a body with a rigid body, the
/// motorbike components, and two wheels as children; nothing is started until the host runs.
/// </summary>
internal sealed class TestBike : IDisposable
{
    public TestBike()
    {
        Log = new Data.LogCapture();
        Host = new HeadlessHost();
        Bike = new SceneObject("bike");
        Body = Bike.AddComponent<Rigidbody>();
        // There is no ground to hold the bike up, so with gravity on it would fall as soon as the
        // host runs.
        Body.UseGravity = false;
        Bike.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 1.9f);
        Dynamics = Bike.AddComponent<BikeDynamics>();
        Drivetrain = Bike.AddComponent<BikeDrivetrain>();
        Controller = Bike.AddComponent<TouchScreenBikeController>();
        Axles = Bike.AddComponent<BikeAxles>();
        Front = AddWheel("front", 0.7f);
        Rear = AddWheel("rear", -0.7f);
        Axles.frontAxle.wheel = Front;
        Axles.rearAxle.wheel = Rear;
        // Runs after both axles have their wheel, since the wheels assigned above are what it has
        // to work with.
        Axles.SetWheels();
    }

    public HeadlessHost Host { get; }

    public Data.LogCapture Log { get; }

    public SceneObject Bike { get; }

    public Rigidbody Body { get; }

    public BikeDynamics Dynamics { get; }

    public BikeDrivetrain Drivetrain { get; }

    public TouchScreenBikeController Controller { get; }

    public BikeAxles Axles { get; }

    public BikeWheel Front { get; }

    public BikeWheel Rear { get; }

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
    }

    /// <summary>
    /// The wheel takes its pose relative to the bike: 0.2 m below the origin and z metres ahead, so
    /// -0.7 is behind.
    /// </summary>
    private BikeWheel AddWheel(string name, float z)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(Bike.Transform, keepWorldPose: false);
        o.Transform.LocalPosition = new Vector3(0f, -0.2f, z);
        return o.AddComponent<BikeWheel>();
    }
}
