using Curbside.Bench.Driving;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.Trailers;
using Xunit.Abstractions;

namespace Curbside.Game.Tests.Vehicles.Driving;

/// <summary>
/// Backing a tractor and its trailer with the wheel held over folds the trailer until the hitch
/// stops it at its jack-knife limit, whatever the speed and whichever way: it never folds on
/// into the vehicle. Going forward the trailer follows round a tight circle, and braking hard
/// there (the trailer pushing the hitch) folds it no further than its limit either.
/// </summary>
[ExpectedSeconds(0.15)]
public sealed class TrailerFoldTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(VehicleType.ScaniaTruck, 5f, 0.1f)]
    [InlineData(VehicleType.ScaniaTruck, 8f, 0.1f)]
    [InlineData(VehicleType.ScaniaTruck, 13f, 0.1f)]
    [InlineData(VehicleType.ScaniaTruck, 13f, 0.5f)]
    [InlineData(VehicleType.ScaniaTruck, 8f, -0.3f)]
    [InlineData(VehicleType.DodgeRam, 5f, 0.1f)]
    [InlineData(VehicleType.DodgeRam, 13f, 0.1f)]
    [InlineData(VehicleType.DodgeRam, 13f, 0.5f)]
    [InlineData(VehicleType.DodgeRam, 8f, -0.3f)]
    public void ReversingWithTheWheelOverFoldsTheTrailerToItsLimitAndNoFurther(VehicleType type, float kmh, float steer)
    {
        var limit = TowingVehicles.TrailerOf(type)!.SwingLimit;
        var (widest, past60) = DrivingTrials.ReverseFold(type, kmh, steer, seconds: 20f);
        output.WriteLine($"{type} backing at {kmh} km/h, steering {steer}: widest fold {widest:0.0}° (limit {limit}°), past 60° after {past60:0.0} s");
        Assert.NotNull(past60);
        Assert.InRange(widest, limit - 5f, limit);
    }

    [Theory]
    [InlineData(VehicleType.ScaniaTruck, 10f, 1f)]
    [InlineData(VehicleType.ScaniaTruck, 30f, 0.5f)]
    [InlineData(VehicleType.DodgeRam, 10f, -1f)]
    [InlineData(VehicleType.DodgeRam, 40f, 0.5f)]
    public void CirclingForwardAndBrakingHardInTheTurnNeverFoldsTheTrailerPastItsLimit(VehicleType type, float kmh, float steer)
    {
        var limit = TowingVehicles.TrailerOf(type)!.SwingLimit;
        var widest = DrivingTrials.ForwardFold(type, kmh, steer);
        output.WriteLine($"{type} circling at {kmh} km/h, steering {steer}, then braking: widest fold {widest:0.0}° (limit {limit}°)");
        Assert.InRange(widest, 1f, limit);
    }
}
