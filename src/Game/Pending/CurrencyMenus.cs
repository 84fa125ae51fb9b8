using Curbside.Game.Session;

namespace Curbside.Game.Progression;

/// <summary>Stand-in for the currency menus; the real class replaces it.</summary>
public static class CurrencyMenus
{
    public static event Action? SpecificGarageVehicleBought
    {
        add { }
        remove { }
    }

    public static void OpenCommon(VehicleType vehicleType)
    {
    }
}
