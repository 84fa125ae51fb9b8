using System.Text;

namespace Curbside.PluginManager.Platform;

public static class SomeUtils
{
    /// <summary>The text's UTF-16 code units as bytes, low byte first, no terminator.</summary>
    public static byte[] GetBytes(string? text) => Encoding.Unicode.GetBytes(text ?? "");

    /// <summary>The inverse of <see cref="GetBytes"/>; a trailing odd byte becomes U+FFFD.</summary>
    public static string GetString(byte[]? bytes) => bytes is null ? "" : Encoding.Unicode.GetString(bytes);
}
