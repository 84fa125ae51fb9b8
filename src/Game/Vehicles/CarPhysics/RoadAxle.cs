namespace Curbside.Game.Vehicles.CarPhysics;

/// <summary>
/// The settings every kind of axle gives its wheels: drive, suspension, brakes, steering lock,
/// grip and tyres. Lengths in metres, rates in N/m and N·s/m, torques in N·m, angles in degrees,
/// pressures in kPa (0: the tyre-pressure model is off).
/// </summary>
public abstract class RoadAxle
{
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

    public CarDynamics.Tires tires;

    public float tiresPressure;

    public float optimalTiresPressure;

    /// <summary>Gives <paramref name="wheel"/> this axle's grip, suspension and tyre pressures and works out its tyre stiffness from them.</summary>
    public void ApplySuspensionAndGrip(TireWheel wheel)
    {
        wheel.forwardGripFactor = forwardGripFactor;
        wheel.sidewaysGripFactor = sidewaysGripFactor;
        wheel.suspensionTravel = suspensionTravel;
        wheel.suspensionRate = suspensionRate;
        wheel.bumpRate = bumpRate;
        wheel.reboundRate = reboundRate;
        wheel.fastBumpFactor = fastBumpFactor;
        wheel.fastReboundFactor = fastReboundFactor;
        wheel.pressure = tiresPressure;
        wheel.optimalPressure = optimalTiresPressure;
        wheel.SetTireStiffness();
    }
}
