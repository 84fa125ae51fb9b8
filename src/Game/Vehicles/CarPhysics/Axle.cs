using Curbside.Engine;

namespace Curbside.Game.Vehicles.CarPhysics;

/// <summary>
/// The settings of one axle that <see cref="CarDynamics.SetWheelsParams"/> and
/// <see cref="CarDynamics.SetBrakes"/> push into its wheels, and the tyre family whose Magic
/// Formula rows <see cref="CarDynamics.SetTiresType"/> copies into them. Lengths in metres, rates
/// in N/m and N·s/m, torques in N·m, angles in degrees, pressures in kPa.
/// </summary>
[CopiedWithClone]
public sealed class Axle
{
    public Wheel? leftWheel;

    public Wheel? rightWheel;

    /// <summary>The wheels present, left first; built by <see cref="Axles.SetWheels"/>.</summary>
    public Wheel[] wheels = [];

    public bool powered;

    public float suspensionTravel = 0.2f;

    public float suspensionRate = 20000f;

    public float bumpRate = 4000f;

    public float reboundRate = 4000f;

    public float fastBumpFactor = 0.3f;

    public float fastReboundFactor = 0.3f;

    /// <summary>N per metre of compression difference between the axle's two wheels.</summary>
    public float antiRollBarRate = 10000f;

    public float brakeFrictionTorque = 1500f;

    public float handbrakeFrictionTorque;

    /// <summary>Steering lock at full steering; the rear axle steers the other way.</summary>
    public float maxSteeringAngle;

    public float forwardGripFactor = 1f;

    public float sidewaysGripFactor = 1f;

    /// <summary>Degrees, held within ±10 by <see cref="Axles.SetWheels"/>; the right wheel takes it negated.</summary>
    public float camber;

    public float deltaCamber;

    /// <summary>The camber when the car body started.</summary>
    public float oldCamber;

    public CarDynamics.Tires tires;

    public float tiresPressure = 200f;

    public float optimalTiresPressure = 200f;
}
