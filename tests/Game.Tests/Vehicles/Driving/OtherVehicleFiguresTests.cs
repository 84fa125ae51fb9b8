/*
 * Runs benchmark trials for heavy vehicles, the quad, motorbikes, the boat and the helicopter, and
 * checks the returned figures against limits. Each test calls the static trial methods directly,
 * so nothing is cached or shared between tests. The figures are written out before the range
 * checks that judge them, so a failing run still shows them. Limits come mostly from VehicleBands,
 * with some set in the tests themselves.
 */
using Curbside.Bench.Driving;
using Curbside.Game.Session;
using Xunit.Abstractions;

namespace Curbside.Game.Tests.Vehicles.Driving;

/// <summary>
/// The vehicles that are not cars held to the bands of their kinds (<see cref="VehicleBands"/>),
/// through the same trials as the driving benchmark: the truck, the bus and the pickup with its
/// trailer as loaded lorries, the quad, the motorbikes, the boat and the helicopter.
/// </summary>
[ExpectedSeconds(0.4)]
public sealed class OtherVehicleFiguresTests(ITestOutputHelper output)
{
    public static TheoryData<VehicleType> Heavy => [.. VehicleBands.Heavy];

    [Theory]
    [MemberData(nameof(Heavy))]
    public void TheTruckTheBusAndThePickupWithItsTrailerPullAwayStopAndRunAsLorriesDo(VehicleType type)
    {
        var (to50, _, top) = DrivingTrials.Acceleration(type);
        var stop = DrivingTrials.Braking(type, 50f);
        output.WriteLine($"{type}: 0-50 {to50:0.0} s, top {top:0} km/h, 50-0 {stop.Distance:0.0} m");
        // A missing time becomes infinity, which lies above the band, so a vehicle that has no
        // 0-50 time fails the range check instead of throwing on a null.
        Assert.InRange(to50 ?? float.PositiveInfinity, VehicleBands.HeavyTo50.Low, VehicleBands.HeavyTo50.High);
        // Only the upper end of the band is used: stopping shorter than the band's low end still
        // passes.
        Assert.InRange(stop.Distance, 0f, VehicleBands.HeavyStopFrom50.High);
        // Types without a heavy top speed have theirs printed but not judged.
        if (VehicleBands.HasHeavyTopSpeed(type))
            Assert.InRange(top, VehicleBands.HeavyTopSpeed.Low, VehicleBands.HeavyTopSpeed.High);
    }

    [Fact]
    public void TheQuadPullsAwayAndStopsAsASportQuadDoes()
    {
        var (to50, _, top) = DrivingTrials.Acceleration(VehicleType.QuadBike);
        var stop = DrivingTrials.Braking(VehicleType.QuadBike, 50f);
        output.WriteLine($"quad: 0-50 {to50:0.0} s, top {top:0} km/h, 50-0 {stop.Distance:0.0} m");
        Assert.InRange(to50 ?? float.PositiveInfinity, VehicleBands.QuadTo50.Low, VehicleBands.QuadTo50.High);
        Assert.InRange(top, VehicleBands.QuadTopSpeed.Low, VehicleBands.QuadTopSpeed.High);
        Assert.InRange(stop.Distance, 0f, VehicleBands.QuadStopFrom50.High);
    }

    [Theory]
    [InlineData(VehicleType.Scooter)]
    [InlineData(VehicleType.SportBike)]
    public void AMotorbikeWeighsWhatARealOneDoesAndCornersAtAboutAGLeaningAsTheTurnNeeds(VehicleType type)
    {
        // Every type except the sport bike gets the scooter's band, so another motorbike added to
        // the cases needs its own choice here.
        var mass = type == VehicleType.SportBike ? VehicleBands.SportBikeMass : VehicleBands.ScooterMass;
        Assert.InRange(BikeTrials.Mass(type), mass.Low, mass.High);
        foreach (var kmh in BikeTrials.CorneringSpeeds(type))
        {
            var (g, lean, gap) = BikeTrials.Cornering(type, kmh);
            output.WriteLine($"{type} at {kmh} km/h: {g:0.00} g, leaning {lean:0.0}°, at most {gap:0.0}° off the lean the turn needs");
            // In a steady turn the balancing lean is the arctangent of the sideways g: 0.8 g needs
            // about 39° and 1 g needs 45°. The 30° floor below matches only about 0.58 g, so it is
            // the looser check, and the gap is the one that ties lean to turn.
            Assert.InRange(g, 0.8f, VehicleBands.BikeCornering.High);
            Assert.InRange(gap, 0f, VehicleBands.BikeLeanGap.High);
            // The lean shows: into the turn, far past what the steering alone once gave.
            Assert.True(lean > 30f, $"leaning only {lean:0.0}°");
        }
    }

