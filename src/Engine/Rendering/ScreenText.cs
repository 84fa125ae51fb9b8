using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>A line of text drawn over the scene at a pixel position (origin top-left).</summary>
public sealed class ScreenText : Component
{
    public string Text { get; set; } = "";

    public Vector2 PixelPosition { get; set; } = new(16, 16);

    public int FontSize { get; set; } = 24;

    public Color Color { get; set; } = Color.White;

    protected internal override void OnEnabled() => RenderWorld.Current.Texts.Add(this);

    protected internal override void OnDisabled() => RenderWorld.Current.Texts.Remove(this);
}
