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

    /// <summary>
    /// The level's number (leading zeros dropped): the one after "level", else the digits that end
    /// the name (levels of other modes, "drift01" is 1); the whole name when it carries none.
    /// </summary>
    public static string DisplayName(string? levelName)
    {
        if (TryGetLevelId(levelName, out var id))
            return id.ToString(CultureInfo.InvariantCulture);
        var name = levelName ?? "";
        var digits = name.Length;
        while (digits > 0 && char.IsAsciiDigit(name[digits - 1]))
            digits--;
        return digits < name.Length && int.TryParse(name.AsSpan(digits), NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            ? number.ToString(CultureInfo.InvariantCulture)
            : name;
    }
}
