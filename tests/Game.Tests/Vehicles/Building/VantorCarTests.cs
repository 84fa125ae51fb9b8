/*
 * Checks the plain car that VantorCar builds and the game cars made from templates. The first test
 * reads the new car's axles, wheel positions, mass and controller without running any frames. The
 * second takes a template car through DriveRig, compares it with another instance of the same
 * template, then drives and brakes it to watch the brake lamps.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Controllers;

namespace Curbside.Game.Tests.Vehicles.Building;

/// <summary>The placeholder car and the game's templates built from it.</summary>
public sealed class VantorCarTests
{
    [Fact]
    public void ANewCarSteersAtTheFrontAndHandbrakesAtTheRear()
    {
        using var host = new HeadlessHost();
        var car = VantorCar.CreateNewCar();
        var axles = car.GetComponent<Axles>()!;
        Assert.Equal((33f, 0f), (axles.frontAxle.maxSteeringAngle, axles.frontAxle.handbrakeFrictionTorque));
        Assert.Equal((0f, 1000f), (axles.rearAxle.maxSteeringAngle, axles.rearAxle.handbrakeFrictionTorque));
        // The order matters as well as the positions: the front pair comes before the rear, and
        // negative x before positive in each pair.
        Assert.Equal(
            new[] { new Vector3(-0.65f, -0.1f, 1.5f), new Vector3(0.65f, -0.1f, 1.5f), new Vector3(-0.65f, -0.1f, -1.5f), new Vector3(0.65f, -0.1f, -1.5f) },
            axles.allWheels.Select(w => w.Transform.LocalPosition).ToArray());
        Assert.Equal(1000f, car.GetComponent<Engine.Physics.Rigidbody>()!.Mass);
        Assert.NotNull(car.GetComponent<AxisCarController>());
        Assert.Equal("COG", car.GetComponent<CarDynamics>()!.centerOfMass!.SceneObject.Name);
    }

    [Theory]
    [InlineData(VehicleType.Car0, GameDifficulty.Baby)]
    [InlineData(VehicleType.Car1, GameDifficulty.Kids)]
    [InlineData(VehicleType.Car2, GameDifficulty.Fun)]
    public void EveryTemplateIsAGameCarWithItsOwnWheelsAndLamps(VehicleType type, GameDifficulty difficulty)
    {
        using var rig = new DriveRig(type, difficulty);
        var car = rig.Car;
        Assert.Equal("Vehicle", Layers.LayerToName(car.Layer));
        Assert.All(rig.Axles.allWheels, w => Assert.Equal("Wheel", Layers.LayerToName(w.SceneObject.Layer)));
        // The plain car carries an AxisCarController, but a game car must not, since DriveRig
        // casts its controller to TouchScreenCarController.
        Assert.Null(car.GetComponent<AxisCarController>());
        Assert.NotNull(car.GetComponent<Curbside.Game.Vehicles.Car>());
        // A second car of the same template keeps its own axles.
        var other = SceneObject.Instantiate(Templates.Get(VehicleTemplates.PathOf(type, difficulty))!, new Vector3(10f, 0.6f, -2500f), Quaternion.Identity);
        // Shared axles would let steering or braking settings on one car change the other.
        Assert.NotSame(rig.Axles.frontAxle, other.GetComponent<Axles>()!.frontAxle);
        Assert.True(rig.Axles.allWheels.All(w => w.SceneObject.Transform.IsChildOf(car.Transform)));
        rig.Run(1f);
        var glow = car.GetComponent<Curbside.Game.Vehicles.Lights.BrakeLights>()!;
        // With no pedal pressed the lamps must be no brighter than their starting value, which
        // gives the later rise a baseline.
        Assert.True(glow.intensityValue <= glow.startValue);
        // The car is set rolling first, so that the brake pedal then slows a moving car.
        rig.Pedals(1f, 0f);
        rig.Run(1f);
        rig.Pedals(0f, 1f);
        rig.Run(0.2f);
        Assert.True(glow.intensityValue >= glow.startValue + 1f);
        // The computed glow must also reach the material, or the lamps would not change on screen.
        Assert.Equal(glow.intensityValue, glow.brakeLights!.GetFloat("_Intensity"));
        Assert.DoesNotContain(rig.Log.Problems, e => e.Type is LogType.Error or LogType.Exception);
    }
}
