namespace Curbside.Game.UI;

/// <summary>The direction in which an <see cref="ElementsBar"/> fills; odd values run backwards.</summary>
public enum BarOrientation
{
    LeftToRight = 0,
    RightToLeft = 1,
}
