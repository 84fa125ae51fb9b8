using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Levels;
using Curbside.Game.Progression;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Progression.Story;

namespace Curbside.Game.Session.Play;

// The end of an attempt: end animation, stories, end screen, saved score and the next level.
public sealed partial class GameManager
{
    /// <summary>Ends the attempt as Finished.</summary>
    public void PlayEndGameAnimation() => PlayEndGameAnimation(GameResult.Finished);

    /// <summary>Ends the attempt with <paramref name="result"/>: points (when finished), the end animation, <see cref="EndGameAnimationStarted"/>.</summary>
    public void PlayEndGameAnimation(GameResult result) => PlayEndGameAnimation(result, FailCause.None);

    /// <summary>Why the attempt failed (the end screen names it); <see cref="Play.FailCause.None"/> while it has not.</summary>
    public FailCause FailCause { get; private set; }

    /// <summary>A level rule's own words for its failure (<see cref="Play.FailCause.LevelRule"/>); empty otherwise.</summary>
    public string FailDetail { get; private set; } = "";

    /// <summary>As <see cref="PlayEndGameAnimation(GameResult)"/>, naming why a failed attempt failed.</summary>
    public void PlayEndGameAnimation(GameResult result, FailCause cause, string? detail = null)
    {
        FailCause = result == GameResult.Failed ? cause : FailCause.None;
        FailDetail = result == GameResult.Failed ? detail ?? "" : "";
        GameResult = result;
        GameState = GameState.EndGameAnimation;
        IsGameStarted = false;
        if (result == GameResult.Finished)
            Score?.CalculatePoints();
        var animation = EndGameAnimation.IsAlive() ? EndGameAnimation : null;
        animation?.Play();
        EndGameAnimationStarted?.Invoke();
        if (animation is null)
        {
            // Without the animation nothing would ever finish it and the end screen would never come.
            Log.Warning("No end-of-level animation in the scene; going to the end screen at once");
            LevelFinished();
        }
    }

    /// <summary>
    /// The sequence after the end animation: a first finish plays the level's end dialog, a failed
    /// attempt of a level with a story shows the fail picture, then the end screen.
    /// </summary>
    public void LevelFinished()
    {
        var story = StoryManager.Instance;
        if (story is not null && GameResult == GameResult.Finished && story.HasEndStory && !wasFinished)
        {
            story.DialogFinished += HandleEndDialogFinished;
            story.PlayDialog(DialogType.End);
            return;
        }
        if (story is not null && GameResult == GameResult.Failed && story.storyLevelElement.IsAlive())
        {
            story.DialogFinished += HandleEndDialogFinished;
            story.PlayLvlFailedAnimation();
            return;
        }
        ShowEndScreen();
    }

    private void HandleEndDialogFinished()
    {
        if (StoryManager.Instance is { } story)
            story.DialogFinished -= HandleEndDialogFinished;
        ShowEndScreen();
    }

    /// <summary>Raises <see cref="GameNextLevel"/>; the next-level command calls it before loading.</summary>
    public void NextLevelStarted() => GameNextLevel?.Invoke();

    /// <summary>The mode after <paramref name="mode"/> in the configured order, or -1 when none follows.</summary>
    public GameMode GetNextMode(GameMode mode)
    {
        var order = GameConfigDataManager.Instance.Config.GameModeOrder ?? [];
        var i = Array.IndexOf(order, mode);
        return i + 1 < order.Length ? order[i + 1] : (GameMode)(-1);
    }

    /// <summary>
    /// The level after <paramref name="levelIndex"/> in the selection's mode; past its end the
    /// first level of the next mode, which is then written to <paramref name="gameMode"/>; null when none.
    /// </summary>
    public string? GetNextLevelName(ref GameMode gameMode, int levelIndex)
    {
        var selectionMode = GameSettings.Instance.LevelSettings.GameMode;
        var list = LevelDataManager.Instance.GetLevelList(selectionMode);
        if (levelIndex + 1 < list.Length && levelIndex + 1 >= 0)
            return list[levelIndex + 1];
        var next = GetNextMode(selectionMode);
        if ((int)next == -1)
            return null;
        var nextList = LevelDataManager.Instance.GetLevelList(next);
        if (nextList is not { Length: > 0 })
            return null;
        gameMode = next;
        return nextList[0];
    }

