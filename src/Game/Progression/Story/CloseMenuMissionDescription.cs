using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Story;

/// <summary>Closes the mission description, tells the in-game interface and resumes the level.</summary>
public sealed class CloseMenuMissionDescription : CloseMenuCommand
{
    public override void HandlePressed(Button button)
    {
        StoryMissionDecription.Instance?.OnMissionDescriptionClosed();
        base.HandlePressed(button);
        GameManager.Instance?.PauseLevel(false);
    }
}
