/*
 * Tests the Drivetrain from its torque curve up to a driving car. The curve, idle, clutch and gear
 * request tests work on a lone component or a plain Clutch and call its methods directly. The
 * others add a Drivetrain to a built TestCar and let the simulation step it. A gear change has two
 * stages throughout: Shift records the request in nextGear, and gear changes later, when the
 * shifting code runs.
 */
using Curbside.Engine;
using Curbside.Game.Tests.CarPhysics;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Tests.CarPhysics;


/// <summary>Engine curve, idle, clutch and gear coupling, and the automatic box on the test car.</summary>
public sealed class DrivetrainTests
{
    /// <summary>
    /// Prepare is called by hand because no simulation step runs here. It derives the idle
    /// throttle, the clutch and the gear indices that the tests read. The callers create a
    /// HeadlessHost first.
    /// </summary>
    private static Drivetrain Prepared()
    {
        var d = new SceneObject("engine").AddComponent<Drivetrain>();
        d.Prepare();
        return d;
    }

    /// <summary>
    /// The rise is a parabola: at 1250, half of the peak speed of 2500, the torque is 360 × (1 −
    /// 0.5²) = 270. A negative engine speed gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1250f, 270f)]
    [InlineData(2500f, 360f)]
    [InlineData(-10f, 0f)]
    public void TheBuiltInCurveRisesToItsPeak(float rpm, float expected)
    {
        using var host = new HeadlessHost();
        var d = Prepared();
        Assert.Equal(expected, d.CalcEngineTorque(1f, rpm), 1f);
    }

    [Fact]
    public void TheCurvePassesThroughMaximumPowerAndFallsToZeroFarAbove()
    {
        using var host = new HeadlessHost();
        var d = Prepared();
        Assert.Equal(210f, d.CalcEnginePower(5000f, total: false, factor: 1f), 1f);
        // Far above the curve the torque stops at 0 instead of turning negative.
        Assert.Equal(0f, d.CalcEngineTorque(1f, 20000f));
        // The first argument scales the torque linearly, so doubling it doubles the result.
        Assert.Equal(2f * d.CalcEngineTorque(1f, 3000f), d.CalcEngineTorque(2f, 3000f), 0.01f);
    }

    /// <summary>
    /// 3750 is halfway between 1000 and 6500, so the torque is halfway between 200 and 0. Below the
    /// first row the result is 0, not the first row's 200.
    /// </summary>
    [Theory]
    [InlineData(500f, 0f)]
    [InlineData(1000f, 200f)]
    [InlineData(3750f, 100f)]
    [InlineData(6500f, 0f)]
    [InlineData(7000f, 0f)]
    public void ATableCurveInterpolatesAndIsZeroOutside(float rpm, float expected)
    {
        using var host = new HeadlessHost();
        var d = new SceneObject("engine").AddComponent<Drivetrain>();
        d.engineTorqueFromFile = true;
        // Each row is engine speed, then torque. The length field set next has to match the number
        // of rows, and the flag above selects the table over the built-in curve.
        d.torqueRPMValues = new float[,] { { 1000f, 200f }, { 6500f, 0f } };
        d.torqueRPMValuesLen = 2;
        Assert.Equal(expected, d.CalcEngineTorque(1f, rpm), 0.5f);
    }

    [Fact]
    public void IdleThrottleJustBeatsFrictionAtIdleInSteps()
    {
        using var host = new HeadlessHost();
        var d = Prepared();
        var torque = d.CalcEngineTorque(1f, d.minRPM);
        // Friction grows in a line with engine speed, from a tenth of its full value at standstill
        // to the whole at maxRPM.
        var friction = d.maxPowerEngineTorque * d.engineFrictionFactor * (0.9f * d.minRPM / d.maxRPM + 0.1f);
        Assert.True(torque * d.idlethrottle >= friction);
        // One step of 0.0001 less no longer beats friction, so the idle throttle is the smallest
        // step that does.
        Assert.True(torque * (d.idlethrottle - 0.0001f) < friction);
        Assert.Equal(MathF.Round(d.maxNetTorque * 1.6f, MidpointRounding.ToEven), d.clutch!.maxTorque);
        // Positions in the gear list: reverse at 0, neutral at 1, first at 2.
        Assert.Equal((1, 2, 0), (d.neutral, d.first, d.firstReverse));
    }

