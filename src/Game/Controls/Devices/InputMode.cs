namespace Curbside.Game.Controls;

/// <summary>Which devices the game listens to; the game always listens to everything.</summary>
public enum InputMode
{
    Everything = 0,
    ControllerOnly = 1,
    TouchOnly = 2,
}
