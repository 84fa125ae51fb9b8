using System.Collections;
using Curbside.Engine;
using Curbside.Game.Progression.Story;
using Curbside.Game.UI;

namespace Curbside.App;

/// <summary>
/// What a player in a hurry does with a level's story, for the scripted runs: skips each dialog
/// as it starts and closes the mission description, so the drive starts straight away.
/// </summary>
internal static class StoryPasser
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
        if (MenuManager.Instance.GetMenu(StoryMissionDecription.MenuName) is { CurrentMenuState: MenuState.Open, IsAnimating: false }
            && SceneObject.FindFirst<CloseMenuMissionDescription>() is { } close)
        {
            close.HandlePressed(close.Button ?? close.GetComponent<Button>()!);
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
