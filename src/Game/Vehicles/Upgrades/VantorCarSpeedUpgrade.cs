/*
 * Raises the power and torque values a car's drivetrain holds now, with no upper cap, so applying
 * it twice adds the increase twice.
 */
using Curbside.Game.Data;

namespace Curbside.Game.Vehicles.Upgrades;

/// <summary>A stronger engine: power and torque grow by fixed amounts a level.</summary>
[DocumentType("VazodarUziz.VehicleModifications.VantorCarSpeedUpgrade")]
public sealed class VantorCarSpeedUpgrade : VehicleUpgrade
{
    public VantorCarSpeedUpgrade() => Name = "Speed";

    public float MaxTorqueIncrease { get; set; } = 50f;

    public float MaxPowerIncrease { get; set; } = 50f;

    public override void ApplyUpgrade(Vehicle vehicle)
    {
        if (vehicle is not Car { Drivetrain: { } drivetrain })
            return;
        // At level 2 with the default 50, maxPower rises by 100; level 0 changes nothing.
        drivetrain.maxPower += Level * MaxPowerIncrease;
        drivetrain.maxTorque += Level * MaxTorqueIncrease;
    }
}
