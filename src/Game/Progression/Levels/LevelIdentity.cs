using System.Globalization;

namespace Curbside.Game.Progression.Levels;

/// <summary>Level ids: the number in a level's name ("level07" is 7), one more than its index for the standard names.</summary>
public static class LevelIdentity
{
    public const string NamePrefix = "level";

    /// <summary>The number of the name with "level" removed; false when the rest is not a whole number.</summary>
    public static bool TryGetLevelId(string? levelName, out int id) =>
        int.TryParse((levelName ?? "").Replace(NamePrefix, "", StringComparison.Ordinal), NumberStyles.Integer, CultureInfo.InvariantCulture, out id);

    /// <summary>The level's number; -1 when its name carries none.</summary>
    public static int GetLevelId(string? levelName) => TryGetLevelId(levelName, out var id) ? id : -1;

    /// <summary>The level's number (leading zeros dropped), or the whole name when it carries none.</summary>
    public static string DisplayName(string? levelName) =>
        TryGetLevelId(levelName, out var id) ? id.ToString(CultureInfo.InvariantCulture) : levelName ?? "";
}
