namespace Curbside.Game.Progression.Store;

/// <summary>
/// Items owned once: the car unlocks, each named after its currency price. An item's identity in
/// the owned-item record and in the store's events is its enumerator name.
/// </summary>
public enum IAPItemID
{
    iap_unlock_car_500 = 20,
    iap_unlock_car_800 = 21,
    iap_unlock_car_2800 = 22,
    iap_unlock_car_4000 = 23,
    iap_unlock_car_5200 = 24,
    iap_unlock_car_8700 = 25,
    iap_unlock_car_15000 = 26,
    iap_unlock_car_25000 = 27,
    iap_unlock_car_30000 = 28,
}
