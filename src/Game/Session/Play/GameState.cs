namespace Curbside.Game.Session.Play;

/// <summary>The states of a game session; the numbers are the stored and reported values.</summary>
public enum GameState
{
    LoadingVantorScene = 0,
    LoadingLevel = 1,
    RestartingLevel = 2,
    WaitingForPlayer = 3,
    Playing = 4,
    CheckingContinue = 5,
    EndGameAnimation = 6,
    EndGameScreen = 7,

    /// <summary>Never entered: an end-of-level story plays while the state stays <see cref="EndGameAnimation"/>.</summary>
    EndGameStory = 8,
}
