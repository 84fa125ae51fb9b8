using Curbside.Game.Data;
using Curbside.Game.Session;

namespace Curbside.Game.Progression.Garage;

/// <summary>One vehicle's record in the garage document: colour, upgrade level and the highest level it can reach.</summary>
[DocumentType("GarageVehicleSerializableParameters")]
public sealed class GarageVehicleSerializableParameters
{
    /// <summary>The serialiser's constructor: everything 0 until the stored values are set.</summary>
    public GarageVehicleSerializableParameters()
    {
    }

    /// <summary>A new record: colour 0, level 0 and the number of upgrade texts the vehicle has packaged.</summary>
    public GarageVehicleSerializableParameters(VehicleType vehicleType)
    {
        maxUpgradeLevel = GarageUpgrades.GetMaxUpgradeLevelForVehicle(vehicleType);
    }

    /// <summary>The vehicle's colour id; nothing in the game changes it.</summary>
    public int currentColorID { get; set; }

    /// <summary>The current upgrade level; 0 is the base set-up.</summary>
    public int upgradeLevel { get; set; }

    /// <summary>Fixed when the record is made, then kept with it.</summary>
    public int maxUpgradeLevel { get; set; }

    public override string ToString() => $"currentColorID={currentColorID}, upgradeLevel={upgradeLevel}, maxUpgradeLevel={maxUpgradeLevel}";
}
