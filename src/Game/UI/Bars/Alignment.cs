namespace Curbside.Game.UI;

/// <summary>The local-scale axis a bar fills along: x or y.</summary>
public enum Alignment
{
    Horizontal = 0,
    Vertical = 1,
}