    [Fact]
    public void AGearListWithoutNeutralIsReported()
    {
        using var host = new HeadlessHost();
        using var log = new Data.LogCapture();
        var d = new SceneObject("nn").AddComponent<Drivetrain>();
        d.gearRatios = [-3f, 3f, 2f];
        d.Prepare();
        Assert.True(log.Has(LogType.Error, "VantorCar: Neutral gear (a gear with value 0) is missing in gearRatios array. Neutral gear is mandatory (nn)"));
    }

    [Fact]
    public void TheClutchPassesTheEqualisingImpulseUpToItsLimit()
    {
        // No host is created here, so the step length is set by hand; the clutch turns its torque
        // limit into an impulse with it.
        Time.FixedDeltaTime = 0.02f;
        var clutch = new Clutch { maxTorque = 500f };
        clutch.SetClutchPosition(1f);
        // A small speed difference is closed exactly; a large one is cut at 500 N·m × 0.02 s.
        var small = clutch.GetDragImpulse(100f, 99.9f, 0.3f, 3f, 10f, 0f, 0f);
        // The inertia of 3 is seen through the ratio of 10 and so divided by 10² to 0.03. The
        // impulse that evens out a difference of 0.1 is then 0.1 × 0.03 × 0.3 / 0.33 ≈ 0.0027, far
        // below the limit.
        var a = 3f / 100f;
        Assert.Equal(0.1f * a * 0.3f / (a + 0.3f), small, 1e-4f);
        Assert.Equal(10f, clutch.GetDragImpulse(500f, 0f, 0.3f, 3f, 10f, 0f, 0f), 1e-4f);
        clutch.SetClutchPosition(0.5f);
        // Half engagement halves the limit: 500 × 0.5 × 0.02 = 5. The sign is negative because the
        // gearbox side is now the faster one.
        Assert.Equal(-5f, clutch.GetDragImpulse(0f, 500f, 0.3f, 3f, 10f, 0f, 0f), 1e-4f);
    }

    [Theory]
    [InlineData(Drivetrain.Transmissions.RWD, new[] { false, false, true, true })]
    [InlineData(Drivetrain.Transmissions.FWD, new[] { true, true, false, false })]
    [InlineData(Drivetrain.Transmissions.AWD, new[] { true, true, true, true })]
    public void TheTransmissionPowersItsWheels(Drivetrain.Transmissions transmission, bool[] powered)
    {
        using var t = new TestCar();
        t.Build();
        var d = t.Car.AddComponent<Drivetrain>();
        d.SetTransmission(transmission);
        Assert.Equal(powered, t.Wheels.Select(w => w.isPowered).ToArray());
        // Each driven wheel gets an equal share: 1/2 with two of them, 1/4 with four.
        Assert.Equal(1f / powered.Count(p => p), d.drivetrainFraction);
    }

    [Fact]
    public void InGearTheEngineDrivesTheWheelsAtTheGearRatio()
    {
        using var t = new TestCar();
        t.Ground();
        t.Build();
        var d = t.Car.AddComponent<Drivetrain>();
        // With the automatic box on, full throttle could shift out of first before the ratio is
        // measured.
        d.automatic = false;
        t.Run(0.5f);
        d.Shift(d.first);
        d.throttle = 1f;
        t.Run(3f);
        Assert.Equal(d.first, d.gear);
        Assert.Equal(1f, d.clutchPosition);
        var wheelRpm = t.Wheels[2].angularVelocity * d.angularVelo2RPM;
        // 2.66 × 6.09 ≈ 16.2 engine turns go to one wheel turn. The 3 % margin leaves room for the
        // rest of the drive's motion.
        Assert.Equal(d.rpm, wheelRpm * 2.66f * 6.09f, d.rpm * 0.03f);
        Assert.True(t.ForwardSpeed > 5f, $"speed {t.ForwardSpeed}");
        Assert.True(t.Wheels[0].angularVelocity < t.Wheels[2].angularVelocity, "the front wheels are not driven");
    }

