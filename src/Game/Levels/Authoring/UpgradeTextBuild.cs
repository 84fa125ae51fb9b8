/*
 * Validates upgrade texts one by one, then as a set. Handles selects sources by folder, Build
 * checks a path and its text line by line, and CheckNumbering compares the built documents of each
 * vehicle. Build throws at the first fault, while CheckNumbering yields messages, at most one per
 * vehicle. Build must come first: CheckNumbering indexes the path parts and parses the level
 * number without testing them again.
 */
using System.Text;
using System.Text.RegularExpressions;
using Curbside.Game.Progression.Garage;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.Setup;

namespace Curbside.Game.Levels.Authoring;

/// <summary>
/// Checks the garage upgrade set-up texts ("VantorCarSettingsUpgrades/&lt;VehicleType&gt;/upgradeLevelNN.txt",
/// a trailer's with "_trailer") and packages them as they stand. A text must be UTF-8 made of
/// blank lines, comments, section headers of the set-up format and "key = value" lines whose
/// value is a number, a boolean, a vector or one of the format's names; a vehicle's levels must
/// run from 01 without a gap, since the game counts them.
/// </summary>
public static partial class UpgradeTextBuild
{
    public const string Folder = "VantorCarSettingsUpgrades";
    public const string Extension = ".txt";

    /// <summary>
    /// Compared, case-sensitively, with the start of the name in brackets, so "tires-" accepts any
    /// section that begins with it.
    /// </summary>
    private static readonly string[] SectionPrefixes =
        ["body", "engine", "transmission", "suspensions-", "brakes", "tires-", "wheels-", "wing", "controllerType", "physicMaterials-", "arcader", "fuelTank-", "forcefeedback", "joint"];

    /// <summary>
    /// The added slash keeps out folders whose names merely begin the same way.
    /// </summary>
    public static bool Handles(string source) => source.StartsWith(Folder + "/", StringComparison.Ordinal);

    public static BuiltDocument Build(string source, byte[] bytes)
    {
        var parts = source.Split('/');
        if (parts.Length != 3 || !Enum.GetNames<VehicleType>().Contains(parts[1]))
            throw new ContentSourceException("", $"upgrade texts live at {Folder}/<VehicleType>/upgradeLevelNN{Extension}");
        if (!LevelName().IsMatch(parts[2]))
            throw new ContentSourceException("", $"\"{parts[2]}\" is not an upgrade text name (upgradeLevel01{Extension}, upgradeLevel01{Vehicles.Upgrades.SettingsLoader.trailerAppendix}{Extension})");
        var text = ContentText.Decode(bytes);
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var line = raw.TrimEnd('\r');
            // A comment may follow content: "mass = 1200 # kg" is checked as "mass = 1200".
            var hash = line.IndexOf('#');
            var content = (hash < 0 ? line : line[..hash]).Trim();
            if (content.Length == 0)
                continue;
            if (content.StartsWith('['))
            {
                // Names ending in "Controller" pass without a listed prefix. The bracket test
                // comes first, so a lone "[" is never sliced.
                if (!content.EndsWith(']') || !SectionPrefixes.Any(p => content[1..^1].StartsWith(p, StringComparison.Ordinal) || content[1..^1].EndsWith("Controller", StringComparison.Ordinal)))
                    throw new ContentSourceException($"line {lineNumber}", $"\"{content}\" is not a section of the set-up format");
                continue;
            }
            var equals = content.IndexOf('=');
            // Refuses a line without "=" (-1) and one with an empty key (0); the key itself is not
            // checked further.
            if (equals <= 0)
                throw new ContentSourceException($"line {lineNumber}", "expected a section header or \"key = value\"");
            var value = content[(equals + 1)..].Trim();
            if (!SetupValueParser.TryNumber(value, out _) && !SetupValueParser.TryBoolean(value, out _) && !SetupValueParser.TryVector(value, out _) && !NameValue().IsMatch(value))
                throw new ContentSourceException($"line {lineNumber}", $"\"{value}\" is no number, boolean, vector or name");
        }
        return new BuiltDocument(source, source, bytes);
    }

    /// <summary>Faults of the vehicles whose levels do not run 01, 02, … without a gap.</summary>
    public static IEnumerable<string> CheckNumbering(IEnumerable<BuiltDocument> documents)
    {
        // Trailer texts are left out, so only the vehicle's own levels are counted.
        var byVehicle = documents.Where(d => Handles(d.SourcePath))
            .Select(d => d.SourcePath.Split('/'))
            .Where(p => !p[2].Contains(Vehicles.Upgrades.SettingsLoader.trailerAppendix, StringComparison.Ordinal))
            .GroupBy(p => p[1]);
        foreach (var vehicle in byVehicle)
        {
            // Sorted as numbers, so the order of the documents does not matter and 100 follows 99.
            var levels = vehicle.Select(p => int.Parse(LevelName().Match(p[2]).Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)).Order().ToList();
            for (var i = 0; i < levels.Count; i++)
            {
                // Sorted levels must equal their position plus one: 1, 2, 4 fails at the third and
                // reports 03. Later levels would be off as well, hence the break.
                if (levels[i] != i + 1)
                {
                    yield return $"{ContentBuild.SourceFolder}/{Folder}/{vehicle.Key}: upgrade levels must run from 01 without a gap ({GarageUpgrades.filename}{i + 1:00} is missing)";
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Group 1 is the level number that CheckNumbering parses; it needs at least two digits, so
    /// "upgradeLevel1.txt" is refused.
    /// </summary>
    [GeneratedRegex(@"^upgradeLevel(\d{2,})(_trailer)?\.txt$")]
    private static partial Regex LevelName();

    [GeneratedRegex(@"^[A-Za-z_][A-Za-z0-9_]*$")]
    private static partial Regex NameValue();
}
