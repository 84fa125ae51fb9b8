using Curbside.Engine;

namespace Curbside.App;

/// <summary>
/// Tells the player when saved data cannot be kept: the game still starts and plays, with
/// progress held in memory until it closes, and says so once on the console and in a pop-up.
/// </summary>
internal static class DataFolderNotice
{
    public const string Title = "Progress cannot be saved";

    /// <summary>Checks the data folder; false (after the notice) when it cannot be written.</summary>
    public static bool ShowWhenUnusable()
    {
        if (Paths.CanWriteDataFolder(out var reason))
            return true;
        Log.Error($"The data folder {Paths.PersistentDataPath} cannot be written ({reason}); progress is kept only until the game closes.");
        NativeDialogs.Instance.ShowPopup(Title,
            $"The folder {Paths.PersistentDataPath} cannot be written, so your progress is lost when the game closes. Start the game with --data-dir FOLDER to keep it elsewhere.",
            "OK");
        return false;
    }
}
