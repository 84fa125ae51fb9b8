using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.PlayerServices.Sharing;

namespace Curbside.PluginManager.Platform;

/// <summary>
/// The desktop's share sheet: a computer has no system-wide sheet, so the text goes to the
/// clipboard and the player is told so (<see cref="Tell"/>), to paste it wherever they share.
/// A picture cannot go to the text clipboard; its message is shared alone.
/// </summary>
public sealed class ClipboardShareSheet : IShareSheet
{
    public const string CopiedNotice = "Copied to the clipboard - paste it wherever you want to share it.";

    /// <summary>How the player is told: a title and a message.</summary>
    public Action<string, string>? Tell { get; set; }

    public void OpenSharePanel(string message, string subject, string panelTitle)
    {
        Clipboard.Text = message;
        Tell?.Invoke(panelTitle, CopiedNotice);
    }

    public void OpenSharePanel(string message, string subject, Texture? picture, string panelTitle) =>
        OpenSharePanel(message, subject, panelTitle);
}