    private void ShowEndScreen()
    {
        if (GameResult == GameResult.Finished && !wasFinished)
            wasFinished = true;
        if (GameSettings.Instance.LevelSettings.GameplayType == GameplayType.SinglePlayer)
            SaveLevelScore();
        GameState = GameState.EndGameScreen;
        GameFinished?.Invoke();
        LevelDataManager.Instance.DestroyVehicle();
    }

    private void SaveLevelScore()
    {
        var list = CurrentModeScoreData;
        if (list is null || LevelIndex < 0 || LevelIndex >= list.Count)
        {
            // A level missing from its mode's list has no record to update; the end screen still follows.
            Log.Warning($"Level {GameSettings.Instance.LevelSettings.LevelName} has no saved-score record (index {LevelIndex}); its score is not saved");
            return;
        }
        if (Score is not { } score)
        {
            Log.Warning("No score calculator for this attempt; its score is not saved");
            return;
        }
        var record = list[LevelIndex];
        if (score.StarCount == 3)
            record.LevelState = LevelState.Gold;
        if (record.ScoreBest == 0)
            score.IsFirst = true;
        if (record.ScoreBest < score.FinalScore)
        {
            record.ScoreBest = score.FinalScore;
            score.IsHighscore = true;
        }
        if (GameResult == GameResult.Finished && (score.ScoredTime < record.TimeBest || record.TimeBest == 0f))
            record.TimeBest = score.ScoredTime;
        if (record.StarCount < score.StarCount)
            record.StarCount = score.StarCount;
        UnlockNextLevelCheck();
        list[LevelIndex] = record;
        var selection = GameSettings.Instance.LevelSettings;
        LevelScoreDataManager.Instance.SaveModeScores(list, selection.GameMode, selection.GameDifficulty, selection.VehicleType);
        if (GameResult == GameResult.Finished)
        {
            UnlockNextLevel();
            RegisterModeScore();
        }
    }

    // Finishing a level opens the next one of its mode. The unlock saves and raises the score
    // manager's event, whose handler reloads the records and brings NextUnlocked up to date
    // before the end screen reads it.
    private void UnlockNextLevel()
    {
        var list = CurrentModeScoreData;
        if (list is null || LevelIndex < 0 || LevelIndex + 1 >= list.Count || list[LevelIndex + 1].LevelState != LevelState.Locked)
            return;
        var selection = GameSettings.Instance.LevelSettings;
        LevelScoreDataManager.Instance.UnlockLevel(selection.GameMode, selection.GameDifficulty, selection.VehicleType, LevelIndex + 1);
    }

    private static void RegisterModeScore()
    {
        var selection = GameSettings.Instance.LevelSettings;
        var total = 0;
        foreach (var mode in Enum.GetValues<GameMode>())
        {
            foreach (var record in LevelScoreDataManager.Instance.LoadModeScores(mode, selection.GameDifficulty, selection.VehicleType) ?? [])
                total += record.ScoreBest;
        }
        LeaderboardManager.Instance.RegisterScore(selection.GameMode, selection.GameDifficulty, selection.VehicleType, selection.LevelName, total);
    }

    private void UnlockNextLevelCheck()
    {
        var count = CurrentModeScoreData?.Count ?? 0;
        if (LevelIndex < count - 1)
            NextUnlocked = CurrentModeScoreData![LevelIndex + 1].LevelState != LevelState.Locked;
        else if ((int)GetNextMode(GameSettings.Instance.LevelSettings.GameMode) != -1)
            NextUnlocked = true;
    }
}
