using Raylib_cs;

namespace Curbside.Engine;

/// <summary>The system clipboard through the window (only valid while the window is open).</summary>
internal sealed class RaylibClipboard : IClipboardBackend
{
    public string GetText() => Raylib.GetClipboardText_() ?? "";

    public void SetText(string text) => Raylib.SetClipboardText(text);
}
