using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Stats;

/// <summary>On release, reports the first achievement as complete, whether or not the games service already has it.</summary>
public sealed class RegisterAchievementCommand : ButtonCommand
{
    public const int Parameter = 20000;

    public override void HandlePressed(Button button)
    {
        base.HandlePressed(button);
        var achievement = new Achievement(AchievementName.Achievement01, Parameter, null);
        var id = achievement.GetAchievementID();
        Log.Info("======ACH " + achievement.Name + " for (achievement plist ID: " + id + ")");
        AchievementManager.ReportAchievement(id, 100f);
    }
}
