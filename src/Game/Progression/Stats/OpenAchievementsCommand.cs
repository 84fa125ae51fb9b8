/*
 * Links a button to the achievements view: the override runs the inherited press handling, then
 * calls AchievementManager, holding no state itself.
 */
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Stats;

/// <summary>On release, shows the achievements (<see cref="AchievementManager.ShowAchievements"/>).</summary>
public sealed class OpenAchievementsCommand : ButtonCommand
{
    public override void HandlePressed(Button button)
    {
        base.HandlePressed(button);
        AchievementManager.ShowAchievements();
    }
}
