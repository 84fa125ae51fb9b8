using Curbside.Game.Levels;
using Curbside.Game.UI;

namespace Curbside.Game.Hud;

/// <summary>The pause menu's way out: asks the level loader for the menu scene.</summary>
public sealed class PauseMenuExitCommand : ButtonCommand
{
    public override void HandlePressed(Button button)
    {
        base.HandlePressed(button);
        LevelLoader.LoadLevel(VantorSceneManager.MenuSceneName);
    }
}
