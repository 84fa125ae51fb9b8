using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Engine;

/// <summary>
/// Text sizes in GUI pixels, from the 2D renderer's font. Without a renderer (headless runs
/// without drawing) a character is taken as half the font size wide and a line as the font size
/// high, so layout still works.
/// </summary>
internal sealed class GuiTextMetrics
{
    public static readonly GuiTextMetrics Approximate = new(null);

    private readonly Dictionary<float, float> lineHeights = new();

    public GuiTextMetrics(IGui2DRenderer? renderer) => Renderer = renderer;

    public IGui2DRenderer? Renderer { get; }

    public float Width(string text, float fontSize)
    {
        if (text.Length == 0)
            return 0f;
        return Renderer is null ? text.Length * fontSize * 0.5f : Renderer.MeasureText(text, fontSize).X;
    }

    public float LineHeight(float fontSize)
    {
        if (lineHeights.TryGetValue(fontSize, out var h))
            return h;
        h = Renderer is null ? fontSize : MathF.Max(1f, Renderer.MeasureText("Ag", fontSize).Y);
        lineHeights[fontSize] = h;
        return h;
    }

    public Vector2 Measure(string text, float fontSize) => new(Width(text, fontSize), LineHeight(fontSize));
}
