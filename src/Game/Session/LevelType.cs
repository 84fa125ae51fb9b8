using Curbside.Game.Data;

namespace Curbside.Game.Session;

/// <summary>The rules a level plays by; level documents store the number.</summary>
[DocumentType]
public enum LevelType
{
    Normal = 0,
    POI = 1,
    Delivery = 2,
    NightRace = 3,

    /// <summary>Scored by drift points (the level places a drift points element).</summary>
    Drift = 4,

    /// <summary>A bus route scored by comfort points (the level places the comfort score and its stops).</summary>
    Bus = 5,

    /// <summary>A driving test in the streets, scored by comfort points for keeping the traffic rules (the level places the comfort score).</summary>
    DrivingTest = 6,
}
