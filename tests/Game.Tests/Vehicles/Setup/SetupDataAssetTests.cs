/*
 * Tests that a car's setup survives a copy into a settings asset and back, and that an object
 * without car parts is refused. The round trip saves a driven car, changes values in several
 * components, loads the asset and saves again into a second one; equal assets then show that the
 * load restored the car.
 */
using System.Collections;
using System.Numerics;
using Curbside.Game.Session;
using Curbside.Game.Tests.Vehicles.Building;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Setup;

namespace Curbside.Game.Tests.Vehicles.Setup;

/// <summary>Copying a car into a settings asset and back.</summary>
public sealed class SetupDataAssetTests
{
    [Fact]
    public void SaveThenLoadRestoresEveryCopiedValue()
    {
        using var rig = new DriveRig(VehicleType.Car1);
        rig.Run(0.2f);
        var copier = rig.Car.AddComponent<SetupDataAsset>();
        var saved = new VehicleSettingsDataAsset();
        copier.SaveSetupDA(saved);
        var dynamics = rig.Car.GetComponent<CarDynamics>()!;
        var centre = dynamics.centerOfMass!.LocalPosition;
        // Copied into a new array, so the expected ratios cannot change along with the car's own.
        var ratios = rig.Drivetrain.gearRatios.ToArray();

        // Retune the car everywhere the copier reaches, then load the saved values back.
        rig.Body.Mass += 300f;
        rig.Drivetrain.maxPower *= 2f;
        rig.Drivetrain.fuelConsumptionSpeed = 90f;
        rig.Drivetrain.gearRatios = [.. rig.Drivetrain.gearRatios.Select(r => r * 1.5f)];
        rig.Axles.frontAxle.suspensionRate += 5000f;
        rig.Axles.rearAxle.tires = CarDynamics.Tires.competition_front;
        rig.Axles.rearAxle.rightWheel!.radius += 0.1f;
        rig.Controller.steerTime += 1f;
        rig.Controller.ABS = !rig.Controller.ABS;
        dynamics.SetCenterOfMass(centre + new Vector3(0f, 0.3f, 0.2f));
        copier.LoadSetupDA(saved);

        var again = new VehicleSettingsDataAsset();
        copier.SaveSetupDA(again);
        // Reflection takes in each public field, so a field added to the asset later is compared
        // without touching this test. It proves restoration only for values retuned above.
        foreach (var field in typeof(VehicleSettingsDataAsset).GetFields())
        {
            var (a, b) = (field.GetValue(saved), field.GetValue(again));
            // Arrays compare by reference under Equals, so sequences are compared element by
            // element.
            if (a is IEnumerable sequence && b is IEnumerable other)
                Assert.Equal(sequence.Cast<object>(), other.Cast<object>());
            else
                Assert.True(Equals(a, b), $"{field.Name}: saved {a}, after load {b}");
        }
        // Read from the live car, as two equal assets alone would not show that the values reached
        // its parts.
        Assert.Equal(centre, dynamics.centerOfMass.LocalPosition);
        Assert.Equal(ratios, rig.Drivetrain.gearRatios);
        Assert.Equal(saved.weight, rig.Body.Mass);
    }

    [Fact]
    public void ACarWithoutItsPartsIsLeftAloneWithAWarning()
    {
        using var rig = new DriveRig(VehicleType.Car0);
        var bare = new Curbside.Engine.SceneObject("bare").AddComponent<SetupDataAsset>();
        var asset = new VehicleSettingsDataAsset { maxPower = 123f };
        bare.LoadSetupDA(asset);
        bare.SaveSetupDA(asset);
        // The value of 123 also shows that saving from the bare object did not overwrite the
        // asset.
        Assert.Equal(123f, asset.maxPower);
        Assert.Contains(rig.Log.Problems, e => e.Message.Contains("nothing copied", StringComparison.Ordinal));
    }
}
