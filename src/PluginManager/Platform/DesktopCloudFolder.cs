using Curbside.Engine;
using Curbside.PluginManager.PlayerServices;
using State = Curbside.PluginManager.PlayerServices.NativeDataStorage.SystemState;

namespace Curbside.PluginManager.Platform;

using Curbside.PluginManager.Core;

/// <summary>
/// The desktop's cloud-save option: the folder the games service keeps "the cloud" in. Installs
/// that choose one folder (a shared or synchronised folder, say) share one player's progress.
/// The choice is kept in the preference <see cref="Preference"/>; the command line can name a
/// folder for one run instead (<see cref="CommandLineFolder"/>). Main thread only.
/// </summary>
public static class DesktopCloudFolder
{
    /// <summary>The preference holding the chosen folder's full path ("" or absent: cloud saves off).</summary>
    public const string Preference = "CloudSaveFolder";

    /// <summary>A folder named on the command line: it wins over the preference for this run and is not stored.</summary>
    public static string? CommandLineFolder { get; set; }

    /// <summary>The folder in use: the command line's, else the stored choice; null when cloud saves are off.</summary>
    public static string? Current
    {
        get
        {
            if (!string.IsNullOrWhiteSpace(CommandLineFolder))
                return CommandLineFolder;
            var stored = Preferences.GetString(Preference, "");
            return stored.Length > 0 ? stored : null;
        }
    }

    /// <summary>Where cloud saves stand, for the options: off, signing in, on (the store works on the cloud copy) or offline.</summary>
    public static CloudSaveStatus Status
    {
        get
        {
            if (Current is null)
                return CloudSaveStatus.Off;
            // Before the plug-in manager has started its provider, the sign-in is still to come.
            if (Backend()?.GameCenterProvider is not { } provider || provider.IsLoggingIn)
                return CloudSaveStatus.SigningIn;
            if (!provider.IsSignedIn())
                return CloudSaveStatus.Offline;
            return NativeDataStorage.State switch
            {
                State.Ready => CloudSaveStatus.On,
                State.OfflineMode or State.Unavailable => CloudSaveStatus.Offline,
                _ => CloudSaveStatus.SigningIn,
            };
        }
    }

    /// <summary>
    /// Makes <paramref name="folder"/> the cloud folder, stored for the next runs, and signs in to
    /// it (out of the previous one first). False, with <paramref name="problem"/> in words for the
    /// player, when the path is no usable folder; nothing changes then.
    /// </summary>
    public static bool TryUse(string? folder, out string problem)
    {
        if (!TryMakeUsable(folder, out var full, out problem))
            return false;
        CommandLineFolder = null;
        Preferences.SetString(Preference, full);
        Preferences.Save();
        Backend()?.UseCloudFolder(full);
        return true;
    }

    /// <summary>Switches cloud saves off: signs out and forgets the folder.</summary>
    public static void TurnOff()
    {
        CommandLineFolder = null;
        Preferences.DeleteKey(Preference);
        Preferences.Save();
        Backend()?.UseCloudFolder(null);
    }

    /// <summary>The full path of <paramref name="folder"/> once it exists and takes files; false with the reason otherwise.</summary>
    public static bool TryMakeUsable(string? folder, out string fullPath, out string problem)
    {
        fullPath = "";
        if (string.IsNullOrWhiteSpace(folder))
        {
            problem = "Enter the path of a folder.";
            return false;
        }
        try
        {
            fullPath = Path.GetFullPath(Expanded(folder.Trim()));
            Directory.CreateDirectory(fullPath);
            var probe = Path.Combine(fullPath, ".curbside-probe-" + Guid.NewGuid().ToString("N") + AtomicFile.TempExtension);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"The folder {folder.Trim()} cannot be used: {e.Message}";
            return false;
        }
    }

    /// <summary><paramref name="folder"/> with environment variables expanded and a leading "~" standing for the home folder, as in a shell.</summary>
    internal static string Expanded(string folder)
    {
        folder = Environment.ExpandEnvironmentVariables(folder);
        if (folder == "~" || folder.StartsWith("~/", StringComparison.Ordinal) || folder.StartsWith("~\\", StringComparison.Ordinal))
            return Path.Join(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), folder[1..]);
        return folder;
    }

    // The running back-end, if any; asking never starts the plug-in manager.
    private static EditorPluginManager? Backend() => PlatformPluginManager.Instance as EditorPluginManager;
}
