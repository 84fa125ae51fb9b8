using Curbside.Engine;
using Curbside.Game.Progression.Scoring;

namespace Curbside.Game.Progression.Levels;

/// <summary>The menu's level list: one <see cref="LevelButton"/> per level with its saved state, stars, score and time.</summary>
public sealed class LevelListManager : BaseLevelListManager<LevelButton>
{
    /// <summary>Raised after the list was first built.</summary>
    public static event Action? LevelListInitialized;

    public override void InitList()
    {
        base.InitList();
        LevelListInitialized?.Invoke();
    }

    public override SceneObject CreateElement(string name, LevelButton button, LevelScoreData? scoreData)
    {
        var data = scoreData ?? new LevelScoreData();
        button.State = data.LevelState;
        button.LevelName = name;
        button.Score = data.ScoreBest;
        button.StarCount = data.StarCount;
        button.SceneObject.Name = name;
        button.Time = data.TimeBest;
        return button.SceneObject;
    }
}
