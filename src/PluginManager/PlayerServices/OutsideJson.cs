using System.Text;
using System.Text.Json;

namespace Curbside.PluginManager.PlayerServices;

/// <summary>
/// JSON from outside (the cloud folder's files, a downloaded save, a server's reply) read so that
/// no input can throw anything but the caller's own answer. The parser's own exceptions are not
/// the only ones: a string or key holding an escaped lone surrogate ("\uD800") is well-formed JSON
/// that cannot become a .NET string, and reading it throws <see cref="InvalidOperationException"/>;
/// a text that is itself no valid UTF-16 throws <see cref="ArgumentException"/>. Here each of those
/// is a "no" the caller can answer one entry or one document at a time.
/// </summary>
internal static class OutsideJson
{
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 64 };
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The document of <paramref name="utf8"/>; null, with the reason, when it is not JSON.</summary>
    public static JsonDocument? TryParse(ReadOnlyMemory<byte> utf8, out string problem)
    {
        try
        {
            problem = "";
            return JsonDocument.Parse(utf8, Options);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>The document of <paramref name="text"/>; null, with the reason, when it is not JSON or not valid UTF-16.</summary>
    public static JsonDocument? TryParse(string text, out string problem)
    {
        byte[] utf8;
        try
        {
            utf8 = StrictUtf8.GetBytes(text);
        }
        catch (EncoderFallbackException e)
        {
            problem = "the text holds a lone surrogate (" + e.Message + ")";
            return null;
        }
        return TryParse(utf8, out problem);
    }

    /// <summary>The text of a JSON string; false for any other kind and for a string no .NET string can hold.</summary>
    public static bool TryGetText(JsonElement value, out string text)
    {
        text = "";
        if (value.ValueKind != JsonValueKind.String)
            return false;
        try
        {
            text = value.GetString() ?? "";
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>The bytes of a JSON string of Base64; false for any other kind, for text that is no Base64 and for escapes no string can hold.</summary>
    public static bool TryGetBase64(JsonElement value, out byte[] bytes)
    {
        bytes = [];
        if (value.ValueKind != JsonValueKind.String)
            return false;
        try
        {
            return value.TryGetBytesFromBase64(out bytes!);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>The name of a member; false when it holds an escaped lone surrogate.</summary>
    public static bool TryGetName(JsonProperty member, out string name)
    {
        try
        {
            name = member.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    /// <summary>
    /// The member <paramref name="name"/> of an object; false when there is none, when the element
    /// is no object, and when a key of the object holds an escaped lone surrogate (the look-up
    /// unescapes the keys it passes, and would throw).
    /// </summary>
    public static bool TryGetMember(JsonElement obj, string name, out JsonElement value)
    {
        value = default;
        if (obj.ValueKind != JsonValueKind.Object)
            return false;
        try
        {
            return obj.TryGetProperty(name, out value);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>A JSON number that is a whole 64-bit integer.</summary>
    public static bool TryGetInt64(JsonElement value, out long number)
    {
        number = 0;
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out number);
    }

    /// <summary>A JSON number that is finite as a double (1e400 is not).</summary>
    public static bool TryGetFinite(JsonElement value, out double number)
    {
        number = 0;
        return value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out number) && double.IsFinite(number);
    }

    /// <summary>Whether <paramref name="text"/> can be written as JSON (no lone surrogate).</summary>
    public static bool IsWritable(string text) => !text.AsSpan().ContainsAnyInRange('\uD800', '\uDFFF') || IsWellFormedUtf16(text);

    private static bool IsWellFormedUtf16(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                i++;
            else if (char.IsSurrogate(text[i]))
                return false;
        }
        return true;
    }
}
