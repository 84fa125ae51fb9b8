using System.Text;

namespace Curbside.Engine.Net;

/// <summary>Turns a response body into text.</summary>
internal static class BodyText
{
    /// <summary>A byte-order mark wins over <paramref name="charSet"/>; an unknown charset reads as UTF-8.</summary>
    internal static string Decode(byte[] bytes, string? charSet)
    {
        ReadOnlySpan<byte> data = bytes;
        if (data.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
            return Encoding.UTF8.GetString(data[3..]);
        if (data.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE]))
            return Encoding.Unicode.GetString(data[2..]);
        if (data.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF]))
            return Encoding.BigEndianUnicode.GetString(data[2..]);
        return ForCharSet(charSet).GetString(data);
    }

    private static Encoding ForCharSet(string? charSet)
    {
        if (string.IsNullOrWhiteSpace(charSet))
            return Encoding.UTF8;
        try
        {
            return Encoding.GetEncoding(charSet.Trim().Trim('"'));
        }
        catch (ArgumentException)
        {
            return Encoding.UTF8;
        }
    }
}
