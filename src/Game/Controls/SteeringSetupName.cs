using Curbside.Game.Data;

namespace Curbside.Game.Controls;

/// <summary>The on-screen steering layout set of a vehicle; the values are stored by name in vehicle settings.</summary>
[DocumentType("SteeringSetupName")]
public enum SteeringSetupName
{
    Car = 0,
    Boat = 1,
    Jet = 2,
    Boat2 = 3,
    Helicopter = 4,
    Car_Handbrake = 5,
    Airplane = 6,
}
