using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Tests.Vehicles.Placement;
using Curbside.Game.Controls;
using Curbside.Game.Vehicles.Motorbike;

namespace Curbside.Game.Tests.Vehicles.Motorbike;

/// <summary>The motorbike body: the brake split, the lean of the chassis, the wheelie hold and the in-air help.</summary>
public sealed class BikeDynamicsTests : IDisposable
{
    private readonly TestBike bike = new();

    public void Dispose() => bike.Dispose();

    [Theory]
    [InlineData(0.65f, 1000f, 700f)] // the default: the front gets its whole torque, the rear 70 %
    [InlineData(0.5f, 1000f, 1000f)]
    [InlineData(1f, 1000f, 0f)]
    [InlineData(1.4f, 1000f, 0f)]    // kept within 0..1
    [InlineData(0f, 0f, 1000f)]
    public void TheBrakeBalanceSplitsTheAxleTorques(float balance, float front, float rear)
    {
        bike.Axles.frontAxle.brakeFrictionTorque = bike.Axles.rearAxle.brakeFrictionTorque = 1000f;
        bike.Axles.rearAxle.handbrakeFrictionTorque = 500f;
        bike.Dynamics.frontRearBrakeBalance = balance;
        bike.Dynamics.SetBrakes();
        Assert.Equal(front, bike.Front.brakeFrictionTorque, 0.01f);
        Assert.Equal(rear, bike.Rear.brakeFrictionTorque, 0.01f);
        Assert.Equal((0f, 500f), (bike.Front.handbrakeFrictionTorque, bike.Rear.handbrakeFrictionTorque));
    }

    [Theory]
    [InlineData(8f, 0.1f, -5.71f)]     // a tenth of a g turning right leans right (negative)
    [InlineData(8f, -0.15f, 8.53f)]    // left, the other way
    [InlineData(8f, 0.5f, -12f)]       // the lean the turn needs passes the 12° limit: held at it
    [InlineData(2f, 0.0005f, -0.03f)]  // walking pace, all but straight: all but upright
    [InlineData(-3f, -0.2f, 1f)]       // reversing: within the 1° reverse limit
    public void TheChassisLeansAsTheTurnNeedsWithinItsLimit(float speed, float g, float lean)
    {
        var chassis = new SceneObject("chassis");
        chassis.Transform.SetParent(bike.Bike.Transform, keepWorldPose: false);
        bike.Dynamics.chassis = chassis;
        bike.Host.Step(Time.FixedDeltaTime);
        bike.Front.onGroundDown = true;
        // The steering says nothing of the lean: a full lock the other way changes nothing.
        bike.Controller.steering = -MathF.Sign(g);
        bike.Dynamics.velo = MathF.Abs(speed);
        bike.Dynamics.velo2 = speed;
        bike.Body.Velocity = new Vector3(0f, 0f, speed);
        for (var i = 0; i < 200; i++)
        {
            // Speed times the rate of turn is the turn's sideways acceleration.
            bike.Body.AngularVelocity = new Vector3(0f, g * 9.81f / speed, 0f);
            bike.Dynamics.Lean();
        }
        Assert.Equal(lean, bike.Dynamics.horizontalLean, 0.02f);
        var roll = Curbside.Game.Vehicles.Motorbike.BikeDynamics.FixAngle(Rotation.ToEuler(chassis.Transform.LocalRotation).Z);
        Assert.Equal(lean, roll, 0.05f);
    }

    [Fact]
    public void TheBodyIsPutBackUprightEveryStep()
    {
        bike.Host.Step(Time.FixedDeltaTime);
        bike.Body.Rotation = Rotation.Euler(5f, 30f, 20f);
        bike.Body.AngularVelocity = new Vector3(0f, 0.5f, 1f);
        bike.Dynamics.Lean();
        var euler = Rotation.ToEuler(bike.Body.Rotation);
        Assert.Equal(0f, Curbside.Game.Vehicles.Motorbike.BikeDynamics.FixAngle(euler.Z), 0.01f);
        Assert.Equal((5f, 30f), (euler.X, euler.Y), new Vector2Comparer(0.01f));
        var forward = Vector3.Transform(Rotation.Forward, bike.Body.Rotation);
        Assert.Equal(0f, Vector3.Dot(bike.Body.AngularVelocity, forward), 1e-4f);
    }

