using Curbside.Game.Levels;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Session;

namespace Curbside.Game.Progression.Store;

/// <summary>The store's fixed tables: prices, the car-unlock item of each vehicle and the level that earns it.</summary>
public static class IAPStoreData
{
    /// <summary>Currency price of each car-unlock item: the number in its name.</summary>
    public static readonly IReadOnlyDictionary<IAPItemID, int> iapCurrencyCost = new Dictionary<IAPItemID, int>
    {
        [IAPItemID.iap_unlock_car_500] = 500,
        [IAPItemID.iap_unlock_car_800] = 800,
        [IAPItemID.iap_unlock_car_2800] = 2800,
        [IAPItemID.iap_unlock_car_4000] = 4000,
        [IAPItemID.iap_unlock_car_5200] = 5200,
        [IAPItemID.iap_unlock_car_8700] = 8700,
        [IAPItemID.iap_unlock_car_15000] = 15000,
        [IAPItemID.iap_unlock_car_25000] = 25000,
        [IAPItemID.iap_unlock_car_30000] = 30000,
    };

    public static readonly IReadOnlyDictionary<GameItemID, int> gameItemCurrencyCost = new Dictionary<GameItemID, int>
    {
        [GameItemID.continue_level] = 1,
    };

    /// <summary>The car-unlock item of each unlockable vehicle; Car0 and the named models have none.</summary>
    public static readonly IReadOnlyDictionary<VehicleType, IAPItemID> vehiclesToIAPsMap = new Dictionary<VehicleType, IAPItemID>
    {
        [VehicleType.Car1] = IAPItemID.iap_unlock_car_500,
        [VehicleType.Car2] = IAPItemID.iap_unlock_car_800,
        [VehicleType.Car3] = IAPItemID.iap_unlock_car_2800,
        [VehicleType.Car4] = IAPItemID.iap_unlock_car_4000,
        [VehicleType.Car5] = IAPItemID.iap_unlock_car_5200,
        [VehicleType.Car6] = IAPItemID.iap_unlock_car_8700,
        [VehicleType.Car7] = IAPItemID.iap_unlock_car_15000,
        [VehicleType.Car8] = IAPItemID.iap_unlock_car_25000,
        [VehicleType.Car9] = IAPItemID.iap_unlock_car_30000,
    };

    /// <summary>The mode whose level progress earns cars.</summary>
    public const GameMode LevelsGameMode = GameMode.Template;

    /// <summary>
    /// Per car with an unlock item, in type order, the index in <see cref="LevelsGameMode"/>'s level
    /// list of the first level configured for it: opening that level earns the car. Cars without a
    /// level of their own are only bought. Taken from the game configuration, so that a car's own
    /// levels, opened when it is bought, never hold the level that earns the next car.
    /// </summary>
    public static List<(VehicleType Vehicle, int LevelIndex)> VehiclesToLevelToCheck()
    {
        var levels = LevelDataManager.Instance.GetLevelList(LevelsGameMode);
        var config = GameConfigDataManager.Instance.Config;
        var found = new List<(VehicleType, int)>();
        foreach (var vehicle in vehiclesToIAPsMap.Keys.Order())
        {
            var index = Array.FindIndex(levels, level => config.TryGetVehicleType(LevelsGameMode, level, out var type) && type == vehicle);
            if (index >= 0)
                found.Add((vehicle, index));
        }
        return found;
    }

    /// <summary>Star totals that unlock items; none in this game.</summary>
    public static readonly IReadOnlyDictionary<IAPItemID, int> starRequirements = new Dictionary<IAPItemID, int>();

    /// <summary>The vehicle whose unlock item is <paramref name="item"/>.</summary>
    public static bool TryGetVehicle(IAPItemID item, out VehicleType vehicle)
    {
        foreach (var (type, unlock) in vehiclesToIAPsMap)
        {
            if (unlock == item)
            {
                vehicle = type;
                return true;
            }
        }
        vehicle = default;
        return false;
    }
}
