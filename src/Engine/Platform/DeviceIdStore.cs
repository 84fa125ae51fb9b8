namespace Curbside.Engine;

/// <summary>Keeps the device id in a small text file in the data folder.</summary>
internal static class DeviceIdStore
{
    public const string FileName = "device-id";

    internal static string DefaultPath() => Path.Join(Paths.PersistentDataPath, FileName);

    /// <summary>
    /// The id stored at <paramref name="path"/>, or a new one written there. A missing, unreadable
    /// or malformed file gets a new id; when it cannot be written the id lasts for this run only.
    /// </summary>
    internal static string LoadOrCreate(string? path)
    {
        if (path is not null && TryRead(path, out var stored))
            return stored;
        var id = Guid.NewGuid().ToString("N");
        if (path is not null)
            TryWrite(path, id);
        return id;
    }

    private static bool TryRead(string path, out string id)
    {
        id = "";
        try
        {
            if (!File.Exists(path))
                return false;
            id = File.ReadAllText(path).Trim();
            if (IsValid(id))
                return true;
            Log.Warning($"The device id file \"{path}\" is malformed; a new id replaces it.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The device id file \"{path}\" could not be read: {e.Message}");
        }
        return false;
    }

    private static void TryWrite(string path, string id)
    {
        try
        {
            // Replaced whole, so a crash mid-write never leaves a half id behind.
            AtomicFile.WriteAllBytes(path, System.Text.Encoding.ASCII.GetBytes(id));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The device id could not be saved to \"{path}\": {e.Message}. It lasts for this run only.");
        }
    }

    private static bool IsValid(string id) => id.Length == 32 && id.All(Uri.IsHexDigit);
}
