namespace Curbside.Engine;

/// <summary>A clipboard private to the process: the default until a window provides the system one, and the one tests use.</summary>
public sealed class InMemoryClipboard : IClipboardBackend
{
    private string text = "";

    public string GetText() => text;

    public void SetText(string text) => this.text = text;
}
