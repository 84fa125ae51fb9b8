using System.Buffers;
using System.Globalization;
using System.Text;

namespace Curbside.Framework.Serialization;

/// <summary>
/// The escapes written into JSON strings: the quote, the backslash and control characters
/// (short forms where JSON has them, \u00XX otherwise) and lone surrogates as \uXXXX, so that
/// the text stays valid UTF-8. Everything else, "/" and non-ASCII letters included, is written
/// as it is.
/// </summary>
internal static class JsonEscapes
{
    private static readonly SearchValues<char> Special = SearchValues.Create(BuildSpecial());

    public static void AppendEscaped(StringBuilder output, string? value)
    {
        if (string.IsNullOrEmpty(value))
            return;
        var span = value.AsSpan();
        var next = span.IndexOfAny(Special);
        if (next < 0)
        {
            output.Append(value);
            return;
        }
        var done = 0;
        for (var i = next; i < span.Length; i++)
        {
            var c = span[i];
            if (!NeedsEscape(span, i))
                continue;
            output.Append(span[done..i]);
            switch (c)
            {
                case '"': output.Append("\\\""); break;
                case '\\': output.Append("\\\\"); break;
                case '\b': output.Append("\\b"); break;
                case '\f': output.Append("\\f"); break;
                case '\n': output.Append("\\n"); break;
                case '\r': output.Append("\\r"); break;
                case '\t': output.Append("\\t"); break;
                default:
                    output.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    break;
            }
            done = i + 1;
        }
        output.Append(span[done..]);
    }

    public static void AppendQuoted(StringBuilder output, string? value)
    {
        output.Append('"');
        AppendEscaped(output, value);
        output.Append('"');
    }

    /// <summary>Decodes the raw bytes of an escaped JSON string whose escapes the reader already checked, keeping lone surrogates.</summary>
    public static string UnescapeKeepingSurrogates(ReadOnlySpan<byte> raw)
    {
        var result = new StringBuilder(raw.Length);
        var plainStart = 0;
        var i = 0;
        while (i < raw.Length)
        {
            if (raw[i] != (byte)'\\')
            {
                i++;
                continue;
            }
            result.Append(Encoding.UTF8.GetString(raw[plainStart..i]));
            var kind = raw[i + 1];
            i += 2;
            switch (kind)
            {
                case (byte)'b': result.Append('\b'); break;
                case (byte)'f': result.Append('\f'); break;
                case (byte)'n': result.Append('\n'); break;
                case (byte)'r': result.Append('\r'); break;
                case (byte)'t': result.Append('\t'); break;
                case (byte)'u':
                    result.Append((char)int.Parse(Encoding.ASCII.GetString(raw.Slice(i, 4)), NumberStyles.HexNumber, CultureInfo.InvariantCulture));
                    i += 4;
                    break;
                default: result.Append((char)kind); break;
            }
            plainStart = i;
        }
        result.Append(Encoding.UTF8.GetString(raw[plainStart..]));
        return result.ToString();
    }

    private static bool NeedsEscape(ReadOnlySpan<char> span, int i)
    {
        var c = span[i];
        if (c < ' ' || c is '"' or '\\')
            return true;
        if (char.IsHighSurrogate(c))
            return i + 1 >= span.Length || !char.IsLowSurrogate(span[i + 1]);
        if (char.IsLowSurrogate(c))
            return i == 0 || !char.IsHighSurrogate(span[i - 1]);
        return false;
    }

    private static string BuildSpecial()
    {
        var chars = new StringBuilder();
        for (var c = 0; c < 0x20; c++)
            chars.Append((char)c);
        chars.Append('"').Append('\\');
        for (var c = 0xD800; c <= 0xDFFF; c++)
            chars.Append((char)c);
        return chars.ToString();
    }
}
