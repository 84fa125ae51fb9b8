namespace Curbside.Game.Progression.Stats;

/// <summary>
/// One achievement: its name, the parameter its completion condition compares against (an int,
/// a float, a bool or an array of two ints, as the condition requires) and the condition. A
/// comparing condition that completed it marks <see cref="WasAchieved"/>, in memory only, and
/// answers false from then on.
/// </summary>
public sealed class Achievement
{
    public const string AchievementPrefix = "achievement_";

    public Achievement(AchievementName name)
    {
        Name = name;
    }

    public Achievement(AchievementName name, object? completionParam, CompletionCheckDelegate? completionChecker)
        : this(name)
    {
        CompletionConditionParameter = completionParam;
        CompletionChecker = completionChecker;
    }

    public AchievementName Name { get; }

    public bool WasAchieved { get; set; }

    public object? CompletionConditionParameter { get; set; }

    public CompletionCheckDelegate? CompletionChecker { get; set; }

    /// <summary>"achievement_" + the name: achievement_Achievement07 for <see cref="AchievementName.Achievement07"/>.</summary>
    public string GetAchievementID() => IdOf(Name);

    /// <summary>The condition's answer; false without a condition.</summary>
    public bool WasAchievementCompleted(StatisticsData statistics) => CompletionChecker?.Invoke(this, statistics) ?? false;

    public static string IdOf(AchievementName name) => AchievementPrefix + name;
}
