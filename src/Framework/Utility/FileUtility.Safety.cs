namespace Curbside.Framework.Utility;

// Telling a full disk apart, and keeping names that come from outside to one harmless path segment.
public static partial class FileUtility
{
    // The platform result codes of a full disk (disk full, end of the handle's space) and, where the
    // system reports its own error numbers, no space left on the device and the quota used up.
    private static readonly int[] DiskFullResults = [unchecked((int)0x80070070), unchecked((int)0x80070027)];
    private static readonly int[] DiskFullErrorNumbers = [28, 122];

    /// <summary>True when <paramref name="exception"/> says the disk (or the user's quota) is full.</summary>
    public static bool IsDiskFull(Exception? exception) =>
        exception is IOException io
        && (DiskFullResults.Contains(io.HResult) || (!OperatingSystem.IsWindows() && DiskFullErrorNumbers.Contains(io.HResult)));

    /// <summary>
    /// <paramref name="name"/> as one file-name segment: every character other than an ASCII
    /// letter, digit, '-', '_' or '.' becomes '_', so separators, drive colons, query marks and
    /// wildcards cannot steer the path; a name of dots only or nothing becomes <paramref name="fallback"/>.
    /// </summary>
    public static string ToSafeFileName(string? name, string fallback = "download")
    {
        if (string.IsNullOrEmpty(name))
            return fallback;
        var safe = string.Create(name.Length, name, static (span, source) =>
        {
            for (var i = 0; i < source.Length; i++)
                span[i] = char.IsAsciiLetterOrDigit(source[i]) || source[i] is '-' or '_' or '.' ? source[i] : '_';
        });
        return safe.Trim('.').Length == 0 ? fallback : safe;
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
