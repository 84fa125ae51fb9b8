using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Vehicles.Motorbike;

public sealed partial class BikeDynamics
{
    /// <summary>
    /// Copies each axle's suspension, grip, tyre pressure and steering lock into its wheel (front,
    /// then rear), refreshes the tyre stiffness and sets the wheel up again. Until this has run a
    /// wheel has no axle count and stays inert.
    /// </summary>
    public void SetWheelsParams()
    {
        axles ??= GetComponent<BikeAxles>();
        if (axles is null)
            return;
        Push(axles.frontAxle, front: true);
        Push(axles.rearAxle, front: false);
    }

    /// <summary>
    /// Splits the axles' brake and handbrake torques by the balances (kept within 0..1): a wheel
    /// gets its axle's torque × 2 × its end's share, at most the whole axle torque. With the
    /// defaults the front brake has its full torque, the rear 70 %, the handbrake the rear only.
    /// </summary>
    public void SetBrakes()
    {
        axles ??= GetComponent<BikeAxles>();
        frontRearBrakeBalance = Math.Clamp(frontRearBrakeBalance, 0f, 1f);
        frontRearHandBrakeBalance = Math.Clamp(frontRearHandBrakeBalance, 0f, 1f);
        if (axles?.frontAxle is { wheel: { } front } frontAxle)
        {
            front.brakeFrictionTorque = frontAxle.brakeFrictionTorque * MathF.Min(frontRearBrakeBalance, 0.5f) * 2f;
            front.handbrakeFrictionTorque = frontAxle.handbrakeFrictionTorque * MathF.Min(frontRearHandBrakeBalance, 0.5f) * 2f;
        }
        if (axles?.rearAxle is { wheel: { } rear } rearAxle)
        {
            rear.brakeFrictionTorque = rearAxle.brakeFrictionTorque * MathF.Min(1f - frontRearBrakeBalance, 0.5f) * 2f;
            rear.handbrakeFrictionTorque = rearAxle.handbrakeFrictionTorque * MathF.Min(1f - frontRearHandBrakeBalance, 0.5f) * 2f;
        }
    }

    /// <summary>Gives each wheel the tyre rows of its axle's tyre type.</summary>
    public void SetTiresType()
    {
        axles ??= GetComponent<BikeAxles>();
        if (axles is null)
            return;
        if (axles.frontAxle.wheel is { } front)
            LoadTiresData(front, axles.frontAxle.tires.ToString());
        if (axles.rearAxle.wheel is { } rear)
            LoadTiresData(rear, axles.rearAxle.tires.ToString());
    }

    /// <summary>
    /// Copies the rows of tyre type <paramref name="tires"/> (any of the sixteen, the motorbike
    /// families included) into <paramref name="w"/>; an unknown name copies nothing and clears
    /// <see cref="tiresFound"/>. The wheel's ideal-slip tables are rebuilt in every case.
    /// </summary>
    public void LoadTiresData(BikeWheel w, string tires)
    {
        tiresFound = true;
        if (TireParameters.TryGetRows(tires, out var a, out var b, out var c))
        {
            w.TakeTireRows(a, b, c);
            return;
        }
        tiresFound = false;
        w.CalculateIdealSlipRatioIdealSlipAngle(20);
    }

    /// <summary>
    /// Puts the centre of mass on the marker: a given position (body axes, m) moves the marker
    /// there; without one the body takes the marker's position. Without a marker a child "COG" is
    /// made, at the given position or at the body's present centre of mass.
    /// </summary>
    public void SetCenterOfMass(Vector3? COGPosition = null)
    {
        if (body is null)
            return;
        if (centerOfMass is null)
        {
            centerOfMassObject = new SceneObject("COG");
            centerOfMassObject.Transform.SetParent(Transform, keepWorldPose: false);
            centerOfMass = centerOfMassObject.Transform;
            centerOfMass.LocalPosition = COGPosition ?? body.CenterOfMass;
            if (COGPosition is { } given)
                body.CenterOfMass = given;
        }
        else
        {
            if (COGPosition is { } given)
                centerOfMass.LocalPosition = given;
            body.CenterOfMass = centerOfMass.LocalPosition;
            deltaCenterOfMass = originalCenterOfMass - centerOfMass.LocalPosition;
        }
        (xlocalPosition, ylocalPosition, zlocalPosition) = (centerOfMass.LocalPosition.X, centerOfMass.LocalPosition.Y, centerOfMass.LocalPosition.Z);
    }

    private void Push(BikeAxle axle, bool front)
    {
        if (axle.wheel is not { } w)
            return;
        axle.ApplySuspensionAndGrip(w);
        w.isFrontWheel = front;
        w.maxSteeringAngle = axle.maxSteeringAngle;
        w.axleWheelsLength = 1;
        w.axlesNumber = 2;
        w.deltaCamber = 0f;
        w.camber = 0f;
        w.InitWheel();
    }
}