    [Fact]
    public void TheSportBikeReachesAHundredInFourToSevenSeconds()
    {
        // Only the time to 100 is judged here; the other two figures are for the output.
        var (to50, to100, top) = BikeTrials.Acceleration(VehicleType.SportBike);
        output.WriteLine($"sport bike: 0-50 {to50:0.0} s, 0-100 {to100:0.0} s, top {top:0} km/h");
        Assert.InRange(to100 ?? float.PositiveInfinity, VehicleBands.SportBikeTo100.Low, VehicleBands.SportBikeTo100.High);
    }

    /// <summary>
    /// Each motorbike is tried with one way of holding only: the scooter without the hand brake,
    /// the sport bike with it.
    /// </summary>
    [Theory]
    [InlineData(VehicleType.Scooter, false)]
    [InlineData(VehicleType.SportBike, true)]
    public void AMotorbikeLeftOnAHillStaysPutAndReversesAtWalkingPace(VehicleType type, bool handBrake)
    {
        var creep = BikeTrials.Creep(type, 0.15f, handBrake);
        var reverse = BikeTrials.ReverseSpeed(type);
        output.WriteLine($"{type}: {creep:0.000} mm in a minute on 15 %, reversing at {reverse:0.0} km/h");
        Assert.InRange(creep, 0f, VehicleBands.ParkedCreep.High);
        // The floor of 1 km/h matters as much as the cap: a motorbike that cannot reverse at all
        // fails.
        Assert.InRange(reverse, 1f, 4f);
    }

    [Fact]
    public void TheBoatDrivenAsternFromFlatOutSlowsAtUnderAThirdOfAG()
    {
        var (top, slowing, seconds) = BoatTrials.AsternStop();
        output.WriteLine($"boat: flat out {top:0} km/h, astern at most {slowing:0.00} g, standing after {seconds:0.0} s");
        Assert.InRange(top, 30f, 45f);
        // The low limit makes sure that driving astern really slows the boat, not just that it
        // stays gentle.
        Assert.InRange(slowing, 0.1f, VehicleBands.BoatAsternStop.High);
    }

    [Fact]
    public void TheHelicopterCruisesTurnsAndHoldsItsHeightWhenTheCollectiveIsLetGo()
    {
        var (cruise, spread) = HeliTrials.Cruise();
        var yaw = HeliTrials.Yaw();
        var (overshoot, settled) = HeliTrials.Release();
        output.WriteLine($"helicopter: cruise {cruise:0} km/h (height within {spread:0.0} m), yaw {yaw:0}°/s, let go at 20 m it rose {overshoot:0.0} m and held {settled:0.0} m");
        Assert.InRange(cruise, VehicleBands.HeliCruise.Low, VehicleBands.HeliCruise.High);
        // The height may vary by at most 2 m during the cruise, so speed gained by climbing or
        // sinking far does not pass.
        Assert.InRange(spread, 0f, 2f);
        Assert.InRange(yaw, VehicleBands.HeliYaw.Low, VehicleBands.HeliYaw.High);
        Assert.InRange(overshoot, 0f, VehicleBands.HeliReleaseOvershoot.High);
        // A height, not a difference: from the release at 20 m the helicopter may end up to 2 m
        // lower or 5 m higher.
        Assert.InRange(settled, 18f, 25f);
    }
}
