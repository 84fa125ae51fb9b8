namespace Curbside.Game.Session;

/// <summary>The scenery and vehicle that one mode configuration binds, for the mode and per level.</summary>
public interface IModeConfigBinding
{
    /// <summary>The mode's scenery; empty when not set.</summary>
    string SceneryName { get; }

    /// <summary>The mode's vehicle type as a number; -1 (not a defined vehicle) when not set.</summary>
    int VehicleType { get; }

    /// <summary>The level's own entry: its scenery (empty when not set) and vehicle (-1 when not set); false when the level has none.</summary>
    bool TryGetLevel(string levelName, out string sceneryName, out int vehicleType);
}
