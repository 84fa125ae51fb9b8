using Curbside.Engine;
using Curbside.Game.Performance;
using Curbside.Game.Tests.Agents;
using Curbside.Game.Traffic;

namespace Curbside.Game.Tests.Traffic;

/// <summary>How many idle cars of each model the traffic manager builds: local rows per device class, overridden by the remote TRAFFIC rules.</summary>
public sealed class TrafficPoolTests : IDisposable
{
    private readonly RemoteParametersRun run = new();

    public void Dispose() => run.Dispose();

    public static TheoryData<string?, DevicePerformanceClass, string> Sizes => new()
    {
        // The local rows: Car0 Slow 2 and Fast 6, Car1 Medium 4, Car3 none; defaults 5, 7 and 1.
        { null, DevicePerformanceClass.Slow, "Car0 2, Car1 7, Car3 1" },
        // One entry serves every model: the first at or above the device's class.
        { null, DevicePerformanceClass.Medium_Slow, "Car0 5, Car1 4, Car3 1" },
        { null, DevicePerformanceClass.Medium_Fast, "Car0 6, Car1 7, Car3 1" },
        { null, DevicePerformanceClass.Fast, "Car0 6, Car1 7, Car3 1" },
        // Remote rules win; a key in any letter case names its model (a later one overwrites), a word gives the default.
        { "classes=Medium@car3:4@Car1:3@CAR1:9", DevicePerformanceClass.Slow, "Car0 5, Car1 9, Car3 4" },
        { "classes=Fast@CAR0:three", DevicePerformanceClass.Medium, "Car0 5, Car1 7, Car3 1" },
        // Faster than every remote class: no entry, every model gets its default.
        { "classes=Medium@Car0:8", DevicePerformanceClass.Fast, "Car0 5, Car1 7, Car3 1" },
        // A rule without classes leaves the local rows in charge.
        { "devices=Undefined@Car0:9", DevicePerformanceClass.Slow, "Car0 2, Car1 7, Car3 1" },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void PoolSizesFollowTheDeviceClassAndTheRemoteRules(string? remote, DevicePerformanceClass deviceClass, string expected)
    {
        if (remote is not null)
            run.Apply(("TRAFFIC", remote));
        var performance = DevicePerformance.Instance;
        performance.InitPerformance();
        performance.PerformanceClass = deviceClass;
        var manager = new SceneObject("Traffic").AddComponent<TrafficManager>();
        manager.VehicleData =
        [
            Row(TrafficVehicleType.Car0, 5, new VehiclePool(DevicePerformanceClass.Slow, 2), new VehiclePool(DevicePerformanceClass.Fast, 6)),
            Row(TrafficVehicleType.Car1, 7, new VehiclePool(DevicePerformanceClass.Medium, 4)),
            Row(TrafficVehicleType.Car3, 1),
        ];

        var sizes = manager.GetVehiclePoolSizes();

        Assert.Equal(expected, string.Join(", ", sizes.OrderBy(s => s.Key).Select(s => $"{s.Key} {s.Value}")));
    }

    [Fact]
    public void LocalRowsBecomeOneClassEntryPerClassInTheOrderTheyFirstAppear()
    {
        var manager = new SceneObject("Traffic").AddComponent<TrafficManager>();
        manager.VehicleData =
        [
            Row(TrafficVehicleType.Car2, 3, new VehiclePool(DevicePerformanceClass.Fast, 6), new VehiclePool(DevicePerformanceClass.Slow, 1)),
            // A later row for the same class and model overwrites the earlier one.
            Row(TrafficVehicleType.Car5, 3, new VehiclePool(DevicePerformanceClass.Slow, 2), new VehiclePool(DevicePerformanceClass.Slow, 4)),
        ];

        manager.InitParams();

        var entries = manager.LocalTrafficParams!.ClassParams!;
        Assert.Equal([DevicePerformanceClass.Fast, DevicePerformanceClass.Slow], entries.Select(e => e.PerformanceClass));
        Assert.Equal("6", entries[0].GetParam("Car2"));
        Assert.Equal(["Car2 1", "Car5 4"], entries[1].Parameters!.Select(p => $"{p.Key} {p.Value}"));
    }

    private static TrafficVehiclePoolData Row(TrafficVehicleType type, int size, params VehiclePool[] rows) =>
        new() { VehicleType = type, DefaultVehiclePool = size, VehiclePool = [.. rows] };
}
