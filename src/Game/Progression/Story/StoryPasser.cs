using System.Collections;
using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Story;

/// <summary>
/// What a player in a hurry does with a level's story, for the scripted runs (tests, test screens,
/// routes): skips each dialog as it starts and closes the mission description, so the drive starts
/// straight away. The player's own run never starts it.
/// </summary>
public static class StoryPasser
{
    /// <summary>Starts passing the stories of this engine run.</summary>
    public static void Start() => GlobalRoutines.Start(Pass());

    /// <summary>One look: skips a dialog that plays and closes an open mission description; true when it did either.</summary>
    public static bool PassOnce()
    {
        var passed = false;
        if (StoryManager.Instance is { IsPlaying: true } story)
        {
            story.SkipDialog();
            passed = true;
        }
        // At once, also while it still slides in: the level is ready for the driver straight away.
        if (MenuManager.Instance.GetMenu(StoryMissionDecription.MenuName) is { CurrentMenuState: MenuState.Open or MenuState.Opening })
        {
            StoryMissionDecription.Instance?.OnMissionDescriptionClosed();
            MenuManager.Instance.CloseMenu(StoryMissionDecription.MenuName, false);
            Session.Play.GameManager.Instance?.PauseLevel(false);
            passed = true;
        }
        return passed;
    }

    private static IEnumerator Pass()
    {
        while (true)
        {
            PassOnce();
            yield return null;
        }
    }
}
