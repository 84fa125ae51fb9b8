using Curbside.Game.Data;

namespace Curbside.Game.Vehicles.Upgrades;

/// <summary>The stored level of one upgrade, by name.</summary>
[DocumentType("VazodarUziz.VehicleModifications.UpgradeState")]
public sealed class UpgradeState
{
    public string Name { get; set; } = "";

    public float Level { get; set; }
}
