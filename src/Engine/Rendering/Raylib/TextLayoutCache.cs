namespace Curbside.Engine.Rendering.RaylibBackend;

/// <summary>
/// Layouts of the GUI texts drawn in the last two passes, so a label that reads the same from
/// frame to frame is laid out once rather than every frame. A layout depends only on the
/// (immutable) font, the text and the size, so a cached one is always the one a fresh build gives.
/// </summary>
internal sealed class TextLayoutCache
{
    private Dictionary<(FontAtlas Font, string Text, float Size), TextLayout> current = new();
    private Dictionary<(FontAtlas Font, string Text, float Size), TextLayout> previous = new();

    public TextLayout Get(FontAtlas font, string text, float fontSize)
    {
        var key = (font, text, fontSize);
        if (current.TryGetValue(key, out var layout))
            return layout;
        if (!previous.Remove(key, out layout!))
            layout = TextLayout.Build(font, text, Gui2DText.Settings(font, fontSize));
        current[key] = layout;
        return layout;
    }

    /// <summary>Ends a GUI pass: texts not drawn in this pass or the one before are forgotten.</summary>
    public void EndPass()
    {
        (current, previous) = (previous, current);
        current.Clear();
    }
}
