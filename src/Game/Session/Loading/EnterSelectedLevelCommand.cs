using Curbside.Game.UI;

// The level loader and its commands keep the levels namespace their callers use.
namespace Curbside.Game.Levels;

/// <summary>Enters whatever level the selection holds; the selection is not touched.</summary>
public sealed class EnterSelectedLevelCommand : ButtonCommand
{
    public override void HandlePressed(Button button)
    {
        base.HandlePressed(button);
        LevelLoader.LoadLevel(VantorSceneManager.GameSceneName);
    }
}
