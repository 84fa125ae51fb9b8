namespace Curbside.Game.Data;

/// <summary>
/// Base of the settings assets of the game's managers and content tools. Each subclass names
/// its asset file in a constant SettingsAsset; at run time the managers get their settings
/// through references set in the scenes.
/// </summary>
public abstract class ToolSettings
{
    public const string SettingsFolder = "/Settings/";
}
