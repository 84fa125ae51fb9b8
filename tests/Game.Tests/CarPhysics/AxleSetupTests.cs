/*
 * Checks how settings made on the axles and on the car's dynamics object arrive in the wheels. The
 * tests change fields inside the configure callback of Build and then read the wheels, so the push
 * has to take place within Build, after the callback. Wheels are addressed by index in the order
 * front left, front right, rear left, rear right. The last test does without TestCar and wires a
 * bare Axles component by hand, because it needs a car whose rear wheels are missing.
 */
using Curbside.Engine;
using Curbside.Game.Tests.Data;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Tests.CarPhysics;

/// <summary>The axle push: suspension, steering, camber, brakes and tyre rows from the axles into their wheels.</summary>
public sealed class AxleSetupTests
{
    [Fact]
    public void PushCopiesTheAxleSettingsIntoItsWheels()
    {
        // TestCar is disposable, so the using declaration ends it with the test, even when an
        // assertion fails.
        using var t = new TestCar();
        t.Ground();
        t.Build(configure: c =>
        {
            var front = c.Axles.frontAxle;
            front.suspensionTravel = 0.25f;
            front.suspensionRate = 31000f;
            front.bumpRate = 3100f;
            front.reboundRate = 3200f;
            front.fastBumpFactor = 0.4f;
            front.fastReboundFactor = 0.5f;
            front.forwardGripFactor = 1.1f;
            front.sidewaysGripFactor = 0.9f;
            front.tiresPressure = 180f;
            front.optimalTiresPressure = 210f;
            // 14 lies outside the ±10° range on purpose: the left wheel gets 10, the right one
            // −10.
            front.camber = 14f;
            c.Axles.rearAxle.maxSteeringAngle = 10f;
            c.Axles.rearAxle.camber = -2f;
        });
        var (fl, fr, rl, rr) = (t.Wheels[0], t.Wheels[1], t.Wheels[2], t.Wheels[3]);
        Assert.Equal([WheelPos.FRONT_LEFT, WheelPos.FRONT_RIGHT, WheelPos.REAR_LEFT, WheelPos.REAR_RIGHT], t.Wheels.Select(w => w.wheelPos));
        Assert.Equal((0.25f, 31000f, 3100f, 3200f, 0.4f, 0.5f), (fr.suspensionTravel, fr.suspensionRate, fr.bumpRate, fr.reboundRate, fr.fastBumpFactor, fr.fastReboundFactor));
        Assert.Equal((1.1f, 0.9f, 180f, 210f), (fl.forwardGripFactor, fl.sidewaysGripFactor, fl.pressure, fl.optimalPressure));
        // The rear axle's suspension was not configured, so 20000 shows that the front axle's
        // 31000 stays on its own wheels.
        Assert.Equal(20000f, rl.suspensionRate);
        // The rear axle steers against the front one; the camber is mirrored on the right and held within ±10°.
        Assert.Equal((33f, -10f), (fl.maxSteeringAngle, rr.maxSteeringAngle));
        Assert.Equal((10f, -10f, -2f, 2f), (fl.camber, fr.camber, rl.camber, rr.camber));
        // The limit is written back to the axle too: the 14 set above now reads 10.
        Assert.Equal(10f, t.Axles.frontAxle.camber);
        Assert.All(t.Wheels, w => Assert.Equal((2, 2), (w.axlesNumber, w.axleWheelsLength)));
        Assert.Equal(4, t.Axles.NumberOfAllWheels());
        // The stored inverse of the wheel count: 1 / 4 = 0.25.
        Assert.Equal(0.25f, t.Dynamics.invAllWheelsLength);
        // The tyre stiffness follows the pushed pressure (once the wheels know their rims).
        t.Run(t.Step);
        // The front tyres were set to 180 while the rear axle kept its own pressure, so the two
        // stiffnesses must differ.
        Assert.True(fl.verticalTireStiffness < rl.verticalTireStiffness);
    }

