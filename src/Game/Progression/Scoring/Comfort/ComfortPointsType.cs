namespace Curbside.Game.Progression.Scoring.Comfort;

/// <summary>What a comfort bonus or penalty is for.</summary>
public enum ComfortPointsType
{
    Doors = 0,
    Crossroad = 1,
    Speed = 2,
    Sign = 3,
    Braking = 4,
    Crash = 5,
    Waypoint = 6,
    Seatbelt = 7,
    Blinkers = 8,
    DoubleLine = 9,
    HeadLights = 10,
    Wipers = 11,
}
