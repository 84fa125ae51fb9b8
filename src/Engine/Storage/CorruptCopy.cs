namespace Curbside.Engine;

/// <summary>
/// Keeps stored data that could not be read beside where it was stored, before a new value
/// replaces it: the player (or a developer) can still look at it, and nothing is lost to a
/// bug in a reader or a build that wrote it differently.
/// </summary>
public static class CorruptCopy
{
    /// <summary>How many copies of one name are kept at most.</summary>
    public const int MaxCopies = 20;

    /// <summary>
    /// Writes <paramref name="bytes"/> to the first free of "PATH.corrupt", "PATH.1.corrupt" …
    /// (folders created) and answers it; a copy already holding the same bytes is answered
    /// instead, so reading one damaged value again and again keeps one copy. Null when nothing
    /// could be written (the reason is logged); never throws.
    /// </summary>
    public static string? Keep(string path, ReadOnlySpan<byte> bytes)
    {
        try
        {
            for (var n = 0; n < MaxCopies; n++)
            {
                var copy = n == 0 ? path + ".corrupt" : $"{path}.{n}.corrupt";
                if (!File.Exists(copy))
                {
                    AtomicFile.WriteAllBytes(copy, bytes);
                    return copy;
                }
                if (new FileInfo(copy).Length == bytes.Length && bytes.SequenceEqual(File.ReadAllBytes(copy)))
                    return copy;
            }
            Log.Warning($"Unreadable data for {path} is not kept: {MaxCopies} copies are kept already.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Unreadable data for {path} could not be kept aside: {e.Message}");
        }
        return null;
    }
}
