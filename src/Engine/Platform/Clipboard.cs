namespace Curbside.Engine;

/// <summary>
/// The text clipboard. Copy and paste in the tools and "copy to clipboard" sharing go through
/// here; the window host swaps in the system clipboard through <see cref="Backend"/>.
/// </summary>
public static class Clipboard
{
    private static IClipboardBackend backend = new InMemoryClipboard();

    /// <summary>Where the text is kept; an <see cref="InMemoryClipboard"/> by default. Null restores a fresh in-memory one.</summary>
    public static IClipboardBackend Backend
    {
        get => backend;
        set => backend = value ?? new InMemoryClipboard();
    }

    /// <summary>
    /// The clipboard text; never null. Setting null stores the empty text. A back-end failure
    /// is logged and reads as the empty text, so a broken system clipboard never stops the game.
    /// </summary>
    public static string Text
    {
        get
        {
            try
            {
                return backend.GetText() ?? "";
            }
            catch (Exception e)
            {
                Log.Warning($"Clipboard could not be read: {e.Message}");
                return "";
            }
        }
        set
        {
            try
            {
                backend.SetText(value ?? "");
            }
            catch (Exception e)
            {
                Log.Warning($"Clipboard could not be written: {e.Message}");
            }
        }
    }
}
