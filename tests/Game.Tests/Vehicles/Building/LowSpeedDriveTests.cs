using System.Numerics;
using Curbside.Game.Session;
using Curbside.Game.Vehicles;
using Xunit.Abstractions;

namespace Curbside.Game.Tests.Vehicles.Building;

/// <summary>Parking speeds: crisp stops, gentle creeping and reversing by holding the brake.</summary>
public sealed class LowSpeedDriveTests(ITestOutputHelper output)
{
    // A key press while parking: full throttle for a moment.
    private const float TapSeconds = 0.3f;
    private const float TapThrottle = 1f;

    public static TheoryData<VehicleType> Types => TemplateDriveTests.Types;

    [Theory]
    [MemberData(nameof(Types))]
    public void AFullBrakeFromWalkingPaceStopsWithinHalfAMetreWithoutALurch(VehicleType type)
    {
        using var rig = new DriveRig(type);
        rig.Run(1.5f);
        rig.Pedals(0.5f, 0f);
        Assert.NotNull(rig.TimeUntil(() => rig.ForwardSpeed >= 1.5f, 10f));
        rig.Pedals(0f, 1f);
        var start = rig.Body.Position;
        var stop = rig.TimeUntil(() => rig.ForwardSpeed <= 0.02f, 5f);
        var distance = Vector3.Distance(start, rig.Body.Position);
        // Off the pedals at the stop the car stays put: no roll back, no rebound forward.
        rig.Pedals(0f, 0f);
        var rest = rig.Body.Position;
        var lurch = 0f;
        for (var t = 0f; t < 1f; t += DriveRig.Step)
        {
            rig.Host.Step(DriveRig.Step);
            lurch = MathF.Max(lurch, Vector3.Distance(rest, rig.Body.Position));
        }
        output.WriteLine($"{type}: stop from 1.5 m/s in {distance:F2} m, {stop:F2} s, lurch {lurch:F3} m");
        Assert.NotNull(stop);
        Assert.InRange(distance, 0.05f, 0.5f);
        // The body settles on its springs after the dive; the car itself does not roll on.
        Assert.InRange(lurch, 0f, 0.08f);
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void ATapOfThrottleFromRestCreepsGently(VehicleType type)
    {
        using var rig = new DriveRig(type);
        rig.Run(1.5f);
        var start = rig.Body.Position;
        rig.Pedals(TapThrottle, 0f);
        rig.Run(TapSeconds);
        rig.Pedals(0f, 0f);
        var top = 0f;
        for (var t = 0f; t < 2f; t += DriveRig.Step)
        {
            rig.Host.Step(DriveRig.Step);
            top = MathF.Max(top, rig.ForwardSpeed);
        }
        var moved = Vector3.Distance(start, rig.Body.Position);
        output.WriteLine($"{type}: tap creeps {moved:F2} m, top {top:F2} m/s");
        Assert.InRange(moved, 0.01f, 0.5f);
        Assert.InRange(top, 0.05f, 1f);
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void HoldingTheBrakeAtAStandstillReverses(VehicleType type)
    {
        using var rig = new DriveRig(type);
        rig.Car.GetComponent<Car>()!.ManualReverse = false;
        rig.Run(1.5f);
        var start = rig.Body.Position;
        rig.Pedals(0f, 1f);
        rig.Run(3f);
        var back = -Vector3.Dot(rig.Body.Position - start, rig.Car.Transform.Forward);
        output.WriteLine($"{type}: reversed {back:F2} m at {rig.ForwardSpeed:F2} m/s, gear {rig.Drivetrain.gear}");
        Assert.True(back > 1f, $"reversed {back:F2} m");
        // Lifting off and braking again stops it.
        rig.Pedals(1f, 0f);
        var stopped = rig.TimeUntil(() => rig.ForwardSpeed >= -0.02f, 3f);
        rig.Pedals(0f, 0f);
        Assert.NotNull(stopped);
    }
}
