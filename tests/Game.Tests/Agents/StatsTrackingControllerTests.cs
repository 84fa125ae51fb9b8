/*
 * Checks how the loaded level becomes a number in the statistics. The single theory registers
 * level resources, sets the order of modes, puts one level into the shared GameSettings, and then
 * asks the controller for its index, its numbered-event rule and its level data. The three answers
 * have to agree, because the data carries the same number as the index, only without its sign.
 */
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Levels;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Session;
using Curbside.Game.Tests.Data;

namespace Curbside.Game.Tests.Agents;

public sealed class StatsTrackingControllerTests
{
    // Modes in order: Sandbox with 30 levels, then Template with "bonus", level05 and level07; a
    // name outside its list counts by its first two digits (negative) or else as the list's length.
    [Theory]
    [InlineData(GameMode.Sandbox, "level05", 5, "05", true)]
    [InlineData(GameMode.Template, "level07", 37, "37", false)]
    [InlineData(GameMode.Template, "level10", 40, "40", true)]
    [InlineData(GameMode.Template, "bonus", 31, "31", false)]
    [InlineData(GameMode.Template, "level12x", -42, "42", false)]
    [InlineData(GameMode.Template, "secret", 3, "03", true)]
    [InlineData(GameMode.Drift, "level03", 36, "36", false)]
    public void TheLevelNumber_CountsTheModesBefore_AndDecidesTheNumberedEvent(GameMode mode, string level, int index, string number, bool numbered)
    {
        using var preferences = new PreferencesSandbox();
        using var host = new HeadlessHost();
        for (var i = 1; i <= 30; i++)
            Resources.Register($"{LevelDataManager.LevelsResourceFolder}/Sandbox/level{i:00}", new object());
        // Template follows the thirty Sandbox levels, so level07 gives 30 + 7 = 37, not its place
        // in the list, and the unregistered level10 gives 40. The name bonus has no digits and
        // gets 31, although it is registered last.
        foreach (var name in new[] { "level05", "level07", "bonus" })
            Resources.Register($"{LevelDataManager.LevelsResourceFolder}/Template/{name}", new object());
        // Drift is not in the order: every listed mode counts before it.
        GameConfigDataManager.Instance.Config.GameModeOrder = [GameMode.Sandbox, GameMode.Template];
        var loaded = GameSettings.Instance.LoadedLevelSettings;
        loaded.GameMode = mode;
        loaded.GameDifficulty = GameDifficulty.Normal;
        // Drift level03 adds both listed modes: 30 + 3 + 3 = 36.
        loaded.LevelName = level;
        try
        {
            var stats = StatsTrackingController.Instance;
            Assert.Equal(index, stats.GetLevelIndex());
            // The index can be negative, as with -42 for level12x, so the rule is asked about its
            // absolute value.
            Assert.Equal(numbered, StatsTrackingController.CanReportLevelByNumber(Math.Abs(index)));
            var data = stats.GetLevelData();
            Assert.Equal(number, data[StatsTrackingController.LevelNumberParameter]);
            Assert.Equal($"{mode}_Normal_{level}", data[StatsTrackingController.LevelIdParameter]);
        }
        finally
        {
            // The configuration is a shared instance, so the order is emptied even when an
            // assertion fails.
            GameConfigDataManager.Instance.Config.GameModeOrder = [];
        }
    }
}
