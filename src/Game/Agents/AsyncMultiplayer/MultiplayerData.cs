using System.Globalization;
using Curbside.Game.Levels;
using Curbside.Game.Session;

namespace Curbside.Game.Agents.AsyncMultiplayer;

/// <summary>
/// One asynchronous match: its level, the opponent's vehicle and ghost, and a random seed. The
/// challenge service carries it as two texts: the primary data "vehicle:seed" and the category
/// "mode_level".
/// </summary>
public sealed class MultiplayerData
{
    public string? levelName;

    public GameMode gameMode = (GameMode)(-1);

    /// <summary>The opponent's ghost: a serialised ghost table.</summary>
    public byte[]? additionalData;

    public VehicleType enemyVehicle;

    public int randomSeed;

    /// <summary>The primary data text: the vehicle as an integer, ":", the seed (vehicle 5 and seed 42 give "5:42").</summary>
    public string GeneratePrimaryData() =>
        ((int)enemyVehicle).ToString(CultureInfo.InvariantCulture) + ":" + randomSeed.ToString(CultureInfo.InvariantCulture);

    /// <summary>The category text: mode name, "_", level name.</summary>
    public string GenerateCategory() => gameMode + "_" + levelName;

    /// <summary>
    /// Reads "mode_level". The category comes from the service and ends up in a ghost file's
    /// name, so only a level of the mode's own list is accepted; anything else (a level name
    /// with "_" included) gives mode -1, no level and false.
    /// </summary>
    public static bool TryParseCategory(string? category, out GameMode gameMode, out string? levelName)
    {
        gameMode = (GameMode)(-1);
        levelName = null;
        var parts = (category ?? "").Split('_');
        // A mode is named, never numbered.
        if (parts.Length != 2 || int.TryParse(parts[0], out _)
            || !Enum.TryParse<GameMode>(parts[0], ignoreCase: false, out var mode) || !Enum.IsDefined(mode))
            return false;
        if (!LevelDataManager.Instance.GetLevelList(mode).Contains(parts[1], StringComparer.Ordinal))
            return false;
        gameMode = mode;
        levelName = parts[1];
        return true;
    }

    /// <summary>Reads the primary data ("vehicle:seed", two integers) and then the category into a new <paramref name="data"/>.</summary>
    public static bool TryParsePrimaryData(string? value, string? categoryValue, out MultiplayerData data)
    {
        data = new MultiplayerData();
        if (string.IsNullOrEmpty(value))
            return false;
        var parts = value.Split(':');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var vehicle)
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
            return false;
        data.enemyVehicle = (VehicleType)vehicle;
        data.randomSeed = seed;
        var parsed = TryParseCategory(categoryValue, out var mode, out var level);
        data.gameMode = mode;
        data.levelName = level;
        return parsed;
    }
}
