using Curbside.Engine;
using Curbside.Game.Data;
using Curbside.Game.Session;

namespace Curbside.Game.Vehicles.Setup;

/// <summary>
/// Loads the packaged vehicle settings of a vehicle type and difficulty. A missing or unreadable
/// document falls back to the Normal difficulty and then to the built-in defaults, so a loaded
/// vehicle always has settings.
/// </summary>
public sealed class VehicleSettingsManager : XMLResourcesDataManager
{
    private static VehicleSettingsManager? instance;

    /// <summary>The resource folder of the documents, with its trailing "/".</summary>
    public const string pathInResources = "VehicleSettings/";

    /// <summary>The last part of every document name.</summary>
    public const string dataFileName = "VehicleSettings";

    /// <summary>The single manager, created on first use.</summary>
    public static VehicleSettingsManager Instance => instance ??= new VehicleSettingsManager();

    /// <summary>The settings of the last load; null until the first one.</summary>
    public VehicleSettingsData? CurrentVehicleSettings { get; private set; }

    /// <summary>For example "VehicleSettings/Car3_Kids_VehicleSettings".</summary>
    public static string CreateSettingsPath(GameDifficulty gameDifficulty, VehicleType vehicleType) =>
        pathInResources + vehicleType + "_" + gameDifficulty + "_" + dataFileName;

    /// <summary>Loads with the Normal and default fallbacks; the form the game uses.</summary>
    public VehicleSettingsData LoadVehicleSettings(GameDifficulty gameDifficulty, VehicleType vehicleType) =>
        LoadVehicleSettings(gameDifficulty, vehicleType, loadBackup: true)!;

    /// <summary>
    /// Loads and stores the settings. Without <paramref name="loadBackup"/> a missing document
    /// gives null; with it the result is never null.
    /// </summary>
    public VehicleSettingsData? LoadVehicleSettings(GameDifficulty gameDifficulty, VehicleType vehicleType, bool loadBackup)
    {
        CurrentVehicleSettings = LoadData<VehicleSettingsData>(CreateSettingsPath(gameDifficulty, vehicleType));
        if (CurrentVehicleSettings is not null || !loadBackup)
            return CurrentVehicleSettings;
        Log.Info("LOADING NORMAL, SPECIFIC NOT FOUND");
        CurrentVehicleSettings = LoadData<VehicleSettingsData>(CreateSettingsPath(GameDifficulty.Normal, vehicleType))
            ?? new VehicleSettingsData();
        return CurrentVehicleSettings;
    }
}
