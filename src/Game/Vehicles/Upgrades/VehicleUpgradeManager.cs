using Curbside.Engine;
using Curbside.Game.Data;
using Curbside.Game.Session;

namespace Curbside.Game.Vehicles.Upgrades;

/// <summary>
/// The parametric upgrade model's documents: a packaged XML configuration per vehicle type
/// ("VehicleUpgrades/" + type + "_UpgradesConfig") and a saved state of the levels
/// ("VehicleUpgradeState/" + type). Complete, but the game's level flow does not start it.
/// </summary>
public sealed class VehicleUpgradeManager
{
    public const string resourcesPath = "VehicleUpgrades/";
    public const string fileAppendix = "UpgradesConfig";
    public const string statePath = "VehicleUpgradeState/";

    private static readonly PerRun<VehicleUpgradeManager> Single = new(static () => new VehicleUpgradeManager());

    private readonly DocsDataManager upgradeStateManager = new();
    private readonly XMLResourcesDataManager upgradeManager = new();

    private VehicleUpgradeManager()
    {
    }

    public static VehicleUpgradeManager Instance => Single.Value;

    /// <summary>The configuration of the last load; null when it found none.</summary>
    public VehicleUpgrades? CurrentUpgrades { get; private set; }

    public static string CreateSettingsPath(VehicleType type) => resourcesPath + type + "_" + fileAppendix;

    public static string CreateStateFilePath(VehicleType type) => statePath + type;

    /// <summary>Reads the configuration at <paramref name="path"/> and fills its list; null (logged) when there is none.</summary>
    public VehicleUpgrades? LoadUpgrades(string path)
    {
        var upgrades = upgradeManager.LoadData<VehicleUpgrades>(path);
        if (upgrades is not null)
            upgrades.InitUpgrades();
        else
            Log.Info("Settings not found at " + path);
        CurrentUpgrades = upgrades;
        return upgrades;
    }

    /// <summary>The type's configuration with its saved levels.</summary>
    public VehicleUpgrades? LoadUpgrades(VehicleType type)
    {
        var upgrades = LoadUpgrades(CreateSettingsPath(type));
        LoadUpgradesState(type, upgrades);
        return upgrades;
    }

    /// <summary>Gives each upgrade the level of the first saved entry of its name; nothing without a state or a configuration.</summary>
    public void LoadUpgradesState(VehicleType type, VehicleUpgrades? upgrades)
    {
        var state = upgradeStateManager.LoadData<UpgradesState>(CreateStateFilePath(type));
        if (state is null || upgrades is null)
            return;
        foreach (var entry in state.states)
        {
            if (upgrades.Upgrades.FirstOrDefault(u => u.Name == entry.Name) is { } upgrade)
                upgrade.Level = entry.Level;
        }
    }

    public void SaveUpgradesState(VehicleType type, VehicleUpgrades upgrades)
    {
        var state = new UpgradesState { states = [.. upgrades.Upgrades.Select(u => new UpgradeState { Name = u.Name, Level = u.Level })] };
        upgradeStateManager.SaveData(CreateStateFilePath(type), state);
    }

    /// <summary>Loads the type's configuration and levels and applies them to <paramref name="vehicle"/>.</summary>
    public void ApplyUpgrade(Vehicle vehicle, VehicleType vehicleType)
    {
        if (LoadUpgrades(vehicleType) is { } upgrades)
            upgrades.ApplyUpgrades(vehicle);
    }

    public void ApplyUpgrade(Vehicle vehicle, VehicleUpgrades? upgrades) => upgrades?.ApplyUpgrades(vehicle);
}
