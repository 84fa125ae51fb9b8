namespace Curbside.Game.Levels;

/// <summary>What running out of time does.</summary>
public enum TimeoutBehaviour
{
    DoNothing = 0,
    EndGame = 1,
}
