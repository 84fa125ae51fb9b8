using Curbside.Game.Data;

namespace Curbside.Game.Vehicles.Upgrades;

/// <summary>
/// Quicker steering: the controller's steer and steer-release times fall by fixed amounts a level,
/// but never below <see cref="MinimumSteerTime"/>: the controller's smoothing divides by them, and
/// a time of zero or less would make the steering jump or run backwards.
/// </summary>
[DocumentType("VazodarUziz.VehicleModifications.VantorCarSteerUpgrade")]
public sealed class VantorCarSteerUpgrade : VehicleUpgrade
{
    /// <summary>The shortest steer time an upgrade leaves, seconds.</summary>
    public const float MinimumSteerTime = 0.01f;

    public VantorCarSteerUpgrade() => Name = "Steer";

    public float SteerReleaseTimeDecrease { get; set; } = 0.15f;

    public float SteerTimeDecrease { get; set; } = 0.15f;

    public override void ApplyUpgrade(Vehicle vehicle)
    {
        if (vehicle is not Car { CarController: { } controller })
            return;
        controller.steerTime = MathF.Max(MinimumSteerTime, controller.steerTime - Level * SteerTimeDecrease);
        controller.steerReleaseTime = MathF.Max(MinimumSteerTime, controller.steerReleaseTime - Level * SteerReleaseTimeDecrease);
    }
}