    [Fact]
    public void TheAutomaticBoxShiftsUpAtShiftUpRpmAndDownToFirstWhenSlow()
    {
        using var t = new TestCar();
        t.Ground();
        t.Build();
        var d = t.Car.AddComponent<Drivetrain>();
        t.Run(0.5f);
        d.Shift(d.first);
        // Part throttle: the box does not shift while the driven wheels spin.
        d.throttle = 0.3f;
        var shiftRpm = 0f;
        Assert.True(t.Host.RunUntil(() =>
        {
            // Records the speed in each frame until the change starts, so the value left at the
            // end is the last one before the shift.
            if (d.gear == d.first && !d.changingGear)
                shiftRpm = d.rpm;
            return d.changingGear && d.nextGear == d.first + 1;
        }, 1000, 0.02f), $"gear {d.gear}, rpm {d.rpm}, slip {d.slipRatio}/{d.idealSlipRatio} clutch {d.clutchPosition} eng {d.engaging} sd {d.clutch!.speedDiff} can {d.CanShiftAgain} ground {d.OnGround()} chg {d.changingGear} up {d.shiftUpRPM} auto {d.automatic}");
        Assert.InRange(shiftRpm, d.shiftUpRPM - 200f, d.shiftUpRPM + 200f);
        // The timed change waits for the driver to lift off, as the controller does.
        d.throttle = 0f;
        Assert.True(t.Host.RunUntil(() => d.gear == d.first + 1, 100, 0.02f));
        Assert.True(d.shiftTriggered);
        // Brake gently: the box steps down as the engine falls to the down-shift speed.
        d.throttle = 0f;
        t.Brake(0.15f);
        var downShiftRpm = 0f;
        Assert.True(t.Host.RunUntil(() =>
        {
            if (d.gear == d.first + 1 && !d.changingGear)
                downShiftRpm = d.rpm;
            return d.gear == d.first;
        }, 2000, 0.02f), $"gear {d.gear}, rpm {d.rpm}, speed {t.ForwardSpeed}");
        // Lies between the speed at which the clutch lets go and the down-shift speed, with 100
        // rpm to spare.
        Assert.InRange(downShiftRpm, d.disengageRPM, d.shiftDownRPM + 100f);
    }

    [Fact]
    public void AGearRequestDuringAChangeIsIgnoredAndNeutralIsImmediate()
    {
        using var host = new HeadlessHost();
        var d = Prepared();
        d.Shift(d.first);
        Assert.True(d.shiftImmediately);
        // Ignored, since the change to first is still pending; nextGear keeps the earlier request.
        d.Shift(4);
        Assert.Equal(d.first, d.nextGear);
        d.DoGearShifting();
        Assert.Equal(d.first, d.gear);
        d.Shift(d.neutral);
        d.DoGearShifting();
        Assert.Equal(d.neutral, d.gear);
    }

    [Fact]
    public void WithoutFuelTheEngineGivesNoTorque()
    {
        using var t = new TestCar();
        t.Ground();
        t.Build();
        var tank = new SceneObject("tank");
        // The tank hangs under the car before the Drivetrain is added, so it is there when the
        // drivetrain starts.
        tank.Transform.SetParent(t.Car.Transform, keepWorldPose: false);
        var fuel = tank.AddComponent<FuelTank>();
        fuel.currentFuel = 0f;
        var d = t.Car.AddComponent<Drivetrain>();
        t.Run(0.3f);
        d.throttle = 1f;
        t.Run(0.5f);
        Assert.False(d.fuel);
        Assert.Equal(0f, d.torque);
        // The engine is held at idle speed and does not run down to 0, even with no torque.
        Assert.Equal(d.minRPM, d.rpm, 1f);
    }
}