    [Theory]
    [InlineData(-40f, 8000f)]
    [InlineData(-20f, 8000f / 256f)]
    public void TheWheelieHoldGrowsWithTheEighthPowerOfThePitch(float pitch, float torque)
    {
        bike.Host.Step(Time.FixedDeltaTime);
        bike.Dynamics.useWheelie = true;
        bike.Dynamics.velo = 6f;
        bike.Drivetrain.gear = 2;
        bike.Rear.onGroundDown = true;
        bike.Body.Rotation = Rotation.Euler(pitch, 0f, 0f);
        bike.Body.AngularVelocity = Vector3.Zero;
        bike.Body.MaxAngularVelocity = 1000f;
        bike.Dynamics.Update();
        bike.Host.Step(Time.FixedDeltaTime);
        // The torque acts about the right axis for one step: spin = torque × step / inertia.
        var spin = bike.Body.AngularVelocity.X * bike.Body.InertiaTensor.X / Time.FixedDeltaTime;
        Assert.Equal(torque, spin, torque * 0.05f);
    }

    [Fact]
    public void AtWalkingPaceThereIsNoWheelieAndTheCentreOfMassStaysPut()
    {
        bike.Host.Step(Time.FixedDeltaTime);
        bike.Dynamics.useWheelie = true;
        bike.Dynamics.velo = 4f;
        bike.Drivetrain.gear = 2;
        bike.Rear.onGroundDown = true;
        bike.Controller.throttle = 1f;
        bike.Dynamics.Update();
        Assert.False(bike.Dynamics.InWheelie);
        Assert.Equal(bike.Dynamics.centerOfMassPosition, bike.Body.CenterOfMass);
        bike.Dynamics.velo = 6f;
        bike.Dynamics.Update();
        Assert.Equal(bike.Dynamics.centerOfMassPosition + bike.Dynamics.wheelieCenterOfMass, bike.Body.CenterOfMass);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void TheInAirHelpActsOnlyWithBothWheelsUp(bool frontDown, bool rearDown, bool acts)
    {
        var session = new PlacementSession();
        PlaySession.Announce(session);
        var align = bike.Bike.AddComponent<BikeAlignhelper>();
        session.RaiseVehicleLoaded();
        bike.Host.Step(Time.FixedDeltaTime);
        // Without the ground the wheels stay in the air; these two stand in for their probes.
        bike.Front.Enabled = bike.Rear.Enabled = false;
        bike.Front.onGroundDown = frontDown;
        bike.Rear.onGroundDown = rearDown;
        var hub = PlayerInput.Instance;
        hub.UseRemote = true;
        hub.Throttle = 1f;
        try
        {
            bike.Body.AngularVelocity = Vector3.Zero;
            // The help pushes in the frame; the body turns in the physics step after it.
            bike.Host.Step(Time.FixedDeltaTime);
            bike.Host.Step(Time.FixedDeltaTime);
            Assert.Equal(acts, align.onAir);
            // Throttle lifts the nose: a negative spin about the right axis.
            if (acts)
                Assert.True(bike.Body.AngularVelocity.X < -1e-3f, $"spin {bike.Body.AngularVelocity}");
            else
                Assert.Equal(0f, bike.Body.AngularVelocity.X, 1e-4f);
        }
        finally
        {
            hub.Throttle = 0f;
            hub.UseRemote = false;
        }
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) <= tolerance && MathF.Abs(a.Item2 - b.Item2) <= tolerance;

        public int GetHashCode((float, float) v) => 0;
    }
}
