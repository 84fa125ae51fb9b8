namespace Curbside.Game.Session.Play;

/// <summary>Why an attempt failed; <see cref="None"/> for a finished one.</summary>
public enum FailCause
{
    None = 0,

    /// <summary>The clock ran out.</summary>
    TimeUp = 1,

    /// <summary>A crash the player did not drive on from.</summary>
    Crash = 2,

    /// <summary>The vehicle drove off the map, past the warning zone.</summary>
    LeftMap = 3,

    /// <summary>The vehicle could no longer move.</summary>
    Stuck = 4,

    /// <summary>The comfort points fell to the floor.</summary>
    ComfortPoints = 5,

    /// <summary>A level's own rule ended it; its message says which (the followed car got away).</summary>
    LevelRule = 6,
}
