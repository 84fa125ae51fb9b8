/*
 * Checks traction control, anti-lock braking, stability control and steering smoothing one at a
 * time, then reversing and stopping on a complete game car. The first four tests take a small test
 * car from Rig, write slips, speeds or inputs by hand and call a single Do method or SmoothSteer
 * directly. No simulation step runs in between, so the aid sees exactly the values written. The
 * last two drive through DriveRig, where the pedals and the controller act together over time.
 */
using Curbside.Engine;
using Curbside.Game.Session;
using Curbside.Game.Tests.CarPhysics;
using Curbside.Game.Tests.Vehicles.Building;
using Curbside.Game.Vehicles.Controllers;

namespace Curbside.Game.Tests.Vehicles.Controllers;

using Curbside.Game.Vehicles.CarPhysics;

/// <summary>TCS, ABS, ESP and steering smoothing on the test car, and reverse by brake on a game car.</summary>
public sealed class DrivingAidsTests
{
    /// <summary>
    /// The ground and body are built before the drivetrain and controller are added, and the short
    /// run lets those parts start up before a test uses them. The caller owns the returned car and
    /// must dispose it.
    /// </summary>
    private static (TestCar Car, AxisCarController Controller, Drivetrain Drivetrain) Rig()
    {
        var t = new TestCar();
        t.Ground();
        t.Build();
        var d = t.Car.AddComponent<Drivetrain>();
        var c = t.Car.AddComponent<AxisCarController>();
        t.Run(0.1f);
        return (t, c, d);
    }

    /// <summary>
    /// The rows fit a throttle limit of 1 - (|slip| - 1 - threshold), held at 1 or below. Slip 1.5
    /// gives 0.5, lateral slip -1.95 gives 0.05, and 1.5 with threshold 0.5 gives 1. At 1.05 the
    /// limit already drops to 0.95, yet the triggered flag stays off.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0f, 1f, false)]
    [InlineData(1.5f, 0f, 0f, 0.5f, true)]
    [InlineData(0f, -1.95f, 0f, 0.05f, true)]
    [InlineData(1.05f, 0f, 0f, 0.95f, false)]
    [InlineData(1.5f, 0f, 0.5f, 1f, false)]
    public void TcsLimitsTheThrottleByTheWorstPoweredWheelSlip(float longitudinal, float lateral, float threshold, float expected, bool triggered)
    {
        var (t, c, d) = Rig();
        using var _ = t;
        c.TCSThreshold = threshold;
        // The other powered wheels get a mild slip, so the first wheel is clearly the worst and
        // must decide the limit.
        foreach (var w in d.poweredWheels)
            (w.longitudinalSlip, w.lateralSlip) = (0.2f, 0f);
        d.poweredWheels[0].longitudinalSlip = longitudinal;
        d.poweredWheels[0].lateralSlip = lateral;
        c.DoTCS();
        Assert.Equal(expected, c.maxThrottle, 3);
        Assert.Equal(triggered, c.TCSTriggered);
    }

    /// <summary>
    /// A wheel counts as locked at a slip of -1 - threshold or lower. With threshold 0, -1 releases
    /// and -0.99 does not; with 0.5 the limit is -1.5, so -1.2 keeps its brake and -1.6 loses it.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, true)]
    [InlineData(-0.99f, 0f, false)]
    [InlineData(-1.2f, 0.5f, false)]
    [InlineData(-1.6f, 0.5f, true)]
    public void AbsReleasesOnlyTheWheelThatLocks(float slip, float threshold, bool released)
    {
        var (t, c, _) = Rig();
        using var __ = t;
        c.ABSThreshold = threshold;
        c.brake = 0.8f;
        foreach (var w in t.Wheels)
            w.longitudinalSlip = -0.3f;
        t.Wheels[0].longitudinalSlip = slip;
        c.DoABS();
        Assert.Equal(released ? 0f : 0.8f, t.Wheels[0].brake);
        Assert.All(t.Wheels.Skip(1), w => Assert.Equal(0.8f, w.brake));
    }