    /// <summary>
    /// The expected values fit torque × min(1, 2 × share), where the front share is the balance and
    /// the rear share is 1 − balance. With 1500 of brake torque and a balance of 0.65 the front is
    /// capped at 1500 and the rear gets 1500 × 0.7 = 1050; at 0.3 the front gets 1500 × 0.6 = 900.
    /// The handbrake follows the same rule with 1000. The third row goes out of range: 1.4 acts as
    /// 1 and −1 as 0.
    /// </summary>
    [Theory]
    [InlineData(0.65f, 0f, 1500f, 1050f, 0f, 1000f)]
    [InlineData(0.3f, 0.5f, 900f, 1500f, 1000f, 1000f)]
    [InlineData(1.4f, -1f, 1500f, 0f, 0f, 1000f)]
    public void BrakesAreSplitByTheBalances(float balance, float handBalance, float front, float rear, float frontHand, float rearHand)
    {
        using var t = new TestCar();
        t.Build(configure: c =>
        {
            c.Dynamics.frontRearBrakeBalance = balance;
            c.Dynamics.frontRearHandBrakeBalance = handBalance;
            // Both axles get the same handbrake torque, so a difference between the wheels comes
            // from the balance alone.
            c.Axles.frontAxle.handbrakeFrictionTorque = 1000f;
            c.Axles.rearAxle.handbrakeFrictionTorque = 1000f;
        });
        Assert.Equal(front, t.Wheels[0].brakeFrictionTorque, 1e-2f);
        Assert.Equal(rear, t.Wheels[3].brakeFrictionTorque, 1e-2f);
        Assert.Equal(frontHand, t.Wheels[1].handbrakeFrictionTorque, 1e-2f);
        Assert.Equal(rearHand, t.Wheels[2].handbrakeFrictionTorque, 1e-2f);
        // The balance itself is held in range, not just the torques: the 1.4 of the third row must
        // read back within 0 to 1.
        Assert.InRange(t.Dynamics.frontRearBrakeBalance, 0f, 1f);
    }

    [Fact]
    public void TyreFamiliesCopyTheirRowsAndRebuildTheIdealSlips()
    {
        using var t = new TestCar();
        t.Build(configure: c =>
        {
            c.Axles.frontAxle.tires = CarDynamics.Tires.touring_front;
            c.Axles.rearAxle.tires = CarDynamics.Tires.sport_rear;
        });
        var front = t.Wheels[0];
        var rear = t.Wheels[2];
        Assert.Equal(TireParameters.aTouringFront, front.a);
        Assert.Equal(TireParameters.bTouringFront, front.b);
        // The sport rows hold 13 longitudinal values; the wheel keeps its 11.
        Assert.Equal(TireParameters.bSportRear.Take(11), rear.b);
        // Families without aligning rows leave the wheel's own.
        Assert.Equal(TireParameters.cCompetitionFront, rear.c);
        // Twenty entries show that the ideal slip table was filled for the new rows.
        Assert.Equal(20, rear.slipRatio_hat.Length);
        Assert.True(t.Dynamics.tiresFound);
    }

    [Fact]
    public void BikeTyresOnACarKeepTheWheelsRowsAndWarn()
    {
        using var log = new LogCapture();
        using var t = new TestCar();
        t.Build(configure: c => c.Axles.frontAxle.tires = CarDynamics.Tires.superbike_front);
        // One axle without matching tyres is enough to turn the flag false, although the rear axle
        // found its rows.
        Assert.False(t.Dynamics.tiresFound);
        // −40 is the second value of the wheel's own default row, so the failed lookup left that
        // row in place.
        Assert.Equal(-40f, t.Wheels[0].a[1]);
        Assert.Equal(TireParameters.aCompetitionRear, t.Wheels[2].a);
        Assert.True(log.Has(LogType.Warning, "VantorCar: Tires \"superbike_front not found. Using standard tires data on front axle (TestCar)"));
    }

    [Fact]
    public void AMissingWheelIsReportedByName()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        var car = new SceneObject("Van");
        var axles = car.AddComponent<Axles>();
        axles.frontAxle.leftWheel = new SceneObject("fl").AddComponent<Wheel>();
        axles.frontAxle.rightWheel = new SceneObject("fr").AddComponent<Wheel>();
        // With both front wheels assigned the check fails at the rear left one, and the warning
        // gives the position and the car's name.
        Assert.False(axles.CheckWheels());
        Assert.True(log.Has(LogType.Warning, "VantorCar: rear left wheel not assigned  (Van)"));
        // SetWheels works on an incomplete car: it gathers the two wheels present, gives them
        // their positions and leaves the rear axle with an empty array rather than null.
        axles.SetWheels();
        Assert.Equal(2, axles.allWheels.Length);
        Assert.Equal(WheelPos.FRONT_RIGHT, axles.frontAxle.rightWheel.wheelPos);
        Assert.Empty(axles.rearAxle.wheels);
    }
}
