/*
 * Keeps a level attempt's flags and times as plain writable values, from which only the remaining
 * time is computed. The events drop their subscribers, pausing and restarting do nothing, and the
 * static instance is null, so callers need a null check.
 */
using Curbside.Engine;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;

namespace Curbside.Game.Session.Play;

public sealed class GameManager : Behaviour
{
    public static GameManager? Instance => null;

    public event Action? VehicleLoaded
    {
        add { }
        remove { }
    }

    public event Action? LevelLoaded
    {
        add { }
        remove { }
    }

    public event Action? GameRestart
    {
        add { }
        remove { }
    }

    public event Action? GameFinished
    {
        add { }
        remove { }
    }

    public bool IsLevelLoaded { get; set; }

    public bool IsGameStarted { get; set; }

    public bool IsInfiniteTime { get; set; }

    public float ElapsedTime { get; set; }

    public float PenaltyTime { get; set; }

    public float TimeLimit { get; set; }

    /// <summary>
    /// Penalty time counts as time used, and the result stops at zero: a limit of 60 with 50
    /// elapsed and 15 penalty gives 0, not -5.
    /// </summary>
    public float TimeLeft => Math.Max(0f, TimeLimit - (ElapsedTime + PenaltyTime));

    public float BestTime { get; set; }

    public Levels.LevelSettings? CurrentLevelSettings { get; set; }

    public float BestTimeDefault => 0f;

    public float TimeLimitDefault => 0f;

    public GameResult GameResult => GameResult.Finished;

    public IScore? Score => null;

    public LevelScoreData? CurrentScoreData => null;

    public bool NextUnlocked => false;

    public int LevelIndex => 0;

    /// <summary>
    /// Answers an empty name for every input and leaves the mode passed by reference unchanged.
    /// </summary>
    public string GetNextLevelName(ref GameMode gameMode, int levelIndex) => "";

    public void PauseLevel(bool pause)
    {
    }

    public void RestartLevel()
    {
    }

}
