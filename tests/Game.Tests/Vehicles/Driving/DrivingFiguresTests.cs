using Curbside.Bench.Driving;
using Curbside.Game.Session;
using Xunit.Abstractions;

namespace Curbside.Game.Tests.Vehicles.Driving;

/// <summary>
/// Every car's driving benchmark figures stay within the bands of road cars (<see cref="VehicleBands"/>),
/// taken through the controller as a player drives: the pedals and the steering of the input hub.
/// The police car of the night patrol is a car like the garage's.
/// </summary>
// Each drives a car through a trial.
[ExpectedSeconds(0.2)]
public sealed class DrivingFiguresTests(CarFigures figures, ITestOutputHelper output) : IClassFixture<CarFigures>
{
    public static TheoryData<VehicleType> Types => [.. VehicleBands.Cars];

    [Theory]
    [MemberData(nameof(Types))]
    public void FullThrottleReachesAHundredInTypicalTimeAndAirResistanceCapsTheTopSpeed(VehicleType type)
    {
        var (to50, to100, top) = figures.Acceleration(type);
        output.WriteLine($"{type}: 0-50 {to50:0.0} s, 0-100 {to100:0.0} s, top {top:0} km/h");
        Assert.InRange(to100 ?? float.PositiveInfinity, VehicleBands.CarTo100.Low, VehicleBands.CarTo100.High);
        Assert.InRange(to50 ?? float.PositiveInfinity, 3f, 6f);
        Assert.InRange(top, VehicleBands.CarTopSpeed.Low, VehicleBands.CarTopSpeed.High);
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void AFullStopFromFiftyTakesTenToTwelveMetresWithAbsReleasingALockingWheel(VehicleType type)
    {
        var fifty = figures.Braking(type, 50f);
        var hundred = figures.Braking(type, 100f);
        output.WriteLine($"{type}: 50-0 {fifty.Distance:0.0} m (ABS {fifty.Abs}, dive {fifty.Dive:0.0}°), 100-0 {hundred.Distance:0.0} m");
        Assert.InRange(fifty.Distance, VehicleBands.CarStopFrom50.Low, VehicleBands.CarStopFrom50.High);
        Assert.True(fifty.Abs, "ABS never let a wheel go: the brakes do not lock a wheel");
        Assert.InRange(hundred.Distance, 32f, 48f);
        // The nose dips visibly under hard braking, but no more than a road car's.
        Assert.InRange(fifty.Dive, 1f, 4f);
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void CorneringHoldsUnderOneGWithAVisibleLeanOfAFewDegreesPerG(VehicleType type)
    {
        var (g, roll, rollPerG) = figures.Cornering(type);
        output.WriteLine($"{type}: {g:0.00} g, roll {roll:0.0}° ({rollPerG:0.0}°/g)");
        Assert.InRange(g, 0.7f, 1.0f);
        Assert.InRange(rollPerG, 2.5f, 7f);
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void AtFullLockTheCarTurnsInATownCarsCircle(VehicleType type)
    {
        var circle = figures.TurningCircle(type);
        output.WriteLine($"{type}: turning circle {circle:0.0} m");
        Assert.InRange(circle, VehicleBands.CarTurningCircle.Low, VehicleBands.CarTurningCircle.High);
    }

    [Fact]
    public void EachCarHasItsCharacter()
    {
        var (hatchback, saloon, van) = (VehicleType.Car0, VehicleType.Car1, VehicleType.Car2);
        // The hatchback turns tightest, the van widest.
        Assert.True(figures.TurningCircle(hatchback) < figures.TurningCircle(saloon));
        Assert.True(figures.TurningCircle(saloon) < figures.TurningCircle(van));
        // The saloon is the fast one, the van the slow, soft and heavy one.
        Assert.True(figures.Acceleration(saloon).To100 < figures.Acceleration(hatchback).To100);
        Assert.True(figures.Acceleration(van).To100 > figures.Acceleration(hatchback).To100);
        Assert.True(figures.Acceleration(saloon).Top > figures.Acceleration(van).Top + 25f);
        Assert.True(figures.Cornering(van).RollPerG > figures.Cornering(hatchback).RollPerG);
        Assert.True(figures.Cornering(saloon).RollPerG < figures.Cornering(hatchback).RollPerG);
        Assert.True(figures.Cornering(van).G < figures.Cornering(saloon).G);
        Assert.True(figures.Braking(van, 50f).Distance > figures.Braking(saloon, 50f).Distance);
    }

    // Full throttle up a 15 % hill from the car's own hold; the brake pedal held to reverse up 10 %, nose down the hill.
    [Theory]
    [InlineData(VehicleType.Car0, 0.15f, false, 8f, 0.2f)]
    [InlineData(VehicleType.Car1, 0.15f, false, 8f, 0.2f)]
    [InlineData(VehicleType.Car2, 0.15f, false, 8f, 0.2f)]
    [InlineData(VehicleType.Car0, 0.10f, true, 10f, 0.3f)]
    [InlineData(VehicleType.Car1, 0.10f, true, 10f, 0.3f)]
    [InlineData(VehicleType.Car2, 0.10f, true, 10f, 0.3f)]
    public void TheCarPullsAwayUpAHillWithoutRollingBack(VehicleType type, float grade, bool reverse, float within, float rollBackAtMost)
    {
        var (seconds, rollBack) = DrivingTrials.HillStart(type, grade, reverse);
        output.WriteLine($"{type}: 10 m up {grade:P0}{(reverse ? " in reverse" : "")} in {seconds:0.0} s, rolled back {rollBack:0.00} m");
        Assert.NotNull(seconds);
        Assert.InRange(seconds!.Value, 1f, within);
        Assert.InRange(rollBack, 0f, rollBackAtMost);
    }

    public static TheoryData<VehicleType, float> Reversing()
    {
        var cases = new TheoryData<VehicleType, float>();
        foreach (var type in VehicleBands.Cars)
            cases.Add(type, 1f);
        cases.Add(VehicleType.Car0, 0.3f);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Reversing))]
    public void ReversingIsCappedAtParkingPace(VehicleType type, float pedal)
    {
        var top = DrivingTrials.ReverseSpeed(type, pedal);
        output.WriteLine($"{type}: reverse at {pedal:P0} pedal tops out at {top:0.0} km/h");
        Assert.InRange(top, 10f, VehicleBands.CarReverseSpeed.High);
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void ATapOfTheSteerKeyAtSpeedTurnsTheCarALittleWithoutAWobble(VehicleType type)
    {
        var (yaw, swingBack, heading) = DrivingTrials.SteerTap(type, 0.3f);
        output.WriteLine($"{type}: a 0.3 s steer tap at 80 km/h peaks at {yaw:0.0}°/s, swings back {swingBack:0.0}°/s, turns the car {heading:0.0}°");
        Assert.InRange(yaw, 5f, 24f);
        Assert.InRange(heading, 2f, 15f);
        // The car settles on its new heading: no swing back beyond a trace.
        Assert.InRange(swingBack, 0f, 0.25f * yaw);
    }
}
