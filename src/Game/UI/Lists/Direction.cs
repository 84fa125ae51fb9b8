namespace Curbside.Game.UI.Lists;

/// <summary>The layout direction of a slide list along its axis.</summary>
public enum Direction
{
    Increasing = 1,
    Decreasing = -1,
}
