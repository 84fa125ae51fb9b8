namespace Curbside.Game.Performance;

/// <summary>
/// The tunable functionalities. Each value's name is also the name of the remote parameter
/// holding its rule: keep the names.
/// </summary>
public enum PerformanceFunctionality
{
    NONE = 0,
    MIRRORS = 1,
    LIGHTMAPS = 2,
    EVERYPLAY = 3,
    CAMERA_SETTINGS = 4,
    QUALITY_SETTINGS = 5,
    SKYBOX = 6,
    TRAFFIC = 7,
    LIGHTING = 8,
    VIDEO_ADS = 9,
}
