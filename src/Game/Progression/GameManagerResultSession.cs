/*
 * Answers questions about the current run by forwarding each call to the live game manager,
 * keeping no copy of its state. With no manager, times and the level index read 0, flags read
 * false, the score objects read null, and pause and restart do nothing. The level name, game mode
 * and gameplay type come from the game settings instead, so they do not depend on a manager.
 */
using Curbside.Game.LevelObjects;
using Curbside.Game.LevelObjects.PointsOfInterest;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;

namespace Curbside.Game.Progression;

/// <summary>
/// <see cref="IResultSession"/> over the game scene's <see cref="GameManager"/>; the events
/// follow whichever session exists when a handler is added or removed. The points of interest
/// come from the level's manager; a level without one reads as having none.
/// </summary>
internal sealed class GameManagerResultSession : IResultSession
{
    private static GameManager? Manager => GameManager.Instance;

    public bool IsPresent => Manager is not null;

    /// <summary>
    /// A handler added while there is no manager is dropped, not queued, so subscribe once
    /// IsPresent is true. The other events follow the same rule.
    /// </summary>
    public event Action? VehicleLoaded
    {
        add { if (Manager is { } m) m.VehicleLoaded += value; }
        remove { if (Manager is { } m) m.VehicleLoaded -= value; }
    }

    public event Action? LevelLoaded
    {
        add { if (Manager is { } m) m.LevelLoaded += value; }
        remove { if (Manager is { } m) m.LevelLoaded -= value; }
    }

    public event Action? GameRestart
    {
        add { if (Manager is { } m) m.GameRestart += value; }
        remove { if (Manager is { } m) m.GameRestart -= value; }
    }

    public event Action? GameFinished
    {
        add { if (Manager is { } m) m.GameFinished += value; }
        remove { if (Manager is { } m) m.GameFinished -= value; }
    }

    public float ElapsedTime => Manager?.ElapsedTime ?? 0f;

    public float PenaltyTime => Manager?.PenaltyTime ?? 0f;

    public float BestTime => Manager?.BestTime ?? 0f;

    public float BestTimeDefault => Manager?.BestTimeDefault ?? 0f;

    public float TimeLimitDefault => Manager?.TimeLimitDefault ?? 0f;

    /// <summary>
    /// Without a manager the comparison is null against Finished, which gives false.
    /// </summary>
    public bool IsFinished => Manager?.GameResult == GameResult.Finished;

    public int VisitedPoints => PointsOfInterestManager.Instance?.VisitedPoints ?? 0;

    public int PointsCount => PointsOfInterestManager.Instance?.PointsCount ?? 0;

    public bool IsLevelLoaded => Manager?.IsLevelLoaded ?? false;

    public bool IsGameStarted => Manager?.IsGameStarted ?? false;

    /// <summary>
    /// Any of the three end states counts, whatever the result; a missing manager matches none of
    /// them.
    /// </summary>
    public bool HasEnded => Manager?.GameState is GameState.EndGameAnimation or GameState.EndGameScreen or GameState.EndGameStory;

    public bool IsInfiniteTime => Manager?.IsInfiniteTime ?? false;

    /// <summary>
    /// 0 also stands for no manager, so check IsPresent before reading it as time run out.
    /// </summary>
    public float TimeLeft => Manager?.TimeLeft ?? 0f;

    public IScore? Score => Manager?.Score;

    public LevelScoreData? CurrentScoreData => Manager?.CurrentScoreData;

    public string FailReason => Manager is { } m ? FailCauseTexts.Text(m.FailCause, m.FailDetail) : "";

    public bool NextUnlocked => Manager?.NextUnlocked ?? false;

    public int LevelIndex => Manager?.LevelIndex ?? 0;

    /// <summary>
    /// Read from LoadedLevelSettings, whereas the mode and gameplay type below come from
    /// LevelSettings.
    /// </summary>
    public string LevelName => GameSettings.Instance.LoadedLevelSettings.LevelName;

    public GameMode GameMode => GameSettings.Instance.LevelSettings.GameMode;

    public GameplayType GameplayType => GameSettings.Instance.LevelSettings.GameplayType;

    /// <summary>
    /// The manager receives the caller's own variable and may change it; without a manager it stays
    /// untouched and the result is null.
    /// </summary>
    public string? GetNextLevelName(ref GameMode gameMode, int levelIndex) => Manager?.GetNextLevelName(ref gameMode, levelIndex);

    public void PauseLevel(bool pause) => Manager?.PauseLevel(pause);

    public void RestartLevel() => Manager?.RestartLevel();
}
