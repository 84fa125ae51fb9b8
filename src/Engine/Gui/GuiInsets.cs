namespace Curbside.Engine;

/// <summary>Distances in GUI pixels from each edge of a rectangle (a style's padding or margin).</summary>
public struct GuiInsets : IEquatable<GuiInsets>
{
    public float Left;
    public float Right;
    public float Top;
    public float Bottom;

    public GuiInsets(float left, float right, float top, float bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    /// <summary>The same distance on all four edges.</summary>
    public GuiInsets(float all) : this(all, all, all, all)
    {
    }

    public readonly float Horizontal => Left + Right;

    public readonly float Vertical => Top + Bottom;

    /// <summary>The rectangle shrunk by these distances (never below zero size).</summary>
    public readonly Rect Remove(Rect rect) =>
        new(rect.X + Left, rect.Y + Top, MathF.Max(0f, rect.Width - Horizontal), MathF.Max(0f, rect.Height - Vertical));

    /// <summary>The rectangle grown by these distances.</summary>
    public readonly Rect Add(Rect rect) => new(rect.X - Left, rect.Y - Top, rect.Width + Horizontal, rect.Height + Vertical);

    public static bool operator ==(GuiInsets a, GuiInsets b) => a.Equals(b);

    public static bool operator !=(GuiInsets a, GuiInsets b) => !a.Equals(b);

    public readonly bool Equals(GuiInsets other) =>
        Left == other.Left && Right == other.Right && Top == other.Top && Bottom == other.Bottom;

    public override readonly bool Equals(object? obj) => obj is GuiInsets other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Left, Right, Top, Bottom);

    public override readonly string ToString() => $"(l:{Left}, r:{Right}, t:{Top}, b:{Bottom})";
}
