using Curbside.Engine;
using Curbside.Game.Cameras;

namespace Curbside.Game.Vehicles;

/// <summary>
/// Marks a point on a vehicle that the cameras and the end-of-level animation aim at;
/// <see cref="Vehicle.Sensors"/> collects every one below the vehicle.
/// </summary>
public sealed class CarProximitySensor : Component
{
    /// <summary>The camera position this point serves (<see cref="RelativeCameraPosition.Center"/> marks the vehicle's centre).</summary>
    public RelativeCameraPosition relativePosition;
}
