using Curbside.Engine;
using Curbside.PluginManager.Platform;

namespace Curbside.Game.UI;

/// <summary>
/// The cloud-save option's read-out, kept current every frame: where cloud saves stand (OFF,
/// SIGNING IN, ON, OFFLINE) and the folder in use, shortened to its last parts.
/// </summary>
public sealed class CloudSaveStatusDisplay : Behaviour, IFrameUpdate
{
    /// <summary>The longest folder text shown; longer paths keep their end.</summary>
    public const int FolderChars = 26;

    public Label? StateLabel { get; set; }

    public Label? FolderLabel { get; set; }

    public void Update()
    {
        var status = DesktopCloudFolder.Status;
        Show(StateLabel, StateText(status));
        Show(FolderLabel, status == CloudSaveStatus.Off ? "PROGRESS STAYS HERE" : ShortFolder(DesktopCloudFolder.Current ?? ""));
    }

    public static string StateText(CloudSaveStatus status) => status switch
    {
        CloudSaveStatus.On => "ON",
        CloudSaveStatus.SigningIn => "SIGNING IN",
        CloudSaveStatus.Offline => "OFFLINE",
        _ => "OFF",
    };

    /// <summary>The end of <paramref name="folder"/> that fits <see cref="FolderChars"/>, from a separator on, after "...".</summary>
    public static string ShortFolder(string folder)
    {
        folder = Path.TrimEndingDirectorySeparator(folder);
        if (folder.Length <= FolderChars)
            return folder;
        var tail = folder[^(FolderChars - 3)..];
        var cut = tail.IndexOfAny(['/', '\\']);
        return "..." + (cut > 0 ? tail[cut..] : tail);
    }

    // Labels re-lay their text when set, so only a change is written.
    private static void Show(Label? label, string text)
    {
        if (label.IsAlive() && label!.Text != text)
            label.Text = text;
    }
}
