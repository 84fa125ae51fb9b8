namespace Curbside.Engine;

/// <summary>Finds or creates the per-user scratch folder under the system temp folder.</summary>
internal static class TemporaryFolder
{
    /// <summary>
    /// Answers temp + "/" + <paramref name="appFolder"/> + "-" + user name, created when missing.
    /// On Unix the temp folder is shared by all users, so the folder is created private (rwx------)
    /// and a folder that is a link or writable by others (planted by someone else) is not used:
    /// a fresh private folder is made instead.
    /// </summary>
    public static string Resolve(string appFolder)
    {
        var temp = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Path.GetTempPath()));
        var path = Path.Join(temp, $"{appFolder}-{SafeUserName()}");
        try
        {
            if (OperatingSystem.IsWindows())
            {
                Directory.CreateDirectory(path);
                return path;
            }
            const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
            var info = Directory.CreateDirectory(path, ownerOnly);
            info.Refresh();
            if (info.LinkTarget is null && (info.UnixFileMode & (UnixFileMode.GroupWrite | UnixFileMode.OtherWrite)) == 0)
                return path;
            Log.Warning($"Temp folder {path} is a link or writable by others; using a fresh private one");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot use temp folder {path}: {e.Message}");
        }
        try
        {
            return Path.TrimEndingDirectorySeparator(Directory.CreateTempSubdirectory(appFolder + "-").FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot create a temp folder: {e.Message}");
            return path;
        }
    }

    private static string SafeUserName()
    {
        var name = Environment.UserName;
        if (string.IsNullOrWhiteSpace(name))
            return "user";
        var invalid = Path.GetInvalidFileNameChars();
        return string.Concat(name.Select(c => Array.IndexOf(invalid, c) >= 0 || c == '\\' ? '_' : c));
    }
}
