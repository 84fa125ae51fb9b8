using Curbside.Engine;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Vehicles.Controllers;


/// <summary>
/// Toggles a sport set-up: entering multiplies and leaving divides the engine, gearbox, steering
/// and axle values by the factors below, so two toggles restore the car.
/// </summary>
public sealed class CarSportMode : Behaviour
{
    public bool sportMode;
    public float maxPower = 2f;
    public float maxTorque = 2f;
    public float shiftTime = 0.5f;
    public float finalDriveRatio = 0.8f;
    public float steerReleaseTime = 0.5f;
    public float steerTime = 0.5f;
    public float veloSteerReleaseTime = 0.5f;
    public float veloSteerTime = 0.5f;

    /// <summary>For the engine sound's pitch; applied once the car has a sound controller.</summary>
    public float engineThrottlePitchFactor = 1.5f;
    public float forwardGripFactor = 1f;
    public float sidewaysGripFactor = 1f;
    public float brakeFrictionTorque = 1f;
    public float suspensionRate = 1f;
    public float bumpRate = 1f;
    public float reboundRate = 1f;

    public CarController? carController;
    public Drivetrain? drivetrain;
    public Axles? axles;
    public CarDynamics? carDynamics;

    protected override void OnStart()
    {
        carController = GetComponent<CarController>();
        drivetrain = GetComponent<Drivetrain>();
        axles = GetComponent<Axles>();
        carDynamics = GetComponent<CarDynamics>();
    }

    /// <summary>Enters or leaves sport mode, then pushes the axle values into the wheels.</summary>
    public void ChangeMode()
    {
        carController ??= GetComponent<CarController>();
        drivetrain ??= GetComponent<Drivetrain>();
        axles ??= GetComponent<Axles>();
        carDynamics ??= GetComponent<CarDynamics>();
        if (carController is null || drivetrain is null || axles is null || carDynamics is null)
        {
            Log.Warning("Missing some car component", this);
            return;
        }
        float F(float factor) => sportMode ? 1f / factor : factor;
        drivetrain.maxPower *= F(maxPower);
        drivetrain.maxTorque *= F(maxTorque);
        drivetrain.shiftTime *= F(shiftTime);
        drivetrain.finalDriveRatio *= F(finalDriveRatio);
        carController.steerReleaseTime *= F(steerReleaseTime);
        carController.steerTime *= F(steerTime);
        carController.veloSteerReleaseTime *= F(veloSteerReleaseTime);
        carController.veloSteerTime *= F(veloSteerTime);
        foreach (var axle in new[] { axles.frontAxle, axles.rearAxle })
        {
            axle.forwardGripFactor *= F(forwardGripFactor);
            axle.sidewaysGripFactor *= F(sidewaysGripFactor);
            axle.brakeFrictionTorque *= F(brakeFrictionTorque);
            axle.suspensionRate *= F(suspensionRate);
            axle.bumpRate *= F(bumpRate);
            axle.reboundRate *= F(reboundRate);
        }
        // The engine curve's derived values follow the new power and torque.
        drivetrain.CalcValues(1f, false);
        drivetrain.CalcIdleThrottle();
        carDynamics.SetWheelsParams();
        carDynamics.SetBrakes();
        sportMode = !sportMode;
    }
}
