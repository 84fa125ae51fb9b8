using Curbside.Game.UI;

// The level loader and its commands keep the levels namespace their callers use.
namespace Curbside.Game.Levels;

/// <summary>Loads the scene <see cref="LevelName"/> ("game" enters the selected level, "menu" leaves it) through the level loader.</summary>
public class LoadLevelCommand : ButtonCommand
{
    /// <summary>The scene the button loads.</summary>
    public string LevelName { get; set; } = "";

    public override void HandlePressed(Button button)
    {
        base.HandlePressed(button);
        LevelLoader.LoadLevel(LevelName);
    }
}
