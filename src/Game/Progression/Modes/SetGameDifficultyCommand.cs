using Curbside.Engine;
using Curbside.Game.Session;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Modes;

/// <summary>Selects <see cref="gameDifficulty"/>; written also when already selected, so its listeners run again.</summary>
public sealed class SetGameDifficultyCommand : ButtonCommand
{
    public GameDifficulty gameDifficulty { get; set; }

    public override void HandlePressed(Button button)
    {
        Log.Error("Mode change to: " + gameDifficulty);
        base.HandlePressed(button);
        GameSettings.Instance.LevelSettings.GameDifficulty = gameDifficulty;
    }
}
