namespace Curbside.Game.Agents;

/// <summary>
/// Float and text preference keys: wherever a value is used as a key, the key is the value's
/// name exactly as written here, never its number. The names are stored keys; do not rename.
/// </summary>
public enum PrefNames
{
    Default = 0,
    CameraPosition = 1,
    GridSize = 2,
    SteeringSensitivity = 3,
    LevelName = 4,
    Sound = 5,
    Music = 6,
    CameraYaw = 7,
    CameraPitch = 8,
    CameraHeight = 9,
    CameraDistance = 10,
    LastCarSettingsName = 11,
    AlwaysSkipVideoAdQuestion = 13,
    LastRateMeDate = 14,
}
