using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Vehicles;

public class Vehicle : Behaviour
{
    public VantorVehicleType vehicleType;

    public virtual bool CanDrive { get; set; } = true;

    public event Action<Collision>? VehicleCollision
    {
        add { }
        remove { }
    }
}
