using Curbside.Engine;
using Curbside.Game.Controls;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Stats;

using Curbside.PluginManager.Core;

/// <summary>
/// Checks the game's achievements after every level end (<see cref="StatisticsManager.LevelStatsRegistered"/>)
/// and reports them through the plug-in manager, which maps the game's ids to the games service's;
/// every report is also kept in the local <see cref="AchievementRecord"/>. The conditions are the
/// operations of this class (see its Conditions part), the achievements are <see cref="GameAchievements"/>.
/// One per run; main thread only.
/// </summary>
public sealed partial class AchievementManager
{
    /// <summary>The in-game window that lists the achievements where there is no games-service screen.</summary>
    public const string AchievementsMenuName = "Achievements";

    private static readonly PerRun<AchievementManager> Single = new(static () => new AchievementManager());

    private readonly EngineRuntime? run = EngineRuntime.Current;
    private bool initialised;

    private AchievementManager()
    {
    }

    public static AchievementManager Instance => Single.Value;

    /// <summary>The achievements being checked; filled by <see cref="InitAchievements"/>.</summary>
    public List<Achievement> Achievements { get; } = [];

    /// <summary>Creates the game's achievements and starts checking them at every level end. Again does nothing.</summary>
    public void InitAchievements()
    {
        if (initialised)
            return;
        initialised = true;
        foreach (var definition in GameAchievements.All)
            Achievements.Add(definition.Create(this));
        StatisticsManager.Instance.LevelStatsRegistered += HandleStatisticsManagerInstanceLevelStatsRegistered;
    }

    /// <summary>Runs every achievement's condition over the statistics just updated.</summary>
    public void HandleStatisticsManagerInstanceLevelStatsRegistered()
    {
        if (!ReferenceEquals(run, EngineRuntime.Current))
            return;
        var stats = StatisticsManager.Instance.Stats;
        foreach (var achievement in Achievements)
            achievement.WasAchievementCompleted(stats);
    }

    /// <summary>Reports <paramref name="progress"/> percent unless the games service already has the achievement; kept locally too.</summary>
    public void RegisterAchievement(Achievement achievement, float progress)
    {
        var id = achievement.GetAchievementID();
        if (PluginManager.IsAchievementReached(id))
            return;
        PluginManager.ReportAchievement(id, progress);
        AchievementRecord.Instance.Report(id, progress);
    }

    /// <summary>Reports the achievement as complete (100 %).</summary>
    public void RegisterAchievement(Achievement achievement) => RegisterAchievement(achievement, 100f);

    /// <summary>
    /// Opens the games service's achievement screen and, where the game lists them itself (no
    /// games service on this platform), the in-game window <see cref="AchievementsMenuName"/>.
    /// </summary>
    public static void ShowAchievements()
    {
        PluginManager.ShowAchievements();
        if (MenuManager.Instance.GetMenu(AchievementsMenuName) is { } window)
            MenuManager.Instance.OpenMenu(window);
    }

    /// <summary>Reports <paramref name="percent"/> without asking whether the games service has the achievement; kept locally too.</summary>
    public static void ReportAchievement(string achievementID, float percent)
    {
        PluginManager.ReportAchievement(achievementID, percent);
        AchievementRecord.Instance.Report(achievementID, percent);
    }
}
