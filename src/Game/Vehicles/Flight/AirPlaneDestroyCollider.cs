using Curbside.Engine;

namespace Curbside.Game.Vehicles.Flight;

/// <summary>Marks a collider of the aeroplane as a wheel or as part of the airframe, for the crash test of a touch-down.</summary>
public sealed class AirPlaneDestroyCollider : Behaviour
{
    public enum ColliderTypes
    {
        wheels = 0,
        airPlane = 1,
    }

    public ColliderTypes colliderType = ColliderTypes.airPlane;
}
