using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;

namespace Curbside.Game.Progression;

/// <summary>
/// The game session of the game scene as scoring, the end screen, the star bar and the
/// comments see it: the attempt's clock and result, its calculator, the level's saved record
/// and the way on to the next level. Times in seconds.
/// </summary>
public interface IResultSession : IScoreContext
{
    /// <summary>False when the scene has no game session; every other member then answers its default.</summary>
    bool IsPresent { get; }

    /// <summary>The vehicle was set up, on a load and on a restart.</summary>
    event Action? VehicleLoaded;

    /// <summary>A load or restart has finished; the session waits for the player.</summary>
    event Action? LevelLoaded;

    /// <summary>Raised first thing in a restart.</summary>
    event Action? GameRestart;

    /// <summary>The end screen is reached, after a finished or a failed attempt, once the score was saved.</summary>
    event Action? GameFinished;

    bool IsLevelLoaded { get; }

    /// <summary>The attempt has started and has not ended.</summary>
    bool IsGameStarted { get; }

    /// <summary>The attempt has ended: its end animation, story or end screen is on.</summary>
    bool HasEnded { get; }

    /// <summary>The level has no time limit.</summary>
    bool IsInfiniteTime { get; }

    /// <summary>max(0, time limit − (elapsed + penalty)).</summary>
    float TimeLeft { get; }

    /// <summary>The attempt's calculator; null without a session.</summary>
    IScore? Score { get; }

    /// <summary>What made a failed attempt fail, as the end screen says it; empty for a finished one or an unknown cause.</summary>
    string FailReason { get; }

    /// <summary>The saved record of the loaded level; null when the level has none.</summary>
    LevelScoreData? CurrentScoreData { get; }

    /// <summary>The level after the current one is open, or the current one is a mode's last and another mode follows.</summary>
    bool NextUnlocked { get; }

    /// <summary>Position of the loaded level in its mode's level list.</summary>
    int LevelIndex { get; }

    /// <summary>Name of the loaded level.</summary>
    string LevelName { get; }

    /// <summary>Mode of the current level selection.</summary>
    GameMode GameMode { get; }

    /// <summary>The gameplay type of the current level selection.</summary>
    GameplayType GameplayType { get; }

    /// <summary>The level after <paramref name="levelIndex"/>, crossing into the next mode (written to <paramref name="gameMode"/>); null or empty when there is none.</summary>
    string? GetNextLevelName(ref GameMode gameMode, int levelIndex);

    /// <summary>Pauses (time scale 0, sound faded) or resumes gameplay and sound.</summary>
    void PauseLevel(bool pause);

    /// <summary>Restarts the loaded level.</summary>
    void RestartLevel();
}