    [Theory]
    [InlineData(0.05f, false, -1)]
    [InlineData(0.3f, true, 1)]
    [InlineData(-0.3f, true, 0)]
    public void EspBrakesTheOuterFrontWheelWhenTheBodySlides(float slipAngle, bool triggered, int brakedWheel)
    {
        var (t, c, _) = Rig();
        using var __ = t;
        c.velo = 20f;
        // Cleared first, so any brake found afterwards was applied by DoESP.
        foreach (var w in t.Wheels)
            w.brake = 0f;
        // The velocity is turned from straight ahead by the slip angle while the speed stays 20
        // m/s, matching velo.
        t.Body.Velocity = new System.Numerics.Vector3(MathF.Sin(slipAngle), 0f, MathF.Cos(slipAngle)) * 20f;
        c.DoESP();
        Assert.Equal(triggered, c.ESPTriggered);
        // The braked wheel gets twice the slip angle, capped at 1, so 0.3 gives 0.6. An index of
        // -1 matches neither wheel, so both must stay at 0.
        for (var i = 0; i < 2; i++)
            Assert.Equal(i == brakedWheel ? MathF.Min(MathF.Abs(slipAngle) * 2f, 1f) : 0f, t.Wheels[i].brake, 3);
        if (triggered)
            Assert.True(c.maxThrottle < 1f);
    }

    /// <summary>
    /// At normal speed 0.02 s moves the steering by 0.02 / 0.08 = 0.25. At scale 0.2 the step lasts
    /// 0.1 s of real time, which would give 1.25 and stops at the input of 1. At 0.04 the steering
    /// does not move at all.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.02f, 0.25f)]
    [InlineData(0.2f, 0.02f, 1f)]
    [InlineData(0.04f, 0.02f, 0f)]
    public void SteeringMovesAtItsRealTimeRateAndFreezesInDeepSlowMotion(float timeScale, float step, float expected)
    {
        var (t, c, _) = Rig();
        using var __ = t;
        Time.TimeScale = timeScale;
        try
        {
            c.velo = 0f;
            c.steerTime = 0.08f;
            c.steerInput = 1f;
            c.steering = 0f;
            c.SmoothSteer();
            // One step of 0.02 s game time is 0.02 / timeScale of real time, at 1 / 0.08 per second.
            Assert.Equal(expected, c.steering, 3);
        }
        finally
        {
            // The time scale is static, so it is reset even when the assertion fails; otherwise
            // later tests would run in slow motion.
            Time.TimeScale = 1f;
        }
        Assert.Equal(0.02f, step);
    }

    [Fact]
    public void HoldingBrakeAtAStandstillReversesAndReleasingHoldsTheCar()
    {
        using var rig = new DriveRig(VehicleType.Car0);
        rig.Run(1.5f);
        // With no pedal pressed the controller itself applies full brake to hold the standing car.
        Assert.Equal(1f, rig.Controller.brakeInput);
        rig.Pedals(0f, 1f);
        rig.Run(2f);
        Assert.True(rig.Controller.reverse);
        Assert.Equal(rig.Drivetrain.firstReverse, rig.Drivetrain.gear);
        Assert.True(rig.ForwardSpeed < -1f, $"reversing at {rig.ForwardSpeed}");
        // While reversing the throttle pedal brakes; at a crawl it selects first again.
        rig.Pedals(1f, 0f);
        // Four seconds must cover stopping, selecting first gear and pulling away past 1 m/s.
        rig.Run(4f);
        Assert.False(rig.Controller.reverse);
        Assert.True(rig.ForwardSpeed > 1f, $"forwards at {rig.ForwardSpeed}");
    }

    [Fact]
    public void AShortTapOfThrottleCreepsAndTheBrakeStopsItWithinAMetre()
    {
        using var rig = new DriveRig(VehicleType.Car0);
        rig.Run(1.5f);
        rig.Pedals(1f, 0f);
        rig.Run(0.6f);
        var speed = rig.ForwardSpeed;
        rig.Pedals(0f, 1f);
        var start = rig.Body.Position;
        Assert.NotNull(rig.TimeUntil(() => rig.ForwardSpeed <= 0.02f, 3f));
        var distance = System.Numerics.Vector3.Distance(start, rig.Body.Position);
        // The lower bound proves that the tap moved the car; without it, the stopping checks would
        // pass for a car that never left.
        Assert.InRange(speed, 0.5f, 4f);
        Assert.True(distance < 1f, $"stopped after {distance} m from {speed} m/s");
        // Letting go at the stop holds the car where it is.
        rig.Pedals(0f, 0f);
        var stopped = rig.Body.Position;
        rig.Run(2f);
        Assert.True(System.Numerics.Vector3.Distance(stopped, rig.Body.Position) < 0.1f);
    }
}
