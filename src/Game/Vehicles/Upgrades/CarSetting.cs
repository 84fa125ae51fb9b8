using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Vehicles.Upgrades;

/// <summary>A named set-up of one car body.</summary>
public sealed class CarSetting
{
    public string settingName = "";

    public CarDynamics? carDynamics;
}
