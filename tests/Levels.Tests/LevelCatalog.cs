using Curbside.Engine;
using Curbside.Game.Levels;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Session;

namespace Curbside.Levels.Tests;

/// <summary>
/// The levels the game ships, read from its packaged content as the game reads them: every mode
/// of the game configuration's mode order, and in each the mode's sorted level list. A level
/// added to the content or a mode added to the order is here without a change to the tests.
/// </summary>
public static class LevelCatalog
{
    private static readonly Lazy<IReadOnlyList<(GameMode Mode, string Name)>> Levels = new(Read);

    /// <summary>Every level as (mode, name), modes in the configured order.</summary>
    public static IReadOnlyList<(GameMode Mode, string Name)> All => Levels.Value;

    /// <summary>The command-line name of a level: its name in the career, "Mode/name" elsewhere.</summary>
    public static string Key(GameMode mode, string name) => mode == GameMode.Template ? name : mode + "/" + name;

    public static (GameMode Mode, string Name) Parse(string key)
    {
        var slash = key.IndexOf('/');
        return slash < 0 ? (GameMode.Template, key) : (Enum.Parse<GameMode>(key[..slash]), key[(slash + 1)..]);
    }

    private static IReadOnlyList<(GameMode, string)> Read()
    {
        using var host = new HeadlessHost();
        var config = GameConfigDataManager.Instance.LoadGameConfig();
        return [.. config.GameModeOrder.Distinct().SelectMany(mode => LevelDataManager.Instance.GetLevelList(mode).Select(name => (mode, name)))];
    }
}
