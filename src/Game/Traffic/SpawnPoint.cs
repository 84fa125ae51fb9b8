using Curbside.Game.Data;

namespace Curbside.Game.Traffic;

/// <summary>Where a route's cars appear: a point of the route's first lane, how it is filled and with which model.</summary>
[DocumentType("VazodarUziz.Traffic_v2.SpawnPoint")]
public sealed class SpawnPoint
{
    /// <summary>Index of the point on the route's first lane.</summary>
    public int PointId { get; set; }

    public SpawnType SpawnType { get; set; }

    /// <summary>The model spawned when <see cref="PreferedVehicle"/> is Defined.</summary>
    public TrafficVehicleType VehicleType { get; set; }

    public PreferedVehicle PreferedVehicle { get; set; }

    /// <summary>Index of the route in its container; set when the routes are cached.</summary>
    public int RouteId { get; set; }

    /// <summary>The resolved lane point; none until the routes are cached, or when <see cref="PointId"/> lies beyond the lane.</summary>
    [ExcludeFromSerialization]
    public TrafficPointData? Data { get; set; }
}
