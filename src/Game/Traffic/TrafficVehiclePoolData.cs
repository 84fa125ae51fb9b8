using Curbside.Engine;

namespace Curbside.Game.Traffic;

/// <summary>
/// One traffic car model of a scene: its template (a <see cref="TrafficCarBehaviour"/> on it or
/// below it), the pool size when no rule names the model, and pool sizes per device class.
/// </summary>
public sealed class TrafficVehiclePoolData
{
    public TrafficVehicleType VehicleType { get; set; }

    public SceneObject? VehicleTemplate { get; set; }

    public int DefaultVehiclePool { get; set; }

    public List<VehiclePool> VehiclePool { get; set; } = [];
}
