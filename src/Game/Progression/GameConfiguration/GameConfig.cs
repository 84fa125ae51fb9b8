using Curbside.Game.Data;
using Curbside.Game.Levels;
using Curbside.Game.Session;

namespace Curbside.Game.Progression.GameConfiguration;

/// <summary>
/// The packaged, read-only game configuration: timing and scoring of every level, the order of
/// the game modes, and per mode and level the scenery, vehicle and custom parameters. Every
/// lookup answers false (and none) for a mode without an entry.
/// </summary>
[DocumentType("VazodarUziz.GameConfiguration.GameConfig")]
public sealed class GameConfig
{
    /// <summary>A crash ends the attempt (default false).</summary>
    public bool EndGameAtCrash { get; set; }

    public ScoringMode ScoringMode { get; set; } = ScoringMode.DefaultTime;

    public TimeSettings TimeSettings { get; set; } = new();

    /// <summary>The order in which the modes follow each other; empty by default.</summary>
    public GameMode[] GameModeOrder { get; set; } = [];

    /// <summary>Names of the custom parameters the authoring sources know; the game does not read it.</summary>
    public string[]? CustomParameterNames { get; set; }

    public Dictionary<GameMode, GameModeConfig>? ModeConfigs { get; set; }

    /// <summary>The mode's record, or null.</summary>
    public GameModeConfig? GetModeConfig(GameMode mode) =>
        ModeConfigs is not null && ModeConfigs.TryGetValue(mode, out var config) ? config : null;

    public bool TryGetSceneryName(GameMode mode, string levelName, out string? sceneryName)
    {
        sceneryName = null;
        return GetModeConfig(mode) is { } config && config.TryGetSceneryName(levelName, out sceneryName);
    }

    public bool TryGetVehicleType(GameMode mode, string levelName, out VehicleType vehicleType)
    {
        vehicleType = (VehicleType)(-1);
        return GetModeConfig(mode) is { } config && config.TryGetVehicleType(levelName, out vehicleType);
    }

    /// <summary>The first mode, in declaration order, whose own vehicle is exactly <paramref name="vehicleType"/>; false and -1 when none.</summary>
    public bool TryGetGameModeWithDefaultVehicle(VehicleType vehicleType, out GameMode mode)
    {
        foreach (var candidate in Enum.GetValues<GameMode>())
        {
            if (GetModeConfig(candidate) is { } config && config.VehicleType == vehicleType)
            {
                mode = candidate;
                return true;
            }
        }
        mode = (GameMode)(-1);
        return false;
    }

    public bool TryGetCustomParameter(GameMode mode, string levelName, string name, out string? value)
    {
        value = null;
        return GetModeConfig(mode) is { } config && config.TryGetCustomParameter(levelName, name, out value);
    }

    public bool TryGetCustomParameter(GameMode mode, string levelName, string name, out object? value)
    {
        value = null;
        return GetModeConfig(mode) is { } config && config.TryGetCustomParameter(levelName, name, out value);
    }

    /// <summary>The mode's own typed parameter (no level).</summary>
    public bool TryGetCustomParameter(GameMode mode, string name, out object? value)
    {
        value = null;
        return GetModeConfig(mode) is { } config && config.TryGetCustomParameter(name, out value);
    }
}
