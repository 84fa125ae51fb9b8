namespace Curbside.Game.Levels;

/// <summary>How an attempt is scored; one score calculator per value.</summary>
public enum ScoringMode
{
    DefaultTime = 0,
    ReversedTime = 1,
    Drift = 2,
    Comfort = 3,
    Search = 4,
}
