using Curbside.Game.Data;

namespace Curbside.Game.Vehicles.Upgrades;

/// <summary>The stored levels of one vehicle type's upgrades.</summary>
[DocumentType("VazodarUziz.VehicleModifications.UpgradesState")]
public sealed class UpgradesState
{
    public UpgradeState[] states { get; set; } = [];
}
