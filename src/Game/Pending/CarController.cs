/*
 * Carries steering values and a speed-control flag for derived controllers and computes nothing
 * itself.
 */
using Curbside.Engine;

namespace Curbside.Game.Vehicles.CarPhysics;

public abstract class CarController : Behaviour
{
    public float steerTime = 0.1f;

    public float steerReleaseTime = 0.1f;

    public float steerInput;

    public bool SpeedControl { get; set; }
}
