namespace Curbside.Engine;

/// <summary>Where <see cref="Clipboard"/> keeps its text: the window's system clipboard, or memory without a window.</summary>
public interface IClipboardBackend
{
    /// <summary>The clipboard's text; the empty text when it holds none.</summary>
    string GetText();

    void SetText(string text);
}
