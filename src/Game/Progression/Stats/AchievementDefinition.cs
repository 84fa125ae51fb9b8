namespace Curbside.Game.Progression.Stats;

/// <summary>One achievement of the game: its name, what the list shows, the condition's parameter and the condition.</summary>
public sealed record AchievementDefinition(
    AchievementName Name,
    string Title,
    string Description,
    object Parameter,
    Func<AchievementManager, CompletionCheckDelegate> Condition)
{
    public string Id => Achievement.IdOf(Name);

    /// <summary>A fresh achievement whose condition is <paramref name="manager"/>'s.</summary>
    public Achievement Create(AchievementManager manager) => new(Name, Parameter, Condition(manager));
}
