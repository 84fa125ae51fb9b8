/*
 * Checks a four-wheeled car resting, driving, braking, steering and sleeping on its wheel
 * colliders. The constructor builds the car over the ground for each test, and the tests then set
 * torque, brake and steering on the wheels and advance the scene. Those that drive first let the
 * car settle on its suspension.
 */
using System.Numerics;
using Curbside.Engine.Physics;

namespace Curbside.Engine.Tests.Physics;

public sealed class WheelColliderTests : IDisposable
{
    private readonly PhysicsScene scene = new();
    private readonly Rigidbody car;
    private readonly WheelCollider[] wheels;

    public WheelColliderTests()
    {
        scene.Ground();
        var body = new SceneObject("car");
        // Slightly above the rest height of about 0.5, so the car drops a little onto its
        // suspension at the start.
        body.Transform.Position = new Vector3(0, 0.6f, 0);
        var shell = body.AddComponent<BoxCollider>();
        // Puts the underside of the shell 0.05 above the car's origin, so the wheels carry the car
        // and the shell stays off the ground.
        shell.Center = new Vector3(0, 0.3f, 0);
        shell.Size = new Vector3(1.8f, 0.5f, 4f);
        car = body.AddComponent<Rigidbody>();
        car.Mass = 1000f;
        wheels = new WheelCollider[4];
        // The tests rely on this order: 0 and 1 are the front wheels, 2 and 3 the rear ones, with
        // the left wheel first in each pair.
        var positions = new[] { new Vector3(-0.8f, 0, 1.4f), new Vector3(0.8f, 0, 1.4f), new Vector3(-0.8f, 0, -1.4f), new Vector3(0.8f, 0, -1.4f) };
        for (var i = 0; i < 4; i++)
        {
            var w = new SceneObject("wheel" + i);
            w.Transform.SetParent(body.Transform, keepWorldPose: false);
            w.Transform.LocalPosition = positions[i];
            wheels[i] = w.AddComponent<WheelCollider>();
            wheels[i].Radius = 0.35f;
        }
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Signed, so rolling backwards gives a negative value.
    /// </summary>
    private float ForwardSpeed => Vector3.Dot(car.Velocity, car.Transform.Forward);

    [Fact]
    public void CarRestsLevelOnItsSuspension()
    {
        scene.Seconds(3f);
        Assert.All(wheels, w => Assert.True(w.IsGrounded));
        Assert.Equal(1000f, wheels.Sum(w => w.SprungMass), 1f);
        // At rest the wheel forces together carry the weight, 9810. A wheel without contact adds
        // 0, so a lifted one would show up unless the others took its share.
        Assert.Equal(1000f * 9.81f, wheels.Sum(w => w.GetGroundHit(out var h) ? h.Force : 0f), 150f);
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.9995f);
        Assert.True(car.Velocity.Length() < 0.02f);
        // Rest at half travel: the mount sits radius + 0.15 above the ground.
        Assert.Equal(0.35f + 0.15f, car.Transform.Position.Y, 0.03f);
        wheels[0].GetWorldPose(out var pose, out _);
        // The centre of a wheel standing on the ground is one radius above it.
        Assert.Equal(0.35f, pose.Y, 0.03f);
    }

    [Fact]
    public void CarAcceleratesThenBrakesToAStop()
    {
        scene.Seconds(1f);
        // Drives the rear wheels only; steering is done with the front pair.
        wheels[2].MotorTorque = wheels[3].MotorTorque = 400f;
        scene.Seconds(3f);
        var speed = ForwardSpeed;
        Assert.True(speed > 3f, $"speed {speed}");
        Assert.True(MathF.Abs(car.Transform.Position.X) < 0.1f, "drives straight");
        Assert.True(wheels[2].Rpm > 0f);
        Assert.True(wheels[0].GetGroundHit(out var hit) && hit.ForwardDir.Z > 0.99f);

        foreach (var w in wheels)
        {
            // The motor is cut as well, so that the brakes do not work against it.
            w.MotorTorque = 0f;
            w.BrakeTorque = 2500f;
        }
        scene.Seconds(0.5f);
        Assert.True(ForwardSpeed < speed - 1.5f, $"braking: {ForwardSpeed}");
        scene.Seconds(3f);
        Assert.True(car.Velocity.Length() < 0.05f, $"stopped: {car.Velocity}");
        var stoppedAt = car.Transform.Position;
        // A slow creep could pass the speed check above, so the position is compared over one more
        // second.
        scene.Seconds(1f);
        Assert.True(Vector3.Distance(stoppedAt, car.Transform.Position) < 0.02f, "and stays put");
    }

    [Fact]
    public void PositiveSteerAngleTurnsTheCarRight()
    {
        scene.Seconds(1f);
        wheels[2].MotorTorque = wheels[3].MotorTorque = 300f;
        wheels[0].SteerAngle = wheels[1].SteerAngle = 20f;
        scene.Seconds(4f);
        var yaw = car.Transform.EulerAngles.Y;
        // A right turn counts up from 0, while a slight left turn would read just under 360 and
        // fall outside the range.
        Assert.InRange(yaw, 20f, 270f);
        Assert.True(car.Transform.Position.X > 1f, $"position {car.Transform.Position}");
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.98f, "stays upright");
    }

    [Fact]
    public void ParkedCarFallsAsleepOnItsWheelsAndWakesWhenDriven()
    {
        scene.Seconds(4f);
        Assert.True(car.IsSleeping());
        var parked = car.Transform.Position;
        scene.Seconds(1f);
        // Exact, because a sleeping car must not drift on its springs.
        Assert.Equal(parked, car.Transform.Position);
        Assert.All(wheels, w => Assert.True(w.IsGrounded));
        // There is no call to WakeUp here: motor torque alone has to wake the car.
        wheels[2].MotorTorque = wheels[3].MotorTorque = 300f;
        scene.Seconds(1f);
        Assert.False(car.IsSleeping());
        Assert.True(ForwardSpeed > 1f);
    }

    [Fact]
    public void WheelWithoutGroundSpinsFreelyAndReportsNoHit()
    {
        car.Transform.Position = new Vector3(0, 5, 0);
        // Without gravity the car stays near height 5, out of reach of the ground.
        car.UseGravity = false;
        wheels[0].MotorTorque = 10f;
        scene.Steps(20);
        Assert.False(wheels[0].GetGroundHit(out var hit));
        Assert.Null(hit.Collider);
        Assert.True(wheels[0].Rpm > 10f);
        wheels[0].MotorTorque = 0f;
        wheels[0].BrakeTorque = 100f;
        scene.Steps(5);
        // Exactly zero: the brake has to stop the wheel within five steps and must not turn it
        // backwards.
        Assert.Equal(0f, wheels[0].Rpm);
    }
}
