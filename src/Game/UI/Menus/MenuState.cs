namespace Curbside.Game.UI;

/// <summary>Where a menu window stands in its open and close transitions.</summary>
public enum MenuState
{
    Closed = 0,
    Open = 1,
    Closing = 2,
    Opening = 3,
}
