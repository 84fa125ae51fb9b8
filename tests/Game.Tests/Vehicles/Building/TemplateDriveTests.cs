/*
 * Drives each car template on flat ground without a display and checks idle, acceleration, gear
 * changes and braking against ranges wide enough for all three types. Each test makes its own
 * DriveRig, sets the pedals, which stay as set until the next call, and advances time with Run or
 * TimeUntil. A second class checks that a cloned car owns its axles and wheels.
 */
using Curbside.Game.Session;
using Xunit.Abstractions;

namespace Curbside.Game.Tests.Vehicles.Building;

/// <summary>Every game template comes alive headless, loads its set-up and drives like a car.</summary>
public sealed class TemplateDriveTests(ITestOutputHelper output)
{
    public static TheoryData<VehicleType> Types => new() { VehicleType.Car0, VehicleType.Car1, VehicleType.Car2 };

    [Theory]
    [MemberData(nameof(Types))]
    public void FullThrottleReachesAHundredAndTheBrakesStopFromFifty(VehicleType type)
    {
        using var rig = new DriveRig(type);
        // The car needs time to settle and idle first; the next two checks confirm that it stands
        // still with the engine near its minimum revs.
        rig.Run(1.5f);
        Assert.InRange(rig.ForwardSpeed, -0.05f, 0.05f);
        Assert.InRange(rig.Drivetrain.rpm, rig.Drivetrain.minRPM - 1f, rig.Drivetrain.minRPM + 600f);

        rig.Pedals(1f, 0f);
        var gears = new SortedSet<int>();
        var toHundred = rig.TimeUntil(() =>
        {
            // The condition also records the current gear each time it is evaluated, which is how
            // the shifts on the way to 100 km/h are counted.
            gears.Add(rig.Drivetrain.gear);
            return rig.ForwardSpeed * 3.6f >= 100f;
        }, 30f);
        output.WriteLine($"{type}: 0-100 km/h in {toHundred:F2} s, gears used {string.Join(",", gears)}, rpm {rig.Drivetrain.rpm:F0}");
        Assert.NotNull(toHundred);
        Assert.InRange(toHundred!.Value, 8f, 16f);
        Assert.True(gears.Count >= 3, "the automatic box shifted up");

        // Lift off and coast down to 50 km/h, then brake hard.
        rig.Pedals(0f, 0f);
        Assert.NotNull(rig.TimeUntil(() => rig.ForwardSpeed * 3.6f <= 50f, 120f));
        var start = rig.Body.Position;
        rig.Pedals(0f, 1f);
        var stop = rig.TimeUntil(() => rig.ForwardSpeed <= 0.05f, 10f);
        var distance = System.Numerics.Vector3.Distance(start, rig.Body.Position);
        output.WriteLine($"{type}: 50-0 km/h in {distance:F2} m, {stop:F2} s");
        Assert.NotNull(stop);
        // 50 km/h is about 13.9 m/s, so 10 to 20 m means an average deceleration of roughly 9.6 to
        // 4.8 m/s².
        Assert.InRange(distance, 10f, 20f);
        Assert.DoesNotContain(rig.Log.Problems, e => e.Type is Curbside.Engine.LogType.Error or Curbside.Engine.LogType.Exception);
    }
}

/// <summary>Cars cloned from one template are separate cars.</summary>
public sealed class TemplateCloneTests
{
    [Fact]
    public void EachCloneSteersItsOwnWheels()
    {
        using var rig = new DriveRig(VehicleType.Car0);
        var second = Curbside.Engine.SceneObject.Instantiate(rig.Car);
        var axles = second.GetComponent<Curbside.Game.Vehicles.CarPhysics.Axles>()!;

        Assert.NotSame(rig.Axles.frontAxle, axles.frontAxle);
        // A clone whose axles still pointed at the first car's wheels would fail here, as those
        // wheels have another parent.
        foreach (var wheel in axles.frontAxle.wheels.Concat(axles.rearAxle.wheels))
            Assert.Same(second, wheel.SceneObject.Transform.Parent?.SceneObject ?? wheel.SceneObject);
    }
}
