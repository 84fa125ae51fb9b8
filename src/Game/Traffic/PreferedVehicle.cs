using Curbside.Game.Data;

namespace Curbside.Game.Traffic;

/// <summary>Which model a spawn point puts on the road: the point's own, or the one with the most idle cars.</summary>
[DocumentType("VazodarUziz.Traffic_v2.PreferedVehicle")]
public enum PreferedVehicle
{
    Random = 0,
    Defined = 1,
}
