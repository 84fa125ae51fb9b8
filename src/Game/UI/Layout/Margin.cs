namespace Curbside.Game.UI;

/// <summary>Extra space around an object's bounds, world units (all 0 by default).</summary>
public sealed class Margin
{
    public float MarginTop { get; set; }

    public float MarginBottom { get; set; }

    public float MarginLeft { get; set; }

    public float MarginRight { get; set; }
}
