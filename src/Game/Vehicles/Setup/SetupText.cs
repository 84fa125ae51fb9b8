using System.Text.RegularExpressions;

namespace Curbside.Game.Vehicles.Setup;

/// <summary>
/// A car set-up text: "[section]" header lines and "key = value" lines, "#" starting a comment.
/// Read-only; lookups never throw.
/// </summary>
public sealed class SetupText
{
    /// <summary>Wraps <paramref name="text"/>; null reads as the empty text.</summary>
    public SetupText(string? text) => Text = text ?? "";

    /// <summary>The whole text as given.</summary>
    public string Text { get; }

    /// <summary>True when the text holds the header "[<paramref name="section"/>]" anywhere (case-sensitive).</summary>
    public bool HasSection(string section) =>
        Text.Contains("[" + section + "]", StringComparison.Ordinal);

    /// <summary>
    /// The raw value of <paramref name="key"/>, or "" when it is missing, commented out or has no "=".
    /// The key is searched as a whole word from the section's first header to the end of the text,
    /// so a key absent from its own section is taken from the first later line that has it.
    /// The value keeps its blanks (and a carriage return before the line feed).
    /// </summary>
    public string LoadValue(string key, string section)
    {
        if (key.Length == 0)
            return "";
        var header = Text.IndexOf("[" + section + "]", StringComparison.Ordinal);
        if (header < 0)
            return "";
        // Keys are fixed words of this system, but escaping keeps any character in them literal.
        var match = Regex.Match(Text[header..], @"\b" + Regex.Escape(key) + @"\b", RegexOptions.CultureInvariant);
        if (!match.Success)
            return "";
        var keyStart = header + match.Index;
        var lineEnd = Text.IndexOf('\n', keyStart);
        var rest = Text[keyStart..(lineEnd < 0 ? Text.Length : lineEnd)];
        var comment = rest.IndexOf('#');
        if (comment >= 0)
            rest = rest[..comment];
        // A "#" just in front of the key marks the line as commented out. The look-back stays on
        // the key's own line so a "#" or "=" at the end of the line above cannot leak into it.
        var lead = Text[Math.Max(0, keyStart - 2)..keyStart];
        var lineBreak = lead.LastIndexOf('\n');
        if (lineBreak >= 0)
            lead = lead[(lineBreak + 1)..];
        if (lead.Contains('#'))
            return "";
        var span = lead + rest;
        var equals = span.IndexOf('=');
        return equals < 0 ? "" : span[(equals + 1)..];
    }
}
