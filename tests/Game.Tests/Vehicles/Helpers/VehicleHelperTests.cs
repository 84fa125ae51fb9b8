/*
 * Two groups of vehicle helpers run here on hand-built scene objects inside a headless host: the
 * one that levels a car's nose in the air, and the pair that wakes sleeping bodies and publishes a
 * body's velocity. The constructor announces a shared placement session before any helper exists,
 * and each test raises the session's loaded event itself. Time moves only when a test steps the
 * host, so a check reads the state after steps the test has asked for.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.Tests.Controls;
using Curbside.Game.Tests.Vehicles.Placement;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Controllers;
using Curbside.Game.Vehicles.Helpers;

namespace Curbside.Game.Tests.Vehicles.Helpers;

public sealed class VehicleHelperTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test and theory row, so no host or session
    /// is shared between them.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly PlacementSession session = new();

    public VehicleHelperTests() => PlaySession.Announce(session);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0, true)]   // no wheel on the ground: in the air, the nose is levelled
    [InlineData(1, false)]  // one wheel down with MinWheelsOnAir 0: on the ground, no help
    public void TheAlignHelperLevelsTheNoseOnlyInTheAir(int wheelsDown, bool acts)
    {
        var car = new SceneObject("Car");
        car.Transform.Rotation = Rotation.Euler(20f, 0f, 0f); // nose down
        car.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
        var body = car.AddComponent<Rigidbody>();
        // Without gravity, a spin can come only from the helper, which the zero expected in the
        // grounded row relies on.
        body.UseGravity = false;
        body.Mass = 1000f;
        var axles = car.AddComponent<Axles>();
        var wheels = new Wheel[4];
        for (var i = 0; i < 4; i++)
        {
            var o = new SceneObject("W" + i);
            o.Transform.SetParent(car.Transform, keepWorldPose: false);
            wheels[i] = o.AddComponent<Wheel>();
            // Switched off, the wheels cannot replace the ground flags set by hand on the next
            // line.
            wheels[i].Enabled = false;
            wheels[i].onGroundDown = i < wheelsDown;
        }
        (axles.frontAxle.leftWheel, axles.frontAxle.rightWheel, axles.rearAxle.leftWheel, axles.rearAxle.rightWheel) =
            (wheels[0], wheels[1], wheels[2], wheels[3]);
        axles.SetWheels();
        var align = car.AddComponent<Alignhelper>();
        // Player input is kept out, so the spin measured below is the levelling alone.
        align.moveByInputs = false;
        session.RaiseVehicleLoaded();
        Assert.Equal(0.25f, align.multiplierForce, 4);

        host.RunFrames(3, Time.FixedDeltaTime);

        // The pitch is measured in both rows, so the grounded car also reads negative and only the
        // push is withheld.
        Assert.True(align.length < 0f, $"nose down reads {align.length}");
        Assert.Equal(acts, align.onAir);
        Assert.Equal(4f, body.MaxAngularVelocity);
        // Nose down is a positive turn about X (20° above), so levelling needs a negative spin;
        // the threshold checks its direction, not its strength.
        if (acts)
            Assert.True(body.AngularVelocity.X < -1e-3f, $"angular velocity {body.AngularVelocity}");
        else
            Assert.Equal(0f, body.AngularVelocity.X, 5);
    }

    [Fact]
    public void SleepingBodiesWakeOnLevelLoadAndTheVelocityIsExposed()
    {
        var root = new SceneObject("Crane");
        var part = new SceneObject("Hook");
        part.Transform.SetParent(root.Transform, keepWorldPose: false);
        part.AddComponent<BoxCollider>();
        var body = part.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var probe = part.AddComponent<ExposeRigidbodyVelocity>();
        var helper = root.AddComponent<AdditionalRigidbodyHelper>();
        // The helper has already collected the child's body when it is added, before any step, so
        // the hook must be built first.
        Assert.Same(body, Assert.Single(helper.rigidbodies));

        // Left alone without gravity the body falls asleep; the limit of 600 frames ends the wait
        // if it does not.
        Assert.True(host.RunUntil(body.IsSleeping, maxFrames: 600, Time.FixedDeltaTime));
        session.RaiseLevelLoaded();
        host.Step(Time.FixedDeltaTime);
        Assert.False(body.IsSleeping());

        body.Velocity = new Vector3(1f, 0f, 2f);
        host.Step(Time.FixedDeltaTime);
        Assert.Equal(new Vector3(1f, 0f, 2f), probe.velo);
    }
}
