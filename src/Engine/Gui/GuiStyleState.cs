namespace Curbside.Engine;

/// <summary>
/// How a style looks in one state (normal, hover, active, focused and their "on" forms): text
/// colour and background. A background texture, when set, is stretched over the rectangle and
/// tinted by <see cref="BackgroundColor"/>; without one, a non-transparent
/// <see cref="BackgroundColor"/> fills the rectangle.
/// </summary>
public sealed class GuiStyleState
{
    public GuiStyleState()
    {
    }

    public GuiStyleState(GuiStyleState other)
    {
        TextColor = other.TextColor;
        BackgroundColor = other.BackgroundColor;
        Background = other.Background;
    }

    /// <summary>Default black.</summary>
    public Color TextColor { get; set; } = Color.Black;

    /// <summary>Default transparent (no fill); the tint of <see cref="Background"/> when a texture is set (use white for none).</summary>
    public Color BackgroundColor { get; set; } = Color.Clear;

    public Rendering.Texture? Background { get; set; }

    /// <summary>True when this state draws anything behind the content.</summary>
    public bool HasBackground => Background is not null || BackgroundColor.A > 0f;
}
