namespace Curbside.Game.Progression.Stats;

/// <summary>
/// The achievements this game awards, in the order the achievements window lists them. Star and
/// level counts come from the Normal difficulty (the statistics work them out there only);
/// distances are the vehicle's own, in metres.
/// </summary>
public static class GameAchievements
{
    public static IReadOnlyList<AchievementDefinition> All { get; } =
    [
        new(AchievementName.Achievement01, "FIRST PARK", "Finish a level", 1, m => m.CompletedLevelsCheck),
        new(AchievementName.Achievement02, "REGULAR", "Finish 10 levels", 10, m => m.CompletedLevelsCheck),
        new(AchievementName.Achievement03, "GOLDEN TOUCH", "Finish a level with 3 stars", 3, m => m.LastLevelStarCountCheck),
        new(AchievementName.Achievement04, "PERFECTIONIST", "Hold 3 stars on 10 levels", 10, m => m.ThreeStarLevelsCountCheck),
        new(AchievementName.Achievement05, "STAR COLLECTOR", "Collect 30 stars", 30, m => m.StarCountCheck),
        new(AchievementName.Achievement06, "ONE MORE TRY", "Beat your best on a level", true, m => m.ImprovemenetCheck),
        new(AchievementName.Achievement07, "AT ONCE", "Beat your best on the very next try", true, m => m.ImprovemenetImmediateCheck),
        new(AchievementName.Achievement08, "ROAD TRIP", "Drive 5 km with one car", 5000f, m => m.ForwardsDriveCheck),
        new(AchievementName.Achievement09, "EYES BEHIND", "Reverse 500 m with one car", 500f, m => m.ReverseDriveCheck),
        new(AchievementName.Achievement10, "NOT A SCRATCH", "Drive 2 km without a collision", 2000f, m => m.CleanDriveCheck),
        new(AchievementName.Achievement11, "HIGH SCORE", "Score 10,000 points in one level", 10000, m => m.LevelScoreCheck),
        new(AchievementName.Achievement12, "STUBBORN", "Fail one level 5 times", 5, m => m.FailCountCheck),
    ];
}
