/*
 * Checks the Car component as a front for its drivetrain and controller, and how it reacts to
 * collisions. The shared world gives the car both parts, while one test builds a bare car to see
 * the values fall back to Car itself. The collision test pushes the body into a wall and watches
 * both the event and the controller's speed control.
 */
using Curbside.Game.Vehicles.Controllers;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Tests.Vehicles;

public sealed class CarTests : IDisposable
{
    private readonly VehicleWorld<Car> world = new(car =>
    {
        car.AddComponent<Drivetrain>();
        car.AddComponent<TouchScreenCarController>();
    });

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ManualReverseStoresTheNegationAndReadsTheFlagBack(bool written, bool autoReverse)
    {
        world.Vehicle.ManualReverse = written;

        Assert.Equal(autoReverse, world.Vehicle.Drivetrain!.autoReverse);
        Assert.Equal(autoReverse, world.Vehicle.ManualReverse);
    }

    [Fact]
    public void CanDriveAndSteeringReachTheController()
    {
        var controller = world.Vehicle.CarController!;

        world.Vehicle.CanDrive = false;
        world.Vehicle.SteeringSensitivity = 0.7f;

        Assert.False(controller.canDrive);
        Assert.False(world.Vehicle.CanDrive);
        Assert.Equal(0.7f, controller.steerTime);
        // Changing the controller directly shows that the property reads through to it and keeps
        // no copy of its own.
        controller.steerTime = 0.3f;
        Assert.Equal(0.3f, world.Vehicle.SteeringSensitivity);
        Assert.Equal(controller.steerReleaseTime, world.Vehicle.SteerReleaseTime);
    }

    [Fact]
    public void ACarWithoutItsPartsKeepsItsOwnValues()
    {
        // No set-up callback is passed, so this car has neither drivetrain nor controller; its
        // setters must still work and read back what was written.
        using var bare = new VehicleWorld<Car>();
        bare.Vehicle.CanDrive = false;
        bare.Vehicle.SteeringSensitivity = 0.4f;
        bare.Vehicle.ManualReverse = true;
        bare.Vehicle.StopEngine();

        Assert.False(bare.Vehicle.CanDrive);
        Assert.Equal(0.4f, bare.Vehicle.SteeringSensitivity);
        Assert.True(bare.Vehicle.ManualReverse);
        // The release time exists only on the controller, so null stands for having none.
        Assert.Null(bare.Vehicle.SteerReleaseTime);
        Assert.True(bare.Body.IsKinematic);
    }

    [Theory]
    [InlineData(VehicleWorld<Car>.IgnoreLayer, 0, true)]
    [InlineData(0, 1, false)]
    public void ACollisionCountsUnlessTheOtherObjectIsOnTheIgnoredLayer(int layer, int raised, bool speedControlAfter)
    {
        // On the ignored layer no event is raised and speed control stays on; on layer 0 one event
        // is raised and speed control is switched off.
        var wall = new SceneObject("Wall") { Layer = layer };
        wall.Transform.Position = new Vector3(0f, 0f, 6f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 3f, 1f);
        var hits = new List<string>();
        world.Vehicle.VehicleCollision += c => hits.Add(c.SceneObject.Name);
        world.Vehicle.CarController!.SpeedControl = true;

        // At 10 m/s the car can cover 10 m in the simulated second, enough to meet the wall
        // centred 6 m along z.
        world.Body.Velocity = new Vector3(0f, 0f, 10f);
        world.Host.RunFor(1f, Time.FixedDeltaTime);

        Assert.Equal(raised, hits.Count);
        // This passes on an empty list, so the ignored-layer case relies on the count above.
        Assert.All(hits, h => Assert.Equal("Wall", h));
        Assert.Equal(speedControlAfter, world.Vehicle.CarController.SpeedControl);
    }
}
