using Curbside.Game.Data;

namespace Curbside.Game.Vehicles.Upgrades;

/// <summary>A car's five upgrade kinds: gears, speed, steering, grip and brakes.</summary>
[DocumentType("VazodarUziz.VehicleModifications.VantorCarUpgrades")]
public sealed class VantorCarUpgrades : VehicleUpgrades
{
    public VantorCarGearUpgrade GearUpgrade { get; set; } = new();

    public VantorCarSpeedUpgrade SpeedUpgrade { get; set; } = new();

    public VantorCarSteerUpgrade SteerUpgrade { get; set; } = new();

    public VantorCarGripUpgrade GripUpgrade { get; set; } = new();

    public VantorCarBrakesUpgrade BrakesUpgrade { get; set; } = new();

    /// <summary>An empty list gets the five kinds in that order; a list a configuration filled is kept as it is.</summary>
    public override void InitUpgrades()
    {
        if (Upgrades.Count == 0)
            Upgrades.AddRange([GearUpgrade, SpeedUpgrade, SteerUpgrade, GripUpgrade, BrakesUpgrade]);
    }

    public override void ApplyUpgrades(Vehicle vehicle)
    {
        InitUpgrades();
        if (vehicle is Car)
            base.ApplyUpgrades(vehicle);
    }
}
