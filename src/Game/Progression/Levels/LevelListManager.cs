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

    /// <summary>The list's tiles; the newest open level's is the one the keyboard and pad start on.</summary>
    public override SceneObject[] CreateElementsForList()
    {
        var elements = base.CreateElementsForList();
        LevelButton? newest = null;
        foreach (var element in elements)
        {
            if (element.GetComponent<LevelButton>() is { State: not LevelState.Locked } open)
                newest = open;
        }
        foreach (var element in elements)
        {
            if (element.GetComponent<UI.MenuKeyButton>() is { } mark)
                mark.IsDefault = ReferenceEquals(element.GetComponent<LevelButton>(), newest);
        }
        return elements;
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
