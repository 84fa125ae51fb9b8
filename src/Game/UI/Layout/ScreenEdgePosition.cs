namespace Curbside.Game.UI;

/// <summary>The eight screen edges and corners; any value outside 0..7 places nothing, as <see cref="None"/> does.</summary>
public enum ScreenEdgePosition
{
    TopLeft = 0,
    TopRight = 1,
    BottomLeft = 2,
    BottomRight = 3,
    Top = 4,
    Bottom = 5,
    Left = 6,
    Right = 7,
    None = 999,
}
