using Curbside.Game.Session;

namespace Curbside.Game.Progression.Store;

/// <summary>The names the garage and the store give the career cars; other vehicles go by their type's name.</summary>
public static class VehicleDisplayName
{
    private static readonly Dictionary<VehicleType, string> Aliases = new()
    {
        [VehicleType.Car0] = "HIPPIE SURFER",
        [VehicleType.Car1] = "CRAZY GOLFER",
        [VehicleType.Car2] = "BIG DEAL CAMPER",
        [VehicleType.Car3] = "GLOBETROTTER",
        [VehicleType.Car4] = "FOREST RANGER",
        [VehicleType.Car5] = "ANGLER'S DREAM",
        [VehicleType.Car6] = "ENDURO FUN",
        [VehicleType.Car7] = "CAMPING HERO",
        [VehicleType.Car8] = "FEARLESS TRAVELER",
        [VehicleType.Car9] = "SUMMER DELIGHT",
    };

    public static string For(VehicleType type) => Aliases.TryGetValue(type, out var name) ? name : type.ToString();
}
