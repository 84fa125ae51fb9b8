namespace Curbside.Game.Controls;

/// <summary>
/// The named layout types; a layout type is an index into a set-up's list, which may hold more
/// entries than these (the car's: <see cref="SteeringLayouts"/>). Index 3 is the game-pad layout.
/// </summary>
public enum SteeringType
{
    buttons = 0,
    tilt = 1,
}
