using Curbside.Game.Data;

namespace Curbside.Game.Traffic;

/// <summary>How a spawn point is filled: once per vehicle load, or around the player during play.</summary>
[DocumentType("VazodarUziz.Traffic_v2.SpawnType")]
public enum SpawnType
{
    Certain = 0,
    Optional = 1,
}
