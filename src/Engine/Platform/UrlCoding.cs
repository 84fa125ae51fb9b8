namespace Curbside.Engine;

/// <summary>
/// Percent-encoding of data placed in URLs and form bodies (RFC 3986): letters, digits and
/// "-._~" stay as they are, every other UTF-8 byte becomes "%XX" with upper-case hex digits,
/// so a space is "%20", never "+".
/// </summary>
public static class UrlCoding
{
    /// <summary>Escapes <paramref name="value"/> as a URI data string; null gives the empty text.</summary>
    public static string Encode(string? value) => string.IsNullOrEmpty(value) ? "" : Uri.EscapeDataString(value);

    /// <summary>
    /// Turns "%XX" sequences back into text. A "+" stays a "+", and a malformed sequence
    /// (a "%" not followed by two hex digits) is kept as written rather than refused.
    /// </summary>
    public static string Decode(string? value) => string.IsNullOrEmpty(value) ? "" : Uri.UnescapeDataString(value);

    /// <summary>
    /// Builds "key=value&amp;key=value" with both sides escaped, in the order given: the body of an
    /// "application/x-www-form-urlencoded" POST or a query without its leading "?".
    /// </summary>
    public static string EncodeForm(IEnumerable<KeyValuePair<string, string>>? fields)
    {
        if (fields is null)
            return "";
        return string.Join("&", fields.Select(static f => Encode(f.Key) + "=" + Encode(f.Value)));
    }
}
