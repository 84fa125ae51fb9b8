using Curbside.Game.Data;

namespace Curbside.Game.Levels;

/// <summary>
/// The settings stored in a level document: name, target time, level type, the intro camera
/// values and the level parameters. Documents store the public properties in this order: keep
/// the names and the order.
/// </summary>
[DocumentType("VazodarUziz.Levels.LevelSettings")]
public sealed class LevelSettings
{
    /// <summary>The level's name, as in the document's resource name ("level01").</summary>
    public string LevelName { get; set; } = "";

    /// <summary>Seconds; a negative value means no time limit, its magnitude still being the reference time.</summary>
    public float TargetTime { get; set; }

    /// <summary>A <see cref="Session.LevelType"/> value stored as a plain number.</summary>
    public int LevelType { get; set; }

    /// <summary>Not read by the game.</summary>
    public int LastSelectedIntroCameraAnim { get; set; }

    /// <summary>Name of the intro camera animation to play.</summary>
    public string LastSelectedIntroCameraAnimation { get; set; } = "";

    public bool EnableIntroCameraAnim { get; set; }

    /// <summary>Whether the four start values replace the animation's own (each only where it is not zero).</summary>
    public bool EnableOverwriteCameraAnimData { get; set; }

    /// <summary>Degrees.</summary>
    public float YawAngleStart { get; set; }

    public float DistanceStart { get; set; }

    /// <summary>Only the position is used.</summary>
    public TransformValue TargetOffsetStart { get; set; } = new();

    /// <summary>Degrees.</summary>
    public float PitchAngleStart { get; set; }

    /// <summary>
    /// Any key to any value; the key in use is <see cref="LevelSettingsParameters.DefaultTimeLimit"/>
    /// (a float). Keys keep their stored types: the enumeration value and its name are different keys.
    /// </summary>
    public Dictionary<object, object>? LevelParameters { get; set; } = [];
}
