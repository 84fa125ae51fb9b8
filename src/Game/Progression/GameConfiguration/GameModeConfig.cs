using Curbside.Game.Data;
using Curbside.Game.Session;

namespace Curbside.Game.Progression.GameConfiguration;

/// <summary>
/// The record of one game mode and its levels. Scenery and vehicle fall back from a level to the
/// mode when the level leaves them unset; custom parameters do not fall back once the level has
/// its own entry, so a level can leave out a mode-wide parameter on purpose.
/// </summary>
[DocumentType("VazodarUziz.GameConfiguration.GameModeConfig")]
public sealed class GameModeConfig : CommonConfig, IModeConfigBinding
{
    /// <summary>Level name → level record; null when the mode configures no level.</summary>
    public Dictionary<string, ModeLevelConfig>? LevelsConfig { get; set; }

    int IModeConfigBinding.VehicleType => (int)VehicleType;

    /// <summary>The level's record, or null.</summary>
    public ModeLevelConfig? GetLevel(string levelName) =>
        LevelsConfig is not null && LevelsConfig.TryGetValue(levelName, out var level) ? level : null;

    /// <summary>The level's scenery when set, else the mode's when set; false and null otherwise.</summary>
    public bool TryGetSceneryName(string levelName, out string? sceneryName)
    {
        if (GetLevel(levelName) is { SceneryName.Length: > 0 } level)
            sceneryName = level.SceneryName;
        else
            sceneryName = SceneryName.Length > 0 ? SceneryName : null;
        return sceneryName is not null;
    }

    /// <summary>The level's vehicle when defined, else the mode's when defined; false and -1 otherwise.</summary>
    public bool TryGetVehicleType(string levelName, out VehicleType vehicleType)
    {
        if (GetLevel(levelName) is { HasVehicleType: true } level)
            vehicleType = level.VehicleType;
        else if (HasVehicleType)
            vehicleType = VehicleType;
        else
        {
            vehicleType = (VehicleType)(-1);
            return false;
        }
        return true;
    }

    /// <summary>The level's own text parameter when the level has an entry, else the mode's.</summary>
    public bool TryGetCustomParameter(string levelName, string name, out string? value) =>
        GetLevel(levelName) is { } level ? level.TryGetCustomParameter(name, out value) : TryGetCustomParameter(name, out value);

    /// <summary>The level's own typed parameter when the level has an entry, else the mode's.</summary>
    public bool TryGetCustomParameter(string levelName, string name, out object? value) =>
        GetLevel(levelName) is { } level ? level.TryGetCustomParameter(name, out value) : TryGetCustomParameter(name, out value);

    bool IModeConfigBinding.TryGetLevel(string levelName, out string sceneryName, out int vehicleType)
    {
        var level = GetLevel(levelName);
        sceneryName = level?.SceneryName ?? "";
        vehicleType = level is null ? -1 : (int)level.VehicleType;
        return level is not null;
    }
}
