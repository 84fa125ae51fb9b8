using Curbside.Game.Session;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Garage;

/// <summary>Makes <see cref="vehicleType"/> the selection's vehicle on each press, announcing it to whoever follows the selection.</summary>
public sealed class SetVehicleTypeCommand : ButtonCommand
{
    public VehicleType vehicleType;

    public override void HandlePressed(Button button) => GameSettings.Instance.LevelSettings.VehicleType = vehicleType;
}
