namespace Curbside.PluginManager.Core.Settings;

/// <summary>The platforms a plug-in can be built for.</summary>
public enum Platform
{
    Unknown = 0,
    iOS = 1,
    tvOS = 2,
    Android = 3,
    Amazon = 4,
    Windows = 5,
    WebPlayer = 6,
}
