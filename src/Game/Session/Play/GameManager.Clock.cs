using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Levels;
using Curbside.Game.Progression;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.Crash;

namespace Curbside.Game.Session.Play;

// The level clock, the time-out test and the reset of the session values.
public sealed partial class GameManager
{
    public const string TimeLimitMultiplierParameter = "GAME_CONFIG_TIME_LIMIT_MULTIPLAYER";

    private ScoringMode scoringMode;
    private TimeoutBehaviour timeoutBehaviour;
    private TimeFlow timeFlow;

    /// <summary>Seconds of game time since the attempt started; runs on during the end animation.</summary>
    public float ElapsedTime { get; set; }

    /// <summary>The level has no time limit: no time-out, no penalties.</summary>
    public bool IsInfiniteTime { get; set; }

    /// <summary>The level's target time in seconds.</summary>
    public float BestTime { get; set; }

    public float BestTimeDefault { get; set; }

    /// <summary>Seconds the attempt may last.</summary>
    public float TimeLimit { get; set; }

    public float TimeLimitDefault { get; set; }

    /// <summary>Seconds added to the elapsed time as penalties.</summary>
    public float PenaltyTime { get; set; }

    /// <summary>
    /// Seconds left, never negative. A read while the time is used up logs and raises
    /// <see cref="TimeUp"/> (when it has a handler) and then computes again.
    /// </summary>
    public float TimeLeft
    {
        get
        {
            var left = TimeLimit - (ElapsedTime + PenaltyTime);
            if (left <= 0f && TimeUp is not null)
            {
                Log.Info("Time is UP! Calling TimeUp Event!");
                TimeUp.Invoke();
                left = TimeLimit - (ElapsedTime + PenaltyTime);
            }
            return MathF.Max(0f, left);
        }
    }

    /// <summary>Adds <paramref name="penalty"/> seconds unless the level has no time limit.</summary>
    public void ApplyTimePenalty(float penalty)
    {
        if (IsInfiniteTime)
            return;
        PenaltyTime += penalty;
        TimePenaltyApplied?.Invoke(penalty);
    }

    /// <summary>Adds <paramref name="value"/> seconds to the time limit.</summary>
    public void IncreaseTimeLimit(float value) => TimeLimit += value;

    void IFrameUpdate.Update()
    {
        if (!IsGameStarted && GameState != GameState.EndGameAnimation)
            return;
        ElapsedTime += Time.DeltaTime;
        if (!IsGameStarted || timeFlow != TimeFlow.Decrease || TimeLeft > 0f
            || timeoutBehaviour != TimeoutBehaviour.EndGame || GameState != GameState.Playing || IsInfiniteTime)
            return;
        GameState = GameState.CheckingContinue;
        handOffCause = FailCause.TimeUp;
        if (HookAnswer(HandleShouldGameEndContinue, CrashHandling.CrashHandlingResult.EndGame) is { } handler)
            handler.HandleContinue();
    }

    /// <summary>Sets the clock, flags, configuration copies and score calculator for a new attempt; the state is left alone.</summary>
    private void ResetStateParams()
    {
        var config = GameConfigDataManager.Instance.Config;
        var time = config.TimeSettings;
        var levelData = LevelDataManager.Instance.LastLoadedLevelData;
        CurrentLevelSettings = levelData is null
            ? null
            : LevelSettingsModifierManager.Instance.ModifySettings(levelData.Settings, GameSettings.Instance.LevelSettings.GameDifficulty);
        if (CurrentLevelSettings is not null)
        {
            var multiplier = PluginManagerUtil.GetRemoteParameterFloat(TimeLimitMultiplierParameter, time.TimeLimitMultiplier);
            IsInfiniteTime = CurrentLevelSettings.TargetTime < 0f;
            BestTime = MathF.Abs(CurrentLevelSettings.TargetTime);
            TimeLimit = MathF.Ceiling(multiplier * BestTime);
            if (DefaultTimeLimit(CurrentLevelSettings) is { } defaultLimit)
            {
                TimeLimitDefault = multiplier * defaultLimit;
                BestTimeDefault = defaultLimit;
            }
            else
            {
                BestTimeDefault = BestTime;
                TimeLimitDefault = TimeLimit;
            }
            PenaltyTime = 0f;
            ElapsedTime = 0f;
        }
        IsGameStarted = false;
        NextUnlocked = false;
        timeFlow = time.TimeFlow;
        timeoutBehaviour = time.TimeoutBehaviour;
        scoringMode = config.ScoringMode;
        lastTimeScale = 1f;
        Score = CreateScore(scoringMode);
    }

    // The modifier stores the key by its name; a level document may hold the enumeration value.
    private static float? DefaultTimeLimit(Levels.LevelSettings settings)
    {
        var map = settings.LevelParameters;
        if (map is null)
            return null;
        if (!map.TryGetValue(nameof(LevelSettingsParameters.DefaultTimeLimit), out var value)
            && !map.TryGetValue(LevelSettingsParameters.DefaultTimeLimit, out value))
            return null;
        return value is float seconds ? seconds : null;
    }

    private static IScore CreateScore(ScoringMode mode)
    {
        switch (mode)
        {
            case ScoringMode.ReversedTime:
                Log.Error("######Reversed Time");
                return new ReverseTimeScore();
            case ScoringMode.Drift:
                return new DriftLevelScore();
            case ScoringMode.Comfort:
                return new Progression.Scoring.Comfort.ComfortScore();
            case ScoringMode.Search:
                return new SearchScore();
            default:
                return new LevelScore();
        }
    }
}
