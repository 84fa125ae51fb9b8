using Curbside.Engine;

namespace Curbside.Game.Vehicles.CarPhysics;

public sealed partial class CarDynamics
{
    /// <summary>
    /// Copies each axle's suspension, grip, steering, camber and tyre pressure into its wheels
    /// (front, rear, then the other axles), refreshes their tyre stiffness and sets them up again.
    /// Until this has run a wheel has no axle count and stays inert.
    /// </summary>
    public void SetWheelsParams()
    {
        if (!FindAxles())
            return;
        axles!.SetWheels();
        var axlesNumber = axles.otherAxles.Length + 2;
        Push(axles.frontAxle, axlesNumber, rear: false);
        Push(axles.rearAxle, axlesNumber, rear: true);
        foreach (var axle in axles.otherAxles)
            Push(axle, axlesNumber, rear: false);
        UpdateWheelCount();
    }

    /// <summary>
    /// Splits each main axle's brake and handbrake torques by the balances (kept within 0..1):
    /// a wheel gets 2 × torque × its end's share, at most the full axle torque.
    /// </summary>
    public void SetBrakes()
    {
        if (!FindAxles())
            return;
        frontRearBrakeBalance = Math.Clamp(frontRearBrakeBalance, 0f, 1f);
        frontRearHandBrakeBalance = Math.Clamp(frontRearHandBrakeBalance, 0f, 1f);
        foreach (var w in axles!.frontAxle.wheels)
        {
            w.brakeFrictionTorque = 2f * axles.frontAxle.brakeFrictionTorque * MathF.Min(frontRearBrakeBalance, 0.5f);
            w.handbrakeFrictionTorque = 2f * axles.frontAxle.handbrakeFrictionTorque * MathF.Min(frontRearHandBrakeBalance, 0.5f);
        }
        foreach (var w in axles.rearAxle.wheels)
        {
            w.brakeFrictionTorque = 2f * axles.rearAxle.brakeFrictionTorque * MathF.Min(1f - frontRearBrakeBalance, 0.5f);
            w.handbrakeFrictionTorque = 2f * axles.rearAxle.handbrakeFrictionTorque * MathF.Min(1f - frontRearHandBrakeBalance, 0.5f);
        }
        foreach (var axle in axles.otherAxles)
        {
            foreach (var w in axle.wheels)
            {
                w.brakeFrictionTorque = axle.brakeFrictionTorque;
                w.handbrakeFrictionTorque = axle.handbrakeFrictionTorque;
            }
        }
    }

    /// <summary>Gives the front and rear wheels the Magic Formula rows of their axle's tyre family.</summary>
    public void SetTiresType()
    {
        if (!FindAxles())
            return;
        tiresFound = true;
        foreach (var w in axles!.frontAxle.wheels)
            LoadTiresData(w, axles.frontAxle.tires.ToString());
        foreach (var w in axles.rearAxle.wheels)
            LoadTiresData(w, axles.rearAxle.tires.ToString());
    }

    /// <summary>
    /// Copies the rows of car tyre <paramref name="tires"/> into <paramref name="w"/> and rebuilds
    /// its ideal-slip tables; an unknown name (bike tyres too) keeps the wheel's rows, clears
    /// <see cref="tiresFound"/> and warns.
    /// </summary>
    public void LoadTiresData(Wheel w, string tires)
    {
        if (!TireParameters.TryGetCarRows(tires, out var a, out var b, out var c))
        {
            tiresFound = false;
            var end = w.wheelPos < WheelPos.REAR_LEFT ? "front" : "rear";
            Log.Warning("VantorCar: Tires \"" + tires + " not found. Using standard tires data on " + end + " axle (" + SceneObject.Name + ")", this);
            return;
        }
        w.TakeTireRows(a, b, c);
    }

    private void Push(Axle axle, int axlesNumber, bool rear)
    {
        foreach (var w in axle.wheels)
        {
            axle.ApplySuspensionAndGrip(w);
            w.maxSteeringAngle = rear ? -axle.maxSteeringAngle : axle.maxSteeringAngle;
            w.axleWheelsLength = axle.wheels.Length;
            w.axlesNumber = axlesNumber;
            var right = w.wheelPos is WheelPos.FRONT_RIGHT or WheelPos.REAR_RIGHT;
            w.camber = right ? -axle.camber : axle.camber;
            w.deltaCamber = right ? -axle.deltaCamber : axle.deltaCamber;
            w.InitWheel();
        }
    }

    private bool FindAxles()
    {
        axles ??= GetComponent<Axles>();
        if (axles is not null)
            return true;
        Log.Warning("VantorCar: no Axles on the car body (" + SceneObject.Name + ")", this);
        return false;
    }
}
