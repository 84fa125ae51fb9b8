using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Curbside.Framework.Utility;

// Telling a full disk apart, and keeping names that come from outside to one harmless path segment.
public static partial class FileUtility
{
    // '~' and 16 hex digits: the mark a shortened name carries.
    private const int HashMarkLength = 17;

    // The platform result codes of a full disk (disk full, end of the handle's space) and, where the
    // system reports its own error numbers, no space left on the device and the quota used up.
    private static readonly int[] DiskFullResults = [unchecked((int)0x80070070), unchecked((int)0x80070027)];
    private static readonly int[] DiskFullErrorNumbers = [28, 122];

    /// <summary>True when <paramref name="exception"/> says the disk (or the user's quota) is full.</summary>
    public static bool IsDiskFull(Exception? exception) =>
        exception is IOException io
        && (DiskFullResults.Contains(io.HResult) || (!OperatingSystem.IsWindows() && DiskFullErrorNumbers.Contains(io.HResult)));

    /// <summary>The longest file name the common file systems take, in bytes (and here in characters: the names are ASCII).</summary>
    public const int MaxFileNameBytes = 255;

    /// <summary>
    /// <paramref name="name"/> as one file-name segment of at most <paramref name="maxLength"/>
    /// characters (ASCII, so as many bytes). ASCII letters, digits, '-', '_' and '.' stay; every
    /// other character becomes '%' and its code in hex ("%3F" for '?', "%u00E9"-style four digits
    /// past 0xFF), '%' itself included, so separators, drive colons, query marks and wildcards
    /// cannot steer the path and two different names never share a file. A name too long keeps its
    /// start and extension and puts a hash of the whole name between them ("…~1a2b3c4d5e6f7a8b.png").
    /// A name of dots only or nothing becomes <paramref name="fallback"/>.
    /// </summary>
    public static string ToSafeFileName(string? name, string fallback = "download", int maxLength = MaxFileNameBytes)
    {
        if (string.IsNullOrEmpty(name) || name.AsSpan().Trim('.').IsEmpty)
            return fallback;
        var safe = new StringBuilder(name.Length);
        foreach (var c in name)
        {
            if (char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.')
                safe.Append(c);
            else if (c <= 0xFF)
                safe.Append('%').Append(((int)c).ToString("X2", CultureInfo.InvariantCulture));
            else
                safe.Append("%u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
        }
        return safe.Length <= maxLength ? safe.ToString() : Shortened(safe.ToString(), name, Math.Max(HashMarkLength + 1, maxLength));
    }

    // The start of the name, '~' and 16 hex digits of the whole name's hash, then the extension
    // when it is short: '~' never comes out of the encoding above, so a shortened name never
    // equals a name that fitted.
    private static string Shortened(string safe, string original, int maxLength)
    {
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(original)), 0, 8);
        var dot = safe.LastIndexOf('.');
        var extension = dot > 0 && safe.Length - dot <= 16 && safe.Length - dot + HashMarkLength < maxLength ? safe[dot..] : "";
        var keep = maxLength - HashMarkLength - extension.Length;
        return safe[..keep] + "~" + hash + extension;
    }

    /// <summary>Whether <paramref name="path"/>, resolved, lies inside <paramref name="folder"/> (not the folder itself).</summary>
    public static bool IsInsideFolder(string path, string folder)
    {
        try
        {
            var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
            var full = Path.GetFullPath(path);
            var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
            return full.Length > root.Length && full.StartsWith(root, comparison);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }
}
