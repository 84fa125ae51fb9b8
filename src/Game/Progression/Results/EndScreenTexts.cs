using System.Globalization;

namespace Curbside.Game.Progression.Results;

/// <summary>The end screen's titles and rank texts.</summary>
public static class EndScreenTexts
{
    public const string NotAvailable = "N/A";

    /// <summary>"MISSION " + the number left when every "level" is removed from the name (level07 → MISSION 7); else the name unchanged.</summary>
    public static string MissionTitle(string levelName)
    {
        var rest = (levelName ?? "").Replace("level", "", StringComparison.Ordinal);
        return int.TryParse(rest, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
            ? "MISSION " + number.ToString(CultureInfo.InvariantCulture)
            : levelName ?? "";
    }

    /// <summary>The received rank unchanged, "100k+" from 100000 on, "N/A" for a text that is not a whole number.</summary>
    public static string WorldRank(string? rank)
    {
        if (!int.TryParse(rank, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            return NotAvailable;
        return value >= 100000 ? "100k+" : rank!;
    }
}
