using Curbside.Game.Performance;

namespace Curbside.Game.Traffic;

/// <summary>The pool size of one traffic car model on devices of one performance class.</summary>
public sealed class VehiclePool
{
    public VehiclePool()
    {
    }

    public VehiclePool(DevicePerformanceClass devicePerformance, int vehiclePoolSize)
    {
        DevicePerformance = devicePerformance;
        VehiclePoolSize = vehiclePoolSize;
    }

    public DevicePerformanceClass DevicePerformance { get; set; }

    public int VehiclePoolSize { get; set; }
}
