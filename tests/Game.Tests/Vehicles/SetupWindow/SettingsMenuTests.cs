/*
 * Tests the car set-up window by pressing keys in a running driving rig. The constructor attaches
 * a menu to the rig's car and lets the car settle; Down and Up change a key and advance the world
 * by one step, and Tap does both. The tests then read the effect on the car, the drivetrain, the
 * controller and the global time scale, and Dispose puts that time scale back.
 */
using System.Numerics;
using Curbside.Bench.Driving;
using Curbside.Engine;
using Curbside.Game.Session;
using Curbside.Game.Tests.Vehicles.Building;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Damage;

namespace Curbside.Game.Tests.Vehicles.SetupWindow;

public sealed class SettingsMenuTests : IDisposable
{
    private readonly DriveRig rig = new(VehicleType.Car0);
    private readonly SettingsMenu menu;

    public SettingsMenuTests()
    {
        // The component is created with its car already set and then added, so it knows the car
        // from its first step.
        menu = (SettingsMenu)new SceneObject("Set-up").AddComponent(new SettingsMenu { SelectedCar = rig.Car });
        rig.Run(1f);
    }

    public void Dispose()
    {
        // The time scale is static, so a test that ends in slow motion would slow down the tests
        // after it.
        Time.TimeScale = 1f;
        rig.Dispose();
    }

    [Fact]
    public void TheWindowReadsTheCarAndItsKeysChangeIt()
    {
        Assert.Equal(7, menu.GridEntrys.Count);
        Assert.Same(rig.Drivetrain, menu.Drivetrain);
        Assert.True(menu.TopSpeedKmh > 100f, $"top speed {menu.TopSpeedKmh}");
        var controller = rig.Controller;
        // Kept to check that releasing Left Shift restores the value it replaced.
        var engage = rig.Drivetrain.engageRPM;
        controller.TCS = controller.ESP = true;

        Tap(Engine.Key.B);
        Assert.True(menu.IsEnabled);
        Tap(Engine.Key.F1);
        Assert.Equal(SettingsMenu.SlowTimeScale, Time.TimeScale);
        Tap(Engine.Key.F1);
        Assert.Equal(1f, Time.TimeScale);

        Tap(Engine.Key.G);
        Assert.All(rig.Axles.allWheels, w => Assert.True(w.showForces));

        // The key stays down over the assertions, because the change lasts only while it is held.
        Down(Engine.Key.LeftShift);
        Assert.Equal(rig.Drivetrain.maxPowerRPM, rig.Drivetrain.engageRPM);
        Assert.False(controller.TCS || controller.ESP);
        Up(Engine.Key.LeftShift);
        Assert.Equal(engage, rig.Drivetrain.engageRPM);
        Assert.True(controller.TCS && controller.ESP);

        // Tilted about two axes with a heading of 75 degrees: R must level the car, keep the
        // heading and lift it.
        rig.Car.Transform.EulerAngles = new Vector3(20f, 75f, 10f);
        rig.Body.Velocity = new Vector3(3f, 0f, 4f);
        var before = rig.Car.Transform.Position;
        Down(Engine.Key.R);
        Up(Engine.Key.R);
        Assert.InRange(rig.Car.Transform.Position.Y - before.Y, 2.5f, 3.1f);
        Assert.Equal(75f, rig.Car.Transform.EulerAngles.Y, 1f);
        Assert.True(Vector3.Dot(rig.Car.Transform.Up, Vector3.UnitY) > 0.999f);

        // With Left Shift held, R repairs the dents (when the car can dent) instead of lifting the car.
        rig.Run(2f);
        var damage = rig.Car.GetComponent<CarDamage>();
        var settled = rig.Car.Transform.Position.Y;
        Down(Engine.Key.LeftShift);
        Down(Engine.Key.R);
        Up(Engine.Key.R);
        Up(Engine.Key.LeftShift);
        Assert.True(rig.Car.Transform.Position.Y - settled < 0.5f, "Shift + R must not lift the car");
        // A car without a damage component has nothing to repair, so null passes too.
        Assert.True(damage is null || damage.repair);
    }

    [Fact]
    public void ACarOnItsRoofIsPutBackOnItsWheelsAfterTwoSeconds()
    {
        // Raised by 1.5 m before being rolled over, which gives the upside-down body room above
        // the road.
        rig.Car.Transform.SetPositionAndRotation(rig.Car.Transform.Position + new Vector3(0f, 1.5f, 0f), Rotation.Euler(0f, 30f, 180f));
        rig.Run(1.5f);
        Assert.True(Vector3.Dot(rig.Car.Transform.Up, Vector3.UnitY) < -0.9f, "still on its roof before two seconds");
        // Brings the total to 3 s, past the two-second limit that the check at 1.5 s stays under.
        rig.Run(1.5f);
        Assert.True(Vector3.Dot(rig.Car.Transform.Up, Vector3.UnitY) > 0.99f, "back on its wheels");
        Assert.Equal(30f, rig.Car.Transform.EulerAngles.Y, 1f);
    }

    [Fact]
    public void TheHandBrakeLiftsTheAidsAndStabilityComesBackAtTheEndOfTheRunningCycle()
    {
        var c = rig.Controller;
        c.steerAssistance = c.ESP = c.ABS = true;
        rig.Input.HandBrake = 1f;
        rig.Run(3f);
        Assert.False(c.steerAssistance || c.ESP || c.ABS);

        rig.Input.HandBrake = 0f;
        // ABS returns within 0.1 s of release, while steering assistance and ESP are still off at
        // 1.6 s and back by 2.2 s.
        rig.Run(0.1f);
        Assert.True(c.ABS);
        Assert.False(c.steerAssistance || c.ESP);
        rig.Run(1.5f);
        Assert.False(c.steerAssistance || c.ESP);
        rig.Run(0.6f);
        Assert.True(c.steerAssistance && c.ESP);
    }

    [Fact]
    public void WithoutACarOnlyTheWindowAndTimeKeysWork()
    {
        var bare = (SettingsMenu)new SceneObject("Bare").AddComponent(new SettingsMenu());
        // The first menu would otherwise answer the same keys, and its G would switch on the wheel
        // forces that must stay off here.
        menu.SceneObject.SetActive(false);
        rig.Run(0.1f);
        Tap(Engine.Key.B);
        Tap(Engine.Key.F1);
        Assert.True(bare.IsEnabled);
        Assert.Equal(SettingsMenu.SlowTimeScale, Time.TimeScale);
        Assert.Empty(bare.GridEntrys);
        Tap(Engine.Key.G);
        Assert.All(rig.Axles.allWheels, w => Assert.False(w.showForces));
    }

    /// <summary>
    /// Takes two steps, one with the key down and one after its release.
    /// </summary>
    private void Tap(Engine.Key key)
    {
        Down(key);
        Up(key);
    }

    /// <summary>
    /// Leaves the key held, so the caller has to pair it with Up.
    /// </summary>
    private void Down(Engine.Key key)
    {
        DrivingWorld.Keys.KeyDown(key);
        rig.Host.Step(DriveRig.Step);
    }

    private void Up(Engine.Key key)
    {
        DrivingWorld.Keys.KeyUp(key);
        rig.Host.Step(DriveRig.Step);
    }
}
