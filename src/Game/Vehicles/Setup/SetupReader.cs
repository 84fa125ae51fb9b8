using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Vehicles.Setup;

/// <summary>
/// Reads typed values out of a <see cref="SetupText"/> into existing fields. A missing, empty or
/// commented-out key leaves the field as it is; a value that does not parse is logged as a warning
/// (prefix "VantorCar: "), remembered in <see cref="Problems"/>, and the field also keeps its value.
/// A <see cref="Strict"/> reader throws a <see cref="FormatException"/> for such a value instead,
/// which ends the load there.
/// </summary>
public sealed class SetupReader
{
    private readonly List<string> problems = [];

    public SetupReader(SetupText text) => Text = text;

    public SetupText Text { get; }

    /// <summary>A value that does not parse throws (nothing is logged) instead of being skipped.</summary>
    public bool Strict { get; init; }

    /// <summary>Numbers may carry "," group separators ("1,500").</summary>
    public bool GroupSeparators { get; init; }

    /// <summary>One line per value that could not be parsed, in reading order.</summary>
    public IReadOnlyList<string> Problems => problems;

    /// <summary>Stores a number; true when the target was written.</summary>
    public bool Number(string key, string section, ref float target) =>
        GroupSeparators
            ? Read(key, section, SetupValueParser.TryGroupedNumber, "number", ref target)
            : Read(key, section, SetupValueParser.TryNumber, "number", ref target);

    /// <summary>Stores an integer; true when the target was written.</summary>
    public bool Integer(string key, string section, ref int target) =>
        Read(key, section, SetupValueParser.TryInteger, "integer", ref target);

    /// <summary>Stores a boolean; true when the target was written.</summary>
    public bool Boolean(string key, string section, ref bool target) =>
        Read(key, section, SetupValueParser.TryBoolean, "boolean", ref target);

    /// <summary>Stores a vector; true when the target was written.</summary>
    public bool Vector(string key, string section, ref Vector3 target) =>
        Read(key, section, SetupValueParser.TryVector, "vector", ref target);

    /// <summary>The raw value of a key ("" when missing), for name-valued keys.</summary>
    public string Raw(string key, string section) => Text.LoadValue(key, section);

    /// <summary>Logs a warning with the loader's prefix.</summary>
    public static void Warn(string message) => Log.Warning("VantorCar: " + message);

    private delegate bool TryParse<T>(string value, out T result);

    private bool Read<T>(string key, string section, TryParse<T> parse, string form, ref T target)
    {
        var value = Text.LoadValue(key, section);
        // A key written without a value counts as missing, like an absent one.
        if (string.IsNullOrWhiteSpace(value))
            return false;
        if (parse(value, out var parsed))
        {
            target = parsed;
            return true;
        }
        var problem = $"value \"{value.Trim()}\" of \"{key}\" in section \"{section}\" is not a {form}";
        if (Strict)
            throw new FormatException(problem);
        problems.Add(problem);
        Warn(problem);
        return false;
    }
}
