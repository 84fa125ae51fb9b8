/*
 * Checks a driver figure inside a car run by DriveRig: its hand bones against their targets on the
 * rim, and its visibility against the camera type. The steering test samples the left hand at rest
 * and again with the steering held over, then compares the angle travelled with the one the
 * driver's steering value asks for. Flat and then SignedAngle turn the two samples into that
 * angle.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation.Humanoid;
using Curbside.Game.Cameras;
using Curbside.Game.Characters;
using Curbside.Game.Session;
using Curbside.Game.Tests.Vehicles.Building;

namespace Curbside.Game.Tests.Characters;

/// <summary>The driver in a real car: hands on the rim, going round with the wheel, out of the cabin view.</summary>
public sealed class CarDriverTests
{
    [Theory]
    [InlineData(VehicleType.Car0)]
    [InlineData(VehicleType.Car2)]
    [InlineData(VehicleType.SchoolBus)]
    public void TheHandsHoldTheRimAndTurnWithTheSteering(VehicleType type)
    {
        using var rig = new DriveRig(type);
        var driver = rig.Car.GetComponentInChildren<CarDriver>(includeInactive: true);
        Assert.NotNull(driver);
        var animator = driver!.animator!;
        var wheel = driver.steeringWheel!;
        rig.Pedals(0f, 1f);
        rig.Run(0.5f);
        // Measured from the wheel's centre, so the car's movement drops out; a turn of the car
        // would not, as the offset is in world axes.
        var restLeft = Hand(animator, HumanBone.LeftHand) - wheel.Position;
        AssertOnTargets(driver);

        rig.Pedals(0f, 1f, 1f);
        rig.Run(1.5f);
        Assert.True(driver.steering > 0.9f, $"steering {driver.steering:0.00}");
        AssertOnTargets(driver);
        // Seen along the column, the left hand has gone round by the grip's turn.
        var axis = wheel.Parent!.Up;
        var turnedLeft = Hand(animator, HumanBone.LeftHand) - wheel.Position;
        var angle = SignedAngle(Flat(restLeft, axis), Flat(turnedLeft, axis), axis);
        var expected = driver.steering * driver.maxSteeringAngle;
        Assert.True(MathF.Abs(angle - expected) < 12f, $"the hand went round {angle:0.0}°, the grip {expected:0.0}°");
    }

    [Fact]
    public void TheDriverStaysOutOfTheCabinView()
    {
        using var rig = new DriveRig(VehicleType.Car0);
        // Found before the cabin view hides it; the reference stays usable while the object is
        // inactive.
        var driver = rig.Car.GetComponentInChildren<CarDriver>(includeInactive: true)!;
        var cameras = CameraSettingsManager.Instance;
        cameras.SetCameraType(CameraType.Cabin);
        rig.Run(0.1f);
        Assert.False(driver.SceneObject.ActiveInHierarchy);
        cameras.SetCameraType(CameraType.Outside);
        rig.Run(0.1f);
        Assert.True(driver.SceneObject.ActiveInHierarchy);
    }

    private static void AssertOnTargets(CarDriver driver)
    {
        var a = driver.animator!;
        var left = Vector3.Distance(Hand(a, HumanBone.LeftHand), driver.ikLeftHand!.Position);
        var right = Vector3.Distance(Hand(a, HumanBone.RightHand), driver.ikRightHand!.Position);
        Assert.True(left < 0.08f && right < 0.08f, $"hands {left:0.000} m and {right:0.000} m off the rim");
    }

    private static Vector3 Hand(HumanAnimator a, HumanBone bone) => a.GetBoneTransform(bone)!.Position;

    /// <summary>
    /// Removes the part of v along the axis, which must have unit length for the result to lie in
    /// the plane across it.
    /// </summary>
    private static Vector3 Flat(Vector3 v, Vector3 axis) => v - axis * Vector3.Dot(v, axis);

    private static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        // Both vectors must be flat to the axis; their lengths cancel out in Atan2. The result
        // lies between -180° and 180°, and going from +Z to +X about +Y gives +90°.
        var angle = MathF.Atan2(Vector3.Dot(Vector3.Cross(from, to), axis), Vector3.Dot(from, to)) * Rotation.Rad2Deg;
        return angle;
    }
}
