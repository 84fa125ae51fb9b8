using Curbside.Engine;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Vehicles.Motorbike;

/// <summary>
/// The settings of one motorbike axle, copied into its wheel when the body dynamics starts
/// (<see cref="BikeDynamics.SetWheelsParams"/>, <see cref="BikeDynamics.SetBrakes"/>,
/// <see cref="BikeDynamics.SetTiresType"/>). Lengths in metres, rates in N/m and N·s/m, torques in
/// N·m, angles in degrees, pressures in kPa (0: the tyre-pressure model is off).
/// </summary>
[CopiedWithClone]
public sealed class BikeAxle
{
    public BikeWheel? wheel;

    public bool powered;

    public float suspensionTravel = 0.2f;

    public float suspensionRate = 20000f;

    public float bumpRate = 4000f;

    public float reboundRate = 4000f;

    public float fastBumpFactor = 0.3f;

    public float fastReboundFactor = 0.3f;

    public float brakeFrictionTorque = 1500f;

    public float handbrakeFrictionTorque;

    /// <summary>Steering lock at full steering; 0 on an axle that does not steer.</summary>
    public float maxSteeringAngle;

    public float forwardGripFactor = 1f;

    public float sidewaysGripFactor = 1f;

    public CarDynamics.Tires tires = CarDynamics.Tires.competition_front;

    public float tiresPressure;

    public float optimalTiresPressure;
}
