using System.Globalization;

namespace Curbside.PluginManager.Providers;

// Reading one entry's text: the tag, then each option at the first occurrence of its sign ("&"
// at every one), its value running to the next sign. Nothing here fails: a value that does not
// read gives the option's default.
public sealed partial class Ad
{
    private void Parse(string text)
    {
        var firstSign = text.IndexOfAny(separatos);
        if (firstSign < 0)
        {
            adName = text;
            adLocation = "";
            adParams = "";
            return;
        }
        adName = text[..firstSign];
        adParams = text[firstSign..];
        adLocation = Value(adParams, '@') ?? "";
        alwaysMoreGames = adParams.Contains('$');
        adAlternative = Alternatives(adParams);
        ReadDayLimit(Value(adParams, '*'));
        percentage = ReadPercentage(Value(adParams, '%'));
        if (Value(adParams, '#') is { } priorityText)
            priority = int.TryParse(priorityText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) ? p : 0;
    }

    private void ReadDayLimit(string? value)
    {
        if (value is null)
            return;
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var limit))
        {
            dayLimit = limit;
            return;
        }
        forever = true;
    }

    private static float ReadPercentage(string? value)
    {
        if (value is null || !float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var p) || p < 0f || p > 100f)
            return 0f;
        return p / 100f;
    }

    private static string[] Alternatives(string options)
    {
        var result = new List<string>();
        for (var at = options.IndexOf('&'); at >= 0; at = options.IndexOf('&', at + 1))
            result.Add(ValueAfter(options, at));
        return [.. result];
    }

    /// <summary>The value of the first <paramref name="sign"/> in <paramref name="options"/>; null when the sign is absent.</summary>
    private static string? Value(string options, char sign)
    {
        var at = options.IndexOf(sign);
        return at < 0 ? null : ValueAfter(options, at);
    }

    private static string ValueAfter(string options, int signAt)
    {
        var start = signAt + 1;
        var end = options.IndexOfAny(separatos, start);
        return end < 0 ? options[start..] : options[start..end];
    }
}
