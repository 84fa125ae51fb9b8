using Curbside.Game.Progression.Store;
using Curbside.Game.Session;

namespace Curbside.Game.Progression.Garage;

/// <summary>Whether the player may drive a vehicle: it has no car-unlock item, or its item is owned.</summary>
public static class GarageVehicleOwnership
{
    public static bool IsOwned(VehicleType type) =>
        !IAPStoreData.vehiclesToIAPsMap.TryGetValue(type, out var item) || StoreManager.Instance.ItemPurchuaseCheck(item);
}
