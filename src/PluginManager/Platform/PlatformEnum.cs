namespace Curbside.PluginManager.Platform;

/// <summary>The platform a build targets; selects the packaged provider list.</summary>
public enum PlatformEnum
{
    IOS = 0,
    Android = 1,
    Amazon = 2,
    AppleTV = 3,
    Editor = 4,
    MacOS = 5,
    StandaloneWindows = 6,
    Unknown = 7,
}
