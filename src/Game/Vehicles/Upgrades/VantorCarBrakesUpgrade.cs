/*
 * Raises a car's brake torque in proportion to the upgrade's level, with a separate step for the
 * front, rear and other axles.
 */
using Curbside.Game.Data;

namespace Curbside.Game.Vehicles.Upgrades;

/// <summary>Stronger brakes: each axle's brake torque grows by a fixed amount a level.</summary>
[DocumentType("VazodarUziz.VehicleModifications.VantorCarBrakesUpgrade")]
public sealed class VantorCarBrakesUpgrade : VehicleUpgrade
{
    public VantorCarBrakesUpgrade() => Name = "Brakes";

    public float BrakeIncreaseFront { get; set; } = 300f;

    public float BrakeIncreaseRear { get; set; } = 300f;

    public float BrakeIncreaseOther { get; set; } = 300f;

    public override void ApplyUpgrade(Vehicle vehicle)
    {
        // A vehicle that is no Car, or a Car whose Axles is null, is left unchanged.
        if (vehicle is not Car { Axles: { } axles })
            return;
        // Adds to the present torque, so repeated calls stack: level 2 at the default 300 adds 600
        // each time.
        axles.frontAxle.brakeFrictionTorque += Level * BrakeIncreaseFront;
        axles.rearAxle.brakeFrictionTorque += Level * BrakeIncreaseRear;
        foreach (var axle in axles.otherAxles)
            axle.brakeFrictionTorque += Level * BrakeIncreaseOther;
    }
}
