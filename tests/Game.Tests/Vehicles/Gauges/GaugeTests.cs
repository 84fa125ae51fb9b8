/*
 * Checks the speedometer and the cabin's steering wheel at two levels. The theories call their
 * text and angle calculations directly on bare components, while the drive tests put a real car
 * through its rig and compare the instruments with its motion. The speedometer drive test creates
 * its session after the last frame and calls Update by hand, so that order must be kept.
 */
using Curbside.Engine;
using Curbside.Game.Vehicles.Gauges;

namespace Curbside.Game.Tests.Vehicles.Gauges;

public sealed class GaugeTests
{
    /// <summary>
    /// The needle turns 1.5 degrees per km/h, clockwise as negative, and stops at half a turn: 90
    /// gives -135, while 144 would give -216 and is held at -180. The text drops the fraction but
    /// the needle keeps it, so 9.99 reads 9 and points to -14.985.
    /// </summary>
    [Theory]
    [InlineData(90f, "90\nKM/H", -135f)]
    [InlineData(9.99f, "9\nKM/H", -14.985f)]
    [InlineData(144f, "144\nKM/H", -180f)]
    [InlineData(0f, "0\nKM/H", 0f)]
    [InlineData(0.6f, "0\nKM/H", -0.9f)]
    public void TheSpeedometerShowsWholeKilometresAndHalfATurnAtItsTop(float speed, string text, float needle)
    {
        using var host = new HeadlessHost();
        var meter = new SceneObject("Meter").AddComponent<SpeedMeter>();
        Assert.Equal(text, SpeedMeter.SpeedText(speed));
        // The number follows the game's speed unit; the scale stays in km/h.
        Assert.Equal(((int)(speed * Curbside.Game.UI.SpeedUnits.MilesPerKilometre)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "\nMPH", SpeedMeter.SpeedText(speed, Curbside.Game.UI.SpeedUnit.MilesPerHour));
        Assert.Equal(needle, meter.NeedleAngle(speed), 3);
    }

    /// <summary>
    /// The target is -180 degrees times the steering, with the sign turned round when inverse is
    /// set: 0.5 inverted gives 90.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, -180f)]
    [InlineData(false, -1f, 180f)]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 1f, 180f)]
    [InlineData(true, 0.5f, 90f)]
    public void TheCabinWheelHeadsForItsFullAngleAtFullSteering(bool inverse, float steering, float angle)
    {
        using var host = new HeadlessHost();
        var wheel = new SceneObject("Wheel").AddComponent<CabinWheel>();
        wheel.inverse = inverse;
        Assert.Equal(angle, wheel.TargetAngle(steering), 3);
    }
}

public sealed class SpeedometerDriveTests
{
    [Fact]
    public void TheDialReadsTheCarsSpeedInKilometresAnHour()
    {
        using var rig = new Curbside.Game.Tests.Vehicles.Building.DriveRig(Curbside.Game.Session.VehicleType.Car0);
        rig.Pedals(1f, 0f);
        // A null result would mean that 20 m/s was not reached within 30 s, so the test stops here
        // instead of reading a slow car.
        Assert.NotNull(rig.TimeUntil(() => rig.ForwardSpeed >= 20f, 30f));
        rig.Pedals(0f, 0f);
        rig.Run(0.1f);
        // No frame runs from here on, so the session never starts loading a level of its own.
        var session = new SceneObject("session").AddComponent<Curbside.Game.Session.Play.GameManager>();
        session.Vehicle = rig.Car.GetComponent<Curbside.Game.Vehicles.Vehicle>();
        var meter = new SceneObject("Meter").AddComponent<SpeedMeter>();
        meter.diskArrow = new SceneObject("Needle").Transform;
        // Without smoothing the needle arrives in the single Update call below.
        meter.smooth = false;
        meter.Update();
        var metres = session.Vehicle!.Velocity;
        // At 20 m/s the units part: 72 km/h, not 20 m/s, 45 mph or the 36 a half-scale factor gives.
        Assert.InRange(metres, 19f, 21f);
        Assert.Equal(metres * 3.6f, meter.currentSpeed, 0.01f);
        // The stored angle can come back in 0 to 360 form, so FixAngle brings it to the signed
        // form of NeedleAngle. At 72 km/h the needle is at -108, which may read as 252.
        Assert.Equal(meter.NeedleAngle(metres * 3.6f), Curbside.Game.Vehicles.Motorbike.BikeDynamics.FixAngle(meter.diskArrow.LocalEulerAngles.Z), 0.1f);
    }
}

public sealed class CabinWheelDriveTests
{
    [Fact]
    public void InTheCabinViewTheWheelEasesRoundWithTheSteeringAndOutsideItKeepsItsPose()
    {
        using var rig = new Curbside.Game.Tests.Vehicles.Building.DriveRig(Curbside.Game.Session.VehicleType.Car0);
        var wheel = rig.Car.GetComponentInChildren<CabinWheel>(includeInactive: true);
        Assert.NotNull(wheel);
        var cameras = Curbside.Game.Cameras.CameraSettingsManager.Instance;
        cameras.SetCameraType(Curbside.Game.Cameras.CameraType.Cabin);
        rig.Pedals(0.3f, 0f, 1f);
        // The wheel eases towards its target, so the check accepts anything from -120 to just past
        // full lock.
        rig.Run(1.5f);
        // Full right lock turns the wheel towards -180 degrees about its own axis.
        Assert.InRange(wheel!.rotation.Z, -181f, -120f);
        cameras.SetCameraType(Curbside.Game.Cameras.CameraType.Outside);
        var held = wheel.rotation.Z;
        // Opposite lock would pull the wheel well away if it were still followed, so exact
        // equality shows that it is not updated outside the cabin view.
        rig.Pedals(0.3f, 0f, -1f);
        rig.Run(1f);
        Assert.Equal(held, wheel.rotation.Z);
    }
}
