namespace Curbside.Game.Session.Play;

/// <summary>How an attempt ended.</summary>
public enum GameResult
{
    Finished = 0,
    Failed = 1,
}
