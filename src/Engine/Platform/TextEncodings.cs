using System.Text;

namespace Curbside.Engine;

/// <summary>
/// Byte forms of text used by saved games and upload fields: UTF-16 little-endian without a
/// byte-order mark, and standard Base64 (with "+", "/" and "=" padding).
/// </summary>
public static class TextEncodings
{
    /// <summary>The UTF-16LE bytes of <paramref name="text"/>, two per UTF-16 unit, no byte-order mark.</summary>
    public static byte[] ToUtf16Le(string? text) => Encoding.Unicode.GetBytes(text ?? "");

    /// <summary>
    /// Reads UTF-16LE bytes back into text. A leading byte-order mark (FF FE) is skipped; a
    /// trailing odd byte or a broken surrogate becomes U+FFFD rather than failing.
    /// </summary>
    public static string FromUtf16Le(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length >= 2 && bytes[0] == 0xFF && bytes[1] == 0xFE)
            bytes = bytes[2..];
        return Encoding.Unicode.GetString(bytes);
    }

    public static string ToBase64(ReadOnlySpan<byte> data) => Convert.ToBase64String(data);

    /// <summary>Base64 of the UTF-8 bytes of <paramref name="text"/>.</summary>
    public static string TextToBase64(string? text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text ?? ""));

    /// <summary>Decodes standard Base64 (white space allowed); false and an empty array for anything malformed.</summary>
    public static bool TryFromBase64(string? text, out byte[] data)
    {
        data = [];
        if (text is null)
            return false;
        try
        {
            data = Convert.FromBase64String(text);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    /// <summary>Decodes Base64 holding UTF-8 text; false and the empty text for malformed Base64.</summary>
    public static bool TryBase64ToText(string? base64, out string text)
    {
        text = "";
        if (!TryFromBase64(base64, out var data))
            return false;
        text = Encoding.UTF8.GetString(data);
        return true;
    }
}
