using Curbside.Game.Data;

namespace Curbside.Game.Traffic;

/// <summary>The traffic car models; a model's name is the key of its pool size in the pool rules.</summary>
[DocumentType("VazodarUziz.Traffic_v2.TrafficVehicleType")]
public enum TrafficVehicleType
{
    Car0 = 0,
    Car1 = 1,
    Car2 = 2,
    Car3 = 3,
    Car4 = 4,
    Car5 = 5,
    Car6 = 6,
    Car7 = 7,
    Car8 = 8,
    Car9 = 9,
    Car10 = 10,
    Car11 = 11,
    Car12 = 12,
    Car13 = 13,
}
