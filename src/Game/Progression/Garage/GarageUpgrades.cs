using Curbside.Engine;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.Upgrades;

namespace Curbside.Game.Progression.Garage;

/// <summary>
/// Turns a vehicle's garage upgrade level into its packaged set-up text,
/// "VantorCarSettingsUpgrades/" + type + "/upgradeLevel" + two-digit level (and "_trailer" for the
/// trailer's), and hands it to the settings loader when the vehicle is loaded into a level.
/// </summary>
public static class GarageUpgrades
{
    public const string resourcesBasePath = "VantorCarSettingsUpgrades/";
    public const string filename = "upgradeLevel";

    public static string GetResourcesDirectoryPath(VehicleType vehicleType) => resourcesBasePath + vehicleType;

    /// <summary>The text of <paramref name="level"/>; null below level 1.</summary>
    public static string? GetResourcesFilePath(VehicleType vehicleType, int level) =>
        level < 1 ? null : GetResourcesDirectoryPath(vehicleType) + "/" + filename + level.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// How many upgrade texts the vehicle has: the names in its folder that begin "upgradeLevel"
    /// and are no trailer's. A count, not the highest number: the texts must run 01 to N.
    /// </summary>
    public static int GetMaxUpgradeLevelForVehicle(VehicleType vehicleType) =>
        Resources.ListFolder(GetResourcesDirectoryPath(vehicleType))
            .Count(name => name.StartsWith(filename, StringComparison.Ordinal) && !name.EndsWith(SettingsLoader.trailerAppendix, StringComparison.Ordinal));

    /// <summary>Applies the vehicle's stored level.</summary>
    public static void LoadUpgradedVantorCarSettings(VehicleType vehicleType) =>
        LoadUpgradedVantorCarSettings(vehicleType, GarageConfigDataManager.Instance.Config.GetSerializableParameters(vehicleType).upgradeLevel);

    /// <summary>Applies the texts of <paramref name="level"/>; level 0 or less leaves the car as loaded, a missing text is logged and applies nothing.</summary>
    public static void LoadUpgradedVantorCarSettings(VehicleType vehicleType, int level)
    {
        if (GetResourcesFilePath(vehicleType, level) is not { } path)
            return;
        if (!Resources.TryLoad<TextAsset>(path, out var car))
        {
            Log.Warning("GarageUpgrade: trying to load settings at path \"" + path + "\" - file is missing");
            return;
        }
        var trailer = Resources.TryLoad<TextAsset>(SettingsLoader.GetTrailerFileName(path), out var t) ? t.Text : null;
        SettingsLoader.LoadCar(car.Text, trailer);
    }

    /// <summary>One level up and saved; false, changing nothing, at the maximum.</summary>
    public static bool UpgradeVehicle(VehicleType vehicleType)
    {
        var parameters = GarageConfigDataManager.Instance.Config.GetSerializableParameters(vehicleType);
        if (parameters.upgradeLevel >= parameters.maxUpgradeLevel)
            return false;
        parameters.upgradeLevel++;
        GarageConfigDataManager.Instance.SaveGarageConfig();
        return true;
    }

    /// <summary>One level down and saved; false, changing nothing, at level 0.</summary>
    public static bool DowngradeVehicle(VehicleType vehicleType)
    {
        var parameters = GarageConfigDataManager.Instance.Config.GetSerializableParameters(vehicleType);
        if (parameters.upgradeLevel < 1)
            return false;
        parameters.upgradeLevel--;
        GarageConfigDataManager.Instance.SaveGarageConfig();
        return true;
    }
}
