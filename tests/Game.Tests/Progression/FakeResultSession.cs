/*
 * Holds the state of an attempt as plain settable values, so a test can put the scoring and result
 * code into a chosen situation without playing a level. The values are independent of one another:
 * setting HasEnded does not change IsFinished, and raising an event changes no property. A test
 * therefore sets the state first and then calls the matching Raise method, which runs the
 * subscribers before it returns.
 */
using Curbside.Game.Progression;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;

namespace Curbside.Game.Tests.Progression;

/// <summary>A game session whose attempt the test sets; records pauses, restarts and the level after the current one.</summary>
public sealed class FakeResultSession : IResultSession
{
    public bool IsPresent { get; set; } = true;

    public event Action? VehicleLoaded;

    public event Action? LevelLoaded;

    public event Action? GameRestart;

    public event Action? GameFinished;

    public float ElapsedTime { get; set; }

    public float PenaltyTime { get; set; }

    public float BestTime { get; set; } = 10f;

    public float BestTimeDefault { get; set; } = 10f;

    public float TimeLimitDefault { get; set; } = 30f;

    /// <summary>
    /// Starts as true so that a calculator built on a new fake awards points; a test of a failed
    /// attempt has to clear it.
    /// </summary>
    public bool IsFinished { get; set; } = true;

    public int VisitedPoints { get; set; }

    public int PointsCount { get; set; }

    public bool IsLevelLoaded { get; set; } = true;

    public bool IsGameStarted { get; set; }

    public bool HasEnded { get; set; }

    public bool IsInfiniteTime { get; set; }

    public float TimeLeft { get; set; }

    public IScore? Score { get; set; }

    public LevelScoreData? CurrentScoreData { get; set; }

    public string FailReason { get; set; } = "";

    public bool NextUnlocked { get; set; }

    public int LevelIndex { get; set; }

    public string LevelName { get; set; } = "level07";

    public GameMode GameMode { get; set; }

    public GameplayType GameplayType { get; set; }

    public string? NextLevelName { get; set; } = "level08";

    public List<bool> Pauses { get; } = [];

    public int Restarts { get; private set; }

    /// <summary>
    /// Ignores both arguments and leaves the caller's gameMode untouched, so a move to another mode
    /// cannot be simulated here.
    /// </summary>
    public string? GetNextLevelName(ref GameMode gameMode, int levelIndex) => NextLevelName;

    public void PauseLevel(bool pause) => Pauses.Add(pause);

    /// <summary>
    /// Counts the request without raising GameRestart; a test that needs the event calls
    /// RaiseGameRestart itself.
    /// </summary>
    public void RestartLevel() => Restarts++;

    public void RaiseGameFinished() => GameFinished?.Invoke();

    public void RaiseLevelLoaded() => LevelLoaded?.Invoke();

    public void RaiseGameRestart() => GameRestart?.Invoke();

    public void RaiseVehicleLoaded() => VehicleLoaded?.Invoke();
}
