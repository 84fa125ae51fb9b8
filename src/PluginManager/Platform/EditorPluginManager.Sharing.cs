namespace Curbside.PluginManager.Platform;

// Sharing on the desktop: the sharing provider on "Sharing" over the clipboard share sheet,
// which tells the player through the toast.
public sealed partial class EditorPluginManager
{
    private void InitSharing() =>
        CreateSharing(new ClipboardShareSheet { Tell = (title, message) => toast?.Tell(title, message) });
}
