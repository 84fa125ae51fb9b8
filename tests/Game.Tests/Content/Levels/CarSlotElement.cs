using Curbside.Engine;
using Curbside.Game.Levels;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.Building;

namespace Curbside.Game.Tests.Content.Levels;

/// <summary>
/// The level element the placement needs on a vehicle template, and the registration of the
/// game's car templates at the level elements' path ("Prefabs/PerLevel/Vehicles/…/Car"), where
/// the vehicle slot looks for them. The car templates themselves are the game's.
/// </summary>
public sealed class CarSlotElement : LevelElement
{
    public static void RegisterCars()
    {
        foreach (var type in new[] { VehicleType.Car0, VehicleType.Car1, VehicleType.Car2 })
        {
            var carPath = VehicleTemplates.PathOf(type, GameDifficulty.Normal);
            var slotPath = LevelDataManager.ElementsResourcePath + carPath;
            if (Templates.Exists(slotPath))
                continue;
            Templates.Register(slotPath, () =>
            {
                var car = Templates.Get(carPath)!;
                if (car.GetComponent<LevelElement>() is null)
                    car.AddComponent<CarSlotElement>();
                return car;
            });
        }
    }
}
