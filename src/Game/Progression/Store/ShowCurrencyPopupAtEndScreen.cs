using Curbside.Engine;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Session;

namespace Curbside.Game.Progression.Store;

/// <summary>
/// The vehicle unlock order: the vehicles of the selected mode's levels, in level-name order,
/// each once. The end-screen offer of the next car and the video currency offer use it. Built on
/// first use and kept for the run, whatever mode is selected later; a mode without
/// configuration gives an empty order that is asked again next time.
/// </summary>
public static class ShowCurrencyPopupAtEndScreen
{
    private static readonly RunLocal<VehicleType[]> Order = new();

    public static VehicleType[] VehicleTypesOrder
    {
        get
        {
            if (Order.Value is { } built)
                return built;
            var mode = GameSettings.Instance.LevelSettings.GameMode;
            if (GameConfigDataManager.Instance.Config.GetModeConfig(mode)?.LevelsConfig is not { } levels)
            {
                Log.Warning($"No level configuration for the mode {mode}; the vehicle unlock order is empty for now");
                return [];
            }
            var order = new List<VehicleType>();
            foreach (var (_, level) in levels.OrderBy(entry => entry.Key, StringComparer.CurrentCulture))
            {
                if (!order.Contains(level.VehicleType))
                    order.Add(level.VehicleType);
            }
            Order.Value = [.. order];
            return Order.Value;
        }
    }

    /// <summary>The vehicle after <paramref name="currentVehicle"/> in the order; false and -1 for the last one or one not in it.</summary>
    public static bool TryGetNextVehicle(VehicleType currentVehicle, out VehicleType nextVehicle)
    {
        var order = VehicleTypesOrder;
        for (var i = 0; i < order.Length - 1; i++)
        {
            if (order[i] == currentVehicle)
            {
                nextVehicle = order[i + 1];
                return true;
            }
        }
        nextVehicle = (VehicleType)(-1);
        return false;
    }

    /// <summary>The highest index in the order of a vehicle whose unlock item is owned; 0 when none is.</summary>
    public static int LatestUnlockedVehicleIndex()
    {
        var order = VehicleTypesOrder;
        var store = StoreManager.Instance;
        for (var i = order.Length - 1; i >= 0; i--)
        {
            if (IAPStoreData.vehiclesToIAPsMap.TryGetValue(order[i], out var item) && store.ItemOrDependenciesPurchaseCheck(item))
                return i;
        }
        return 0;
    }
}
