using Curbside.Engine;
using Curbside.Game.Levels;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Scenery;
using Curbside.Game.Session;

namespace Curbside.Levels.Tests;

/// <summary>
/// The levels the game ships, read from its packaged content as the game reads them: every mode
/// of the game configuration's mode order, and in each the mode's sorted level list. A level
/// added to the content or a mode added to the order is here without a change to the tests.
/// </summary>
public static class LevelCatalog
{
    private static readonly Lazy<IReadOnlyList<Entry>> Levels = new(Read);

    /// <summary>Every level as (mode, name), modes in the configured order.</summary>
    public static IReadOnlyList<(GameMode Mode, string Name)> All => [.. Levels.Value.Select(l => (l.Mode, l.Name))];

    /// <summary>The command-line name of a level: its name in the career, "Mode/name" elsewhere.</summary>
    public static string Key(GameMode mode, string name) => mode == GameMode.Template ? name : mode + "/" + name;

    public static (GameMode Mode, string Name) Parse(string key)
    {
        var slash = key.IndexOf('/');
        return slash < 0 ? (GameMode.Template, key) : (Enum.Parse<GameMode>(key[..slash]), key[(slash + 1)..]);
    }

    /// <summary>
    /// About how long a drive of the level takes in the test, in seconds, for sharing the drives
    /// out among the shards: a second to load and start, then about a tenth of the level's target
    /// time; the town's streets, traffic and walkers take some six seconds more to build and run.
    /// </summary>
    public static double ExpectedDriveSeconds(string key)
    {
        var (mode, name) = Parse(key);
        var level = Levels.Value.FirstOrDefault(l => l.Mode == mode && l.Name == name);
        if (level is null)
            return 2;
        return 1 + 0.1 * level.TargetTime + (level.Scenery == TownScenery.SceneryName ? 6 : 0);
    }

    private static IReadOnlyList<Entry> Read()
    {
        using var host = new HeadlessHost();
        var config = GameConfigDataManager.Instance.LoadGameConfig();
        var levels = LevelDataManager.Instance;
        return
        [
            .. config.GameModeOrder.Distinct().SelectMany(mode => levels.GetLevelList(mode).Select(name => new Entry(
                mode, name,
                config.TryGetSceneryName(mode, name, out var scenery) ? scenery : null,
                levels.GetLevelData(name, mode)?.Settings.TargetTime ?? 0f))),
        ];
    }

    private sealed record Entry(GameMode Mode, string Name, string? Scenery, float TargetTime);
}
