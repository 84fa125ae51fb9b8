/*
 * Checks the packaged settings of three vehicle types against ranges that suit keyboard or touch
 * driving. The theory builds a rig for a type and difficulty, loads the same settings through the
 * manager, tests steering and camera values, and applies the reverse setting to the car. A second
 * test compares two vehicles with each other rather than with fixed figures.
 */
using Curbside.Game.Cameras;
using Curbside.Game.Controls;
using Curbside.Game.Session;
using Curbside.Game.Tests.Vehicles.Building;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.Setup;

namespace Curbside.Game.Tests.Vehicles.Setup;

/// <summary>The packaged vehicle settings of the template cars load and suit driving by keys or touch.</summary>
public sealed class VehicleSettingsContentTests
{
    /// <summary>
    /// The Kids row has to pass the same checks through the fallback to the Normal document.
    /// </summary>
    public static TheoryData<VehicleType, GameDifficulty> Documents => new()
    {
        { VehicleType.Car0, GameDifficulty.Normal },
        { VehicleType.Car1, GameDifficulty.Normal },
        { VehicleType.Car2, GameDifficulty.Normal },
        { VehicleType.Car1, GameDifficulty.Kids }, // no own document: the Normal one
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void EachDocumentLoadsWithReverseByBrakeAndCloseChaseCamera(VehicleType type, GameDifficulty difficulty)
    {
        using var rig = new DriveRig(type, difficulty);
        var settings = VehicleSettingsManager.Instance.LoadVehicleSettings(difficulty, type);

        var steering = settings.SteeringSettings;
        Assert.False(steering.ManualReverse);
        Assert.Equal(SteeringSetupName.Car, steering.SteeringSetup);
        Assert.InRange(steering.SteerTimeDeviation, 0.2f, 0.5f);
        var cameras = settings.CameraSettings;
        Assert.Equal(7, cameras.OutsideCameraPositions.Length);
        // Single also fails if the back position is missing or listed twice.
        var back = cameras.OutsideCameraPositions.Single(p => p.RelativePosition == RelativeCameraPosition.Back);
        // Close enough to judge a parking gap, far enough to see the whole car.
        Assert.InRange(back.Distance, 6f, 12f);
        Assert.InRange(back.PitchAngle, 15f, 30f);
        // The lower limit moves with the back distance: at 8 m the camera must be able to reach at
        // least 16 m, and 40 m is the ceiling.
        Assert.InRange(cameras.OutsideMaxDistance, back.Distance * 2f, 40f);

        // What the input hub does with the value: a car writes its negation into the drivetrain.
        var car = rig.Car.GetComponent<Car>()!;
        // ManualReverse is false here, so autoReverse has to become true.
        car.ManualReverse = steering.ManualReverse;
        Assert.True(rig.Drivetrain.autoReverse);
        // The fallback message counts as an error for Normal rows only; for Kids the condition is
        // false and the entry is allowed.
        Assert.DoesNotContain(rig.Log.Entries, e => e.Message == "LOADING NORMAL, SPECIFIC NOT FOUND" && difficulty == GameDifficulty.Normal);
    }

    [Fact]
    public void TheVanSitsHigherAndIsFramedFromFurtherBack()
    {
        using var rig = new DriveRig(VehicleType.Car0);
        var hatch = VehicleSettingsManager.Instance.LoadVehicleSettings(GameDifficulty.Normal, VehicleType.Car0).CameraSettings;
        var van = VehicleSettingsManager.Instance.LoadVehicleSettings(GameDifficulty.Normal, VehicleType.Car2).CameraSettings;

        // Picks the distance of the back camera, so that both vehicles are compared at the same
        // position.
        static float Back(CarCameraSettings s) => s.OutsideCameraPositions.Single(p => p.RelativePosition == RelativeCameraPosition.Back).Distance;
        Assert.True(Back(van) > Back(hatch));
        Assert.True(van.CabCameraPlacement.CabSensorOffset.Position.Y > hatch.CabCameraPlacement.CabSensorOffset.Position.Y);
    }
}
