using System.Globalization;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Platform;

/// <summary>
/// Typed reads of parameter dictionaries (text keys to text values) and small text helpers.
/// Reads never fail on a missing key: they answer false or "" with the out value at its zero.
/// </summary>
public static class StringUtils
{
    /// <summary>Space, line feed and tab; a carriage return is not among them.</summary>
    public static readonly char[] WhiteSpaces = [' ', '\n', '\t'];

    /// <summary>The value under <paramref name="key"/>, or "" when missing.</summary>
    public static string GetString(IReadOnlyDictionary<string, string>? dictionary, string key) =>
        dictionary is not null && dictionary.TryGetValue(key, out var value) ? value ?? "" : "";

    /// <summary>"true" or "false" in any letter case, white space around ignored; anything else gives false.</summary>
    public static bool TryParseBool(IReadOnlyDictionary<string, string>? dictionary, string key, out bool value)
    {
        value = false;
        return TryGet(dictionary, key, out var text) && bool.TryParse(text, out value);
    }

    /// <summary>A float in the invariant culture: sign, decimal point, exponent and white space around; no thousands separators.</summary>
    public static bool TryParseFloat(IReadOnlyDictionary<string, string>? dictionary, string key, out float value)
    {
        value = 0f;
        return TryGet(dictionary, key, out var text) && TryParseInvariantFloat(text, out value);
    }

    /// <summary>The float form of <see cref="TryParseFloat"/> for a text already in hand.</summary>
    public static bool TryParseInvariantFloat(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Reads <paramref name="text"/> as a member of <typeparamref name="T"/> by name in any letter
    /// case (comma-joined names allowed) or by number. True only for a defined member; the out
    /// value keeps an undefined parsed number. A text that does not parse gives false and 0.
    /// </summary>
    public static bool TryGetEnum<T>(string? text, out T value) where T : struct, Enum
    {
        if (Enum.TryParse(text, ignoreCase: true, out value))
            return Enum.IsDefined(value);
        value = default;
        if (HLLogger.DEBUG)
            HLLogger.Warning($"PMStringUtils : TryGetEnum ERROR: \"{text}\" is not a value of {typeof(T).Name}");
        return false;
    }

    public static bool TryParseEnum<T>(IReadOnlyDictionary<string, string>? dictionary, string key, out T value) where T : struct, Enum
    {
        value = default;
        return TryGet(dictionary, key, out var text) && TryGetEnum(text, out value);
    }

    public static bool HasWhitespaces(string? text) => text is not null && text.IndexOfAny(WhiteSpaces) >= 0;

    /// <summary>The text without spaces, line feeds and tabs (carriage returns stay).</summary>
    public static string RemoveWhitespaces(string? text) =>
        text is null ? "" : string.Concat(text.Where(c => Array.IndexOf(WhiteSpaces, c) < 0));

    /// <summary>Every "/" replaced by the platform's directory separator.</summary>
    public static string ReplaceDirectorySeparator(string? path) => (path ?? "").Replace("/", PMUtils.DirSeparator);

    /// <summary>Each element replaced in place; returns the same array.</summary>
    public static string[] ReplaceDirectorySeparator(string[] paths)
    {
        for (var i = 0; i < paths.Length; i++)
            paths[i] = ReplaceDirectorySeparator(paths[i]);
        return paths;
    }

    /// <summary>
    /// Strips leading characters found in <paramref name="leading"/>, then trailing ones found in
    /// <paramref name="trailing"/>; an empty set trims white space instead. Empty or null text stays as it is.
    /// </summary>
    public static string? TrimString(string? text, char[]? leading, char[]? trailing)
    {
        if (string.IsNullOrEmpty(text))
            return text;
        var start = leading is { Length: > 0 } ? text.TrimStart(leading) : text.TrimStart();
        return trailing is { Length: > 0 } ? start.TrimEnd(trailing) : start.TrimEnd();
    }

    /// <summary>Masks links in a message: "http" to "htpt", then "ftp" to "fpt", then "www" to "wuwu" (exact case).</summary>
    public static string ChangeLinkPrefixes(string? message) =>
        (message ?? "").Replace("http", "htpt", StringComparison.Ordinal)
            .Replace("ftp", "fpt", StringComparison.Ordinal)
            .Replace("www", "wuwu", StringComparison.Ordinal);

    private static bool TryGet(IReadOnlyDictionary<string, string>? dictionary, string key, out string text)
    {
        text = "";
        if (dictionary is null || !dictionary.TryGetValue(key, out var found) || found is null)
            return false;
        text = found;
        return true;
    }
}
