/*
 * Ties the shared drivetrain logic to one car: it supplies the controller input, wheel size and
 * body reaction, and decides which wheels are driven. LinkComponents finds the neighbouring
 * components and gets the axle wheel lists built; SetTransmission then picks from those lists, so
 * without linked axles it leaves no wheel driven. The choice is held in poweredWheels,
 * drivetrainFraction and the wheels' isPowered flags.
 */
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Vehicles.Controllers;

namespace Curbside.Game.Vehicles.CarPhysics;

public sealed partial class Drivetrain
{
    protected override string KitName => "VantorCar";

    protected override TireWheel[] DrivenWheels => poweredWheels;

    /// <summary>
    /// Only the front left wheel is read; 0.34 stands in when the axles or that wheel are absent.
    /// </summary>
    protected override float FrontWheelRadius => axles?.frontAxle.leftWheel?.radius ?? 0.34f;

    protected override float ClutchInput => carController?.clutchInput ?? 0f;

    protected override float HandbrakeInput => carController?.handbrakeInput ?? 0f;

    protected override float LockingCoefficient => differentialLockCoefficient;

    // With nothing to push against, the engine twists the body instead.
    protected override void ReactToFreeEngine() =>
        body?.AddTorque(-engineOrientation * MathF.Min(MathF.Abs(netTorque), 2000f) * MathF.Sign(netTorque));

    /// <summary>Marks the wheels the <paramref name="newTransmission"/> drives and clears the others.</summary>
    public override void SetTransmission(Transmissions newTransmission)
    {
        transmission = newTransmission;
        if (axles is null)
        {
            poweredWheels = [];
            drivetrainFraction = 0f;
            return;
        }
        // Clearing every wheel first keeps one that drops out of the drive from holding inertia or
        // a locking impulse from the previous layout.
        foreach (var w in axles.allWheels)
        {
            w.drivetrainInertia = 0f;
            w.lockingTorqueImpulse = 0f;
            w.isPowered = false;
        }
        switch (newTransmission)
        {
            case Transmissions.RWD:
                PowerAxles(front: false, rear: true, others: false);
                break;
            case Transmissions.FWD:
                PowerAxles(front: true, rear: false, others: false);
                break;
            case Transmissions.AWD:
                PowerAxles(front: true, rear: true, others: true);
                break;
            // Any other value trusts the powered flags already on the axles, whereas the three
            // cases above overwrite them.
            default:
                var list = new List<Wheel>();
                foreach (var axle in AllAxles())
                {
                    if (axle.powered)
                        list.AddRange(axle.wheels);
                }
                poweredWheels = list.ToArray();
                break;
        }
        foreach (var w in poweredWheels)
            w.isPowered = true;
        // Equal share per driven wheel: four give 0.25, two give 0.5, and none gives 0 instead of
        // a division by zero.
        drivetrainFraction = poweredWheels.Length > 0 ? 1f / poweredWheels.Length : 0f;
    }

    /// <summary>
    /// Needs axles to be set. The flags stay on the axles, so a later switch to the default case
    /// starts from them.
    /// </summary>
    private void PowerAxles(bool front, bool rear, bool others)
    {
        axles!.frontAxle.powered = front;
        axles.rearAxle.powered = rear;
        foreach (var axle in axles.otherAxles)
            axle.powered = others;
        var list = new List<Wheel>();
        foreach (var axle in AllAxles())
        {
            if (axle.powered)
                list.AddRange(axle.wheels);
        }
        poweredWheels = list.ToArray();
    }

    private IEnumerable<Axle> AllAxles()
    {
        yield return axles!.frontAxle;
        yield return axles.rearAxle;
        foreach (var axle in axles.otherAxles)
            yield return axle;
    }

    /// <summary>
    /// References already assigned are kept, but setup and the fuel tanks are looked up afresh on
    /// each call.
    /// </summary>
    protected override void LinkComponents()
    {
        axles ??= GetComponent<Axles>();
        carController ??= GetComponent<CarController>();
        setup = GetComponent<Setup.Setup>();
        fuelTanks = SceneObject.GetComponentsInChildren<FuelTank>().ToArray();
        body ??= GetComponent<Rigidbody>();
        // The axle lists are built when Axles starts; make sure they exist for the wheel scan.
        if (axles is not null && axles.allWheels.Length == 0)
            axles.SetWheels();
        // Falls back to the rear wheels only while no driven wheels are chosen.
        if (poweredWheels.Length == 0)
            poweredWheels = axles?.rearAxle.wheels ?? [];
    }
}
