using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Levels;

/// <summary>Opens the "UnlockLevel" menu for the level after the one being played.</summary>
public sealed class OpenUnlockLevelMenu : ButtonCommand
{
    /// <summary>Enter the level once it is unlocked; true by default.</summary>
    public bool autoLoadLevel { get; set; } = true;

    public override void HandlePressed(Button button)
    {
        base.HandlePressed(button);
        if (GameManager.Instance is { } session)
            UnlockLevel.Instance?.OpenMenu(session.LevelIndex + 2, autoLoadLevel);
    }
}
