using Curbside.Game.Data;

namespace Curbside.Game.Traffic;

/// <summary>What a car of a predefined route does at the route's end.</summary>
[DocumentType("VazodarUziz.Traffic_v2.RoadEndAction")]
public enum RoadEndAction
{
    /// <summary>The car is parked back into its pool.</summary>
    Despawn = 0,

    /// <summary>The car stays where it stopped.</summary>
    Stay = 1,

    /// <summary>The car starts again at its spawn point.</summary>
    Loop = 2,
}
