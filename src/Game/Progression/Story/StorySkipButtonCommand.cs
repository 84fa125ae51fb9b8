using Curbside.Game.UI;

namespace Curbside.Game.Progression.Story;

/// <summary>Skips the whole dialog: every speech window slides out and the dialog ends as usual.</summary>
public sealed class StorySkipButtonCommand : ButtonCommand
{
    public override void HandlePressed(Button button)
    {
        base.HandlePressed(button);
        StoryManager.Instance?.SkipDialog();
    }
}
