namespace Curbside.Engine;

/// <summary>
/// Keeps laid-out text between frames so a long list of wrapped lines is broken once, not in
/// every pass: a block is kept while it was asked for in this frame or the previous one.
/// </summary>
internal sealed class GuiTextCache
{
    private Dictionary<Key, GuiTextBlock> current = new();
    private Dictionary<Key, GuiTextBlock> previous = new();

    public GuiTextBlock Get(string text, bool rich, float fontSize, float wrapWidth, GuiTextMetrics metrics)
    {
        if (wrapWidth <= 0f || float.IsInfinity(wrapWidth) || float.IsNaN(wrapWidth))
            wrapWidth = 0f;
        var key = new Key(text, rich, fontSize, wrapWidth);
        if (current.TryGetValue(key, out var block))
            return block;
        if (!previous.Remove(key, out block))
            block = GuiTextLayout.Build(text, rich, fontSize, wrapWidth, metrics);
        current[key] = block;
        return block;
    }

    public void EndFrame()
    {
        (previous, current) = (current, previous);
        current.Clear();
    }

    public void Clear()
    {
        current.Clear();
        previous.Clear();
    }

    private readonly record struct Key(string Text, bool Rich, float FontSize, float WrapWidth);
}
