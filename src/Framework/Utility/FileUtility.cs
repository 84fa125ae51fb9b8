using System.Text;

namespace Curbside.Framework.Utility;

/// <summary>
/// File access relative to a kind of folder (<see cref="TargetDirectory"/>). Packaged
/// streaming assets are a plain, read-only folder: writes, deletes and moves there are refused
/// with an error line. Safe from any thread for every target.
/// </summary>
public static partial class FileUtility
{
    /// <summary>
    /// The absolute path of <paramref name="path"/> under <paramref name="target"/>: joined by the
    /// platform's rule (a rooted path wins, an empty part gives the other), unchanged for <see cref="TargetDirectory.Global"/>.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">An undefined <paramref name="target"/>.</exception>
    public static string GetGlobalPathToFile(string path, TargetDirectory target)
    {
        path ??= "";
        if (target == TargetDirectory.Global)
            return path;
        Application.EnsureCached();
        var folder = target switch
        {
            TargetDirectory.DataPath => Application.DataPath,
            TargetDirectory.PersistentDataPath => Application.PersistentDataPath,
            TargetDirectory.Cache => Application.TemporaryCachePath,
            TargetDirectory.StreamingAssets => Application.StreamingAssetsPath,
            _ => throw new ArgumentOutOfRangeException("targetDirectory", target, "Unknown target directory."),
        };
        return Path.Combine(folder, path);
    }

    public static bool FileExists(string path, TargetDirectory target) => File.Exists(GetGlobalPathToFile(path, target));

    public static bool DirectoryExists(string path, TargetDirectory target) => Directory.Exists(GetGlobalPathToFile(path, target));

    /// <summary>The file's bytes, or null when it does not exist.</summary>
    public static byte[]? ReadBinaryFile(string path, TargetDirectory target)
    {
        var full = GetGlobalPathToFile(path, target);
        try
        {
            return File.Exists(full) ? File.ReadAllBytes(full) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot read {full}: {e.Message}");
            return null;
        }
    }

    /// <summary>The file's text (UTF-8; a leading byte-order mark is dropped), or null when it does not exist.</summary>
    public static string? ReadTextFile(string path, TargetDirectory target)
    {
        var bytes = ReadBinaryFile(path, target);
        return bytes is null ? null : Encoding.UTF8.GetString(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? bytes.AsSpan(3) : bytes);
    }

    /// <summary>Joins the non-empty parts with "/" (none added after a part that already ends with one).</summary>
    public static string CombinePath(params string?[] parts)
    {
        var present = parts.Where(p => !string.IsNullOrEmpty(p)).ToList();
        var result = new StringBuilder();
        for (var i = 0; i < present.Count; i++)
        {
            result.Append(present[i]);
            if (i < present.Count - 1 && !present[i]!.EndsWith('/'))
                result.Append('/');
        }
        return result.ToString();
    }

    /// <summary>A path with a scheme ("://") unchanged; any other gets "file://" in front (a rooted path gives three slashes).</summary>
    public static string FixPathFileProtocol(string path)
    {
        path ??= "";
        return path.Contains("://", StringComparison.Ordinal) ? path : "file://" + path;
    }

    /// <summary>The platform result code of a Win32 error code.</summary>
    public static int GetHResultFromErrorCode(int errorCode) => unchecked(errorCode | (int)0x80070000);

    /// <summary>The Win32 error code of a platform result code.</summary>
    public static int GetErrorCodeFromHresult(int hresult) => unchecked(hresult ^ (int)0x80070000);
}
