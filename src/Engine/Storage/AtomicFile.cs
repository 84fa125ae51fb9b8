namespace Curbside.Engine;

/// <summary>
/// Replaces a whole file so that a reader, or the next run after a kill or power cut, finds
/// either the old content or the new one, never a torn mix.
/// </summary>
/// <remarks>
/// The bytes go to a temp file of a name no other writer uses, in the same folder, are flushed
/// to the disk and then renamed over the target: a rename within one file system swaps the name
/// in one step. Temp files a crash leaves behind end in <see cref="TempExtension"/>; readers skip
/// them and nothing ever reads them back.
/// </remarks>
public static class AtomicFile
{
    /// <summary>The extension of the temp files.</summary>
    public const string TempExtension = ".tmp";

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

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temp file that cannot go stays behind; nothing reads it.
        }
    }
}
