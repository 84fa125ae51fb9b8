using System.Text.RegularExpressions;

namespace Curbside.Game.Performance;

// The rule text: sections split at "|", a title and a body split at "=", entries split at
// ";", an entry's name and parameters split at "@", a parameter's key and value split at ":".
// Nothing is reported: malformed pieces are skipped one by one, so a bad rule leaves its
// functionality on the built-in defaults of the part that reads it.
public sealed partial class DisabledFunctionalityParams
{
    public const char SeparatorMain = '|';
    public const char SeparatorTitle = '=';
    public const char SeparatorElements = ';';
    public const char SeparatorParams = '@';
    public const char SeparatorKeyVal = ':';
    public const string TitleClasses = "classes";
    public const string TitleDevices = "devices";
    public const string ClearKeyword = "clear";

    private static readonly HashSet<string> ClassNames = new(Enum.GetNames<DevicePerformanceClass>(), StringComparer.Ordinal);
    private static readonly HashSet<string> DeviceNames = new(Enum.GetNames<iOSDeviceType>(), StringComparer.Ordinal);

    [GeneratedRegex(@"\s+")]
    private static partial Regex WhiteSpace();

    /// <summary>The rule in <paramref name="text"/>, or null when it holds no usable section.</summary>
    public static DisabledFunctionalityParams? ParseFromString(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        var sections = RemoveWhiteSpace(text).Split(SeparatorMain, StringSplitOptions.RemoveEmptyEntries);
        if (sections.Length == 0)
            return null;
        var rule = new DisabledFunctionalityParams();
        foreach (var section in sections)
        {
            var pieces = section.Split(SeparatorTitle, StringSplitOptions.RemoveEmptyEntries);
            if (pieces.Length != 2)
                continue;
            var (title, body) = (pieces[0], pieces[1]);
            if (title == TitleClasses)
            {
                if (IsClearing(body))
                    rule.ClearClassSettings = true;
                else
                    rule.ClassParams = ParseClasses(body);
            }
            else if (title == TitleDevices)
            {
                if (IsClearing(body))
                    rule.ClearDeviceSettings = true;
                else
                    rule.DeviceParams = ParseDevices(body);
            }
        }
        var usable = rule.ClearClassSettings || rule.ClassParams is not null || rule.ClearDeviceSettings || rule.DeviceParams is not null;
        return usable ? rule : null;
    }

    /// <summary>The class entries of one list (names spelled exactly as the classes), or null when none is accepted.</summary>
    public static DisabledClassParam[]? ParseClasses(string list)
    {
        var entries = new List<DisabledClassParam>();
        foreach (var (name, parameters) in ParseEntries(list))
        {
            if (ClassNames.Contains(name))
                entries.Add(new DisabledClassParam(Enum.Parse<DevicePerformanceClass>(name), parameters));
        }
        return entries.Count > 0 ? [.. entries] : null;
    }

    /// <summary>
    /// The device entries of one list, or null when none is accepted. A name is accepted when it
    /// is a model name of <see cref="iOSDeviceType"/> or holds a comma (a hardware model string).
    /// </summary>
    public static DisabledDeviceParam[]? ParseDevices(string list)
    {
        var entries = new List<DisabledDeviceParam>();
        foreach (var (name, parameters) in ParseEntries(list))
        {
            if (DeviceNames.Contains(name) || name.Contains(','))
                entries.Add(new DisabledDeviceParam(name, parameters));
        }
        return entries.Count > 0 ? [.. entries] : null;
    }

    /// <summary>True when <paramref name="text"/> is "clear" in any letter case.</summary>
    public static bool IsClearing(string? text) => string.Equals(text, ClearKeyword, StringComparison.OrdinalIgnoreCase);

    internal static string RemoveWhiteSpace(string text) => WhiteSpace().Replace(text, "");

    // An entry written as a name alone has no map (null); one whose parameters were all
    // dropped has an empty map. A later equal key overwrites the earlier value.
    private static IEnumerable<(string Name, Dictionary<string, string>? Parameters)> ParseEntries(string list)
    {
        foreach (var entry in list.Split(SeparatorElements, StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(SeparatorParams, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0)
                continue;
            Dictionary<string, string>? parameters = null;
            if (parts.Length > 1)
            {
                parameters = new Dictionary<string, string>(StringComparer.Ordinal);
                for (var i = 1; i < parts.Length; i++)
                {
                    var keyValue = parts[i].Split(SeparatorKeyVal, StringSplitOptions.RemoveEmptyEntries);
                    if (keyValue.Length == 2)
                        parameters[keyValue[0]] = keyValue[1];
                }
            }
            yield return (parts[0], parameters);
        }
    }
}
