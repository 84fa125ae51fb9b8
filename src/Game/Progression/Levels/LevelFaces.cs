using Curbside.Engine;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Levels;

/// <summary>What the level and mission buttons show alike: the face of a saved state, and the best score and time.</summary>
public static class LevelFaces
{
    /// <summary>Shows the object of <paramref name="state"/> among <paramref name="stateParent"/>; a locked level shows no stars.</summary>
    public static void ShowState(SceneObject?[] stateParent, SceneObject?[] stars, LevelState state)
    {
        foreach (var o in stateParent)
            o?.SetActive(false);
        if ((int)state >= 0 && (int)state < stateParent.Length)
            stateParent[(int)state]?.SetActive(true);
        if (state != LevelState.Locked)
            return;
        foreach (var star in stars)
            star?.SetActive(false);
    }

    /// <summary>The best score with group separators, shown only when not 0.</summary>
    public static void ShowScore(Label? label, int score)
    {
        if (label is null)
            return;
        label.Text = TextUtils.IntFormater(score);
        label.SceneObject.SetActive(score != 0);
    }

    /// <summary>The best time, shown only when not 0.</summary>
    public static void ShowTime(Label? label, float seconds)
    {
        if (label is null)
            return;
        label.Text = TextUtils.TimeFormater(seconds);
        label.SceneObject.SetActive(seconds != 0f);
    }
}
