using Curbside.Game.Data;

namespace Curbside.Game.Vehicles.Upgrades;

/// <summary>Quicker gear changes: the shift time falls by <see cref="GearTimeDecrease"/> a level, not below 0.</summary>
[DocumentType("VazodarUziz.VehicleModifications.VantorCarGearUpgrade")]
public sealed class VantorCarGearUpgrade : VehicleUpgrade
{
    public VantorCarGearUpgrade() => Name = "Gears";

    public float GearTimeDecrease { get; set; } = 0.15f;

    public override void ApplyUpgrade(Vehicle vehicle)
    {
        if (vehicle is Car { Drivetrain: { } drivetrain })
            drivetrain.shiftTime = MathF.Max(0f, drivetrain.shiftTime - Level * GearTimeDecrease);
    }
}
