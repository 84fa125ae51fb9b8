using Curbside.Game.Session;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Modes;

/// <summary>Selects <see cref="gameMode"/>: the selection loads that mode's configuration and raises its change event.</summary>
public class SetGameModeCommand : ButtonCommand
{
    public GameMode gameMode { get; set; }

    public override void HandlePressed(Button button)
    {
        base.HandlePressed(button);
        GameSettings.Instance.LevelSettings.GameMode = gameMode;
    }
}
