/*
 * Adds level times a fixed step to the grip factors the car's axles hold now, so a repeated call
 * stacks.
 */
using Curbside.Game.Data;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Vehicles.Upgrades;

/// <summary>More grip: every axle's forward and sideways grip factors grow by fixed amounts a level.</summary>
[DocumentType("VazodarUziz.VehicleModifications.VantorCarGripUpgrade")]
public sealed class VantorCarGripUpgrade : VehicleUpgrade
{
    public VantorCarGripUpgrade() => Name = "Grip";

    public float GripForwardIncrease { get; set; } = 0.1f;

    public float GripSidewaysIncrease { get; set; } = 0.1f;

    public override void ApplyUpgrade(Vehicle vehicle)
    {
        if (vehicle is not Car { Axles: { } axles })
            return;
        // The front and rear axles are held apart from otherAxles, so all are joined here; at
        // level 2 a factor of 1 becomes 1.2 by default.
        foreach (var axle in (Axle[])[axles.frontAxle, axles.rearAxle, .. axles.otherAxles])
        {
            axle.forwardGripFactor += Level * GripForwardIncrease;
            axle.sidewaysGripFactor += Level * GripSidewaysIncrease;
        }
    }
}
