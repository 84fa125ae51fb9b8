using Curbside.Game.Performance;

namespace Curbside.Game.Traffic;

/// <summary>One row of a pedestrian template's pool sizes: the size for one device class.</summary>
public sealed class PedestrianPool
{
    public DevicePerformanceClass DevicePerformance { get; set; } = DevicePerformanceClass.Slow;

    public int PedestrianPoolSize { get; set; } = 10;
}
