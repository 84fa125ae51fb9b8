using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>How <see cref="TextLayout"/> places text.</summary>
public readonly record struct TextLayoutSettings
{
    public TextLayoutSettings()
    {
    }

    /// <summary>Output units per font pixel on each axis (the GUI passes fontSize / font pixel size).</summary>
    public Vector2 Scale { get; init; } = Vector2.One;

    /// <summary>Extra space between characters, font pixels.</summary>
    public float Spacing { get; init; }

    /// <summary>Extra space between lines, font pixels.</summary>
    public float LineSpacing { get; init; }

    public TextAnchor Anchor { get; init; } = TextAnchor.UpperLeft;

    public TextAlignment Alignment { get; init; } = TextAlignment.Left;

    /// <summary>When false, "\n" takes no room and breaks no line.</summary>
    public bool MultiLine { get; init; } = true;
}
