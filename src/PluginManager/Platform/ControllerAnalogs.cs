namespace Curbside.PluginManager.Platform;

/// <summary>The analogue values of a pad packet.</summary>
public enum ControllerAnalogs
{
    LEFTX = 0,
    LEFTY = 1,
    RIGHTX = 2,
    RIGHTY = 3,
    LEFTTRIGGER = 4,
    RIGHTTRIGGER = 5,
}
