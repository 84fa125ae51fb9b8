using System.Buffers;

namespace Curbside.Engine;

/// <summary>
/// Replaces a whole file so that a reader, or the next run after a kill or power cut, finds
/// either the old content or the new one, never a torn mix.
/// </summary>
/// <remarks>
/// The bytes go to a temp file of a name no other writer uses, in the same folder, are flushed
/// to the disk and then renamed over the target: a rename within one file system swaps the name
/// in one step. Temp files a crash leaves behind are named "TARGET.{32 hex digits}.tmp"; readers
/// skip them, nothing ever reads them back and <see cref="DeleteLeftovers"/> removes them.
/// </remarks>
public static class AtomicFile
{
    /// <summary>The extension of the temp files.</summary>
    public const string TempExtension = ".tmp";

    private static readonly SearchValues<char> HexDigits = SearchValues.Create("0123456789abcdef");

    /// <summary>
    /// Writes <paramref name="bytes"/> as the whole of <paramref name="path"/>, creating its folder.
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> on failure,
    /// leaving the old file as it was. <paramref name="beforeReplace"/> runs between the flush and
    /// the rename (tests stop there to stand for a kill).
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, Action<string>? beforeReplace = null)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = $"{full}.{Guid.NewGuid():N}{TempExtension}";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            beforeReplace?.Invoke(temp);
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Whether <paramref name="fileName"/> is the name of one of the temp files this class writes.</summary>
    public static bool IsTempFileName(string fileName)
    {
        const int hexDigits = 32;
        if (!fileName.EndsWith(TempExtension, StringComparison.Ordinal))
            return false;
        var stem = fileName.AsSpan(0, fileName.Length - TempExtension.Length);
        return stem.Length > hexDigits + 1 && stem[^(hexDigits + 1)] == '.' && !stem[^hexDigits..].ContainsAnyExcept(HexDigits);
    }

    /// <summary>
    /// Deletes the temp files that writers killed mid-write left in <paramref name="folder"/> and its
    /// subfolders down to <paramref name="depth"/> levels (0: the folder alone), those last written at
    /// least <paramref name="minimumAge"/> ago, so a write in progress in another process is left
    /// alone. Links are not followed; files that cannot be deleted stay. Returns how many went.
    /// </summary>
    public static int DeleteLeftovers(string folder, TimeSpan minimumAge, int depth = 0)
    {
        var options = new EnumerationOptions
        {
            RecurseSubdirectories = depth > 0,
            MaxRecursionDepth = Math.Max(0, depth),
            AttributesToSkip = FileAttributes.ReparsePoint,
            IgnoreInaccessible = true,
        };
        var before = DateTime.UtcNow - minimumAge;
        var deleted = 0;
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, "*" + TempExtension, options))
            {
                if (!IsTempFileName(Path.GetFileName(path)) || File.GetLastWriteTimeUtc(path) > before)
                    continue;
                if (TryDelete(path))
                    deleted++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // A folder that cannot be listed keeps its leftovers; they are harmless.
        }
        return deleted;
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temp file that cannot go stays behind; nothing reads it.
            return false;
        }
    }
}
