using Curbside.Game.Data;

namespace Curbside.Game.Vehicles.Upgrades;

/// <summary>The upgrades of one vehicle type in the parametric model, applied in list order.</summary>
[DocumentType("VazodarUziz.VehicleModifications.VehicleUpgrades")]
public abstract class VehicleUpgrades
{
    public List<VehicleUpgrade> Upgrades { get; set; } = [];

    public virtual void ApplyUpgrades(Vehicle vehicle)
    {
        foreach (var upgrade in Upgrades)
            upgrade.ApplyUpgrade(vehicle);
    }

    /// <summary>Fills <see cref="Upgrades"/> from the kind properties.</summary>
    public abstract void InitUpgrades();
}
