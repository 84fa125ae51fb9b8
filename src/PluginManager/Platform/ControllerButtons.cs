namespace Curbside.PluginManager.Platform;

/// <summary>The buttons of a pad packet, in the order of its fields.</summary>
public enum ControllerButtons
{
    LAS_BUTTON = 0,
    RAS_BUTTON = 1,
    BUTX = 2,
    BUTY = 3,
    BUTA = 4,
    BUTB = 5,
    UP = 6,
    DOWN = 7,
    LEFT = 8,
    RIGHT = 9,
    LEFTTOP = 10,
    RIGHTTOP = 11,
    PAUSE = 12,
}
