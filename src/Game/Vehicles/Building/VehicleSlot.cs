using Curbside.Game.Levels;

namespace Curbside.Game.Vehicles.Building;

/// <summary>
/// The level element on a car template's root: what lets a level place the selected car in its
/// vehicle slot. The car keeps no level parameters; a restart places it afresh.
/// </summary>
public sealed class VehicleSlot : LevelElement
{
}
