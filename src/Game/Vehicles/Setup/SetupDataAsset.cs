/*
 * Moves a car's tuning between its live components and a settings asset, with one code path for
 * both directions. SaveSetupDA and LoadSetupDA only choose the save flag; Copy checks the asset
 * and the four component fields, then runs the body, engine, transmission, axle, wheel and
 * controller steps. Most of each step is Field calls, where the flag decides which side is
 * overwritten. The centre of mass and the gear ratios are written out separately because their two
 * directions differ. The component fields must be filled first, normally by OnCreated; otherwise
 * Copy logs a warning and changes nothing.
 */
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Controllers;

namespace Curbside.Game.Vehicles.Setup;

/// <summary>
/// A tuning aid on a car: copies the car's physics values into a
/// <see cref="VehicleSettingsDataAsset"/> and back. Loaded axle values reach the wheels with the
/// car's next axle push; sounds are never copied.
/// </summary>
public sealed partial class SetupDataAsset : Behaviour
{
    public Drivetrain? drivetrain;
    public CarDynamics? cardynamics;
    public Axles? axles;

    /// <summary>The first car controller on the car.</summary>
    public CarController? externalCarController;

    /// <summary>
    /// The lookup runs once, so a component added later is not noticed unless its public field is
    /// set again. A failed lookup just leaves null here; Copy tests for that on each call.
    /// </summary>
    protected override void OnCreated()
    {
        drivetrain = GetComponent<Drivetrain>();
        cardynamics = GetComponent<CarDynamics>();
        axles = GetComponent<Axles>();
        externalCarController = GetComponent<CarController>();
    }

    /// <summary>Car to asset. Parts the car lacks leave their fields as they are (logged).</summary>
    public void SaveSetupDA(VehicleSettingsDataAsset asset) => Copy(asset, save: true);

    /// <summary>Asset to car; the centre of mass moves through <see cref="CarDynamics.SetCenterOfMass"/>.</summary>
    public void LoadSetupDA(VehicleSettingsDataAsset asset) => Copy(asset, save: false);

    private void Copy(VehicleSettingsDataAsset? asset, bool save)
    {
        if (asset is null)
        {
            Log.Warning("VantorCar: no settings asset to copy " + (save ? "into" : "from") + " (" + SceneObject.Name + ")", this);
            return;
        }
        // All four are tested before the first value moves, so a car lacking one of them never
        // leaves a half-written asset or a half-tuned car behind.
        if (drivetrain is null || cardynamics is null || axles is null || externalCarController is null)
        {
            Log.Warning("VantorCar: the car lacks a drivetrain, car dynamics, axles or controller; nothing copied (" + SceneObject.Name + ")", this);
            return;
        }
        CopyBody(asset, save, cardynamics);
        CopyEngine(asset, save, drivetrain);
        CopyTransmission(asset, save, drivetrain);
        CopyAxles(asset, save, axles.frontAxle, axles.rearAxle, cardynamics);
        CopyWheels(asset, save, axles);
        CopyControllers(asset, save, cardynamics, externalCarController);
    }

    private void CopyBody(VehicleSettingsDataAsset a, bool save, CarDynamics d)
    {
        // The body is looked up on each copy and is not one of the components Copy insists on.
        // Without it these three values are skipped with no log line, and the rest of the tuning
        // is still copied.
        if (GetComponent<Rigidbody>() is { } body)
        {
            Field(save, ref a.weight, () => body.Mass, v => body.Mass = v);
            Field(save, ref a.drag, () => body.Drag, v => body.Drag = v);
            Field(save, ref a.angularDrag, () => body.AngularDrag, v => body.AngularDrag = v);
        }
        Field(save, ref a.weightRepartition, ref d.frontRearWeightRepartition);
        Field(save, ref a.inertiaFactor, ref d.inertiaFactor);
        // A save reads the local position of the centre-of-mass object and, when the car has none,
        // keeps the asset's present value. A load goes through the method, not a field write, so
        // Field does not fit either direction.
        if (save)
            a.centerOfMass = d.centerOfMass?.LocalPosition ?? a.centerOfMass;
        else
            d.SetCenterOfMass(a.centerOfMass);
    }

    private static void CopyEngine(VehicleSettingsDataAsset a, bool save, Drivetrain t)
    {
        Field(save, ref a.maxPower, ref t.maxPower);
        Field(save, ref a.maxPowerRPM, ref t.maxPowerRPM);
        Field(save, ref a.maxTorque, ref t.maxTorque);
        Field(save, ref a.maxTorqueRPM, ref t.maxTorqueRPM);
        Field(save, ref a.minRPM, ref t.minRPM);
        Field(save, ref a.maxRPM, ref t.maxRPM);
        Field(save, ref a.revLimiter, ref t.revLimiter);
        Field(save, ref a.revLimiterTime, ref t.revLimiterTime);
        Field(save, ref a.engineInertia, ref t.engineInertia);
        Field(save, ref a.engineFrictionFactor, ref t.engineFrictionFactor);
        Field(save, ref a.engineOrientation, ref t.engineOrientation);
        Field(save, ref a.canStall, ref t.canStall);
        // These two use the accessor form of Field, which also works for properties; a property
        // cannot be passed by ref.
        Field(save, ref a.fuelConsumptionAtCostantSpeed, () => t.fuelConsumptionAtCostantSpeed, v => t.fuelConsumptionAtCostantSpeed = v);
        Field(save, ref a.fuelConsumptionSpeed, () => t.fuelConsumptionSpeed, v => t.fuelConsumptionSpeed = v);
    }

    private static void CopyTransmission(VehicleSettingsDataAsset a, bool save, Drivetrain t)
    {
        Field(save, ref a.transmissionType, ref t.transmission);
        Field(save, ref a.finalDriveRatio, ref t.finalDriveRatio);
        Field(save, ref a.drivetrainInertia, ref t.drivetrainInertia);
        Field(save, ref a.differentialLockCoefficient, ref t.differentialLockCoefficient);
        Field(save, ref a.shifter, ref t.shifter);
        Field(save, ref a.automatic, ref t.automatic);
        Field(save, ref a.autoReverse, ref t.autoReverse);
        Field(save, ref a.shiftDownRPM, ref t.shiftDownRPM);
        Field(save, ref a.shiftUpRPM, ref t.shiftUpRPM);
        Field(save, ref a.shiftTime, ref t.shiftTime);
        Field(save, ref a.clutchMaxTorque, ref t.clutchMaxTorque);
        Field(save, ref a.autoClutch, ref t.autoClutch);
        Field(save, ref a.engageRPM, ref t.engageRPM);
        Field(save, ref a.disengageRPM, ref t.disengageRPM);
        // The asset's gears pairs with the drivetrain's gear, a single value; the ratios are
        // handled below.
        Field(save, ref a.gears, ref t.gear);
        // A save stores the array reference itself, so loading that asset back into the same
        // drivetrain meets the identical array and skips the loop. With different arrays the
        // shorter length sets the limit: 8 ratios in the asset and 6 in the drivetrain copy
        // indices 0 to 5 and ignore the last two.
        if (save)
            a.gearRatios = t.gearRatios;
        else if (!ReferenceEquals(a.gearRatios, t.gearRatios))
            // Element by element: the drivetrain keeps its own array, so a shorter asset leaves the top gears.
            for (var i = 0; i < Math.Min(a.gearRatios.Length, t.gearRatios.Length); i++)
                t.gearRatios[i] = a.gearRatios[i];
    }

    /// <summary>Copies <paramref name="field"/> and <paramref name="part"/> one way: into the asset when saving.</summary>
    private static void Field<T>(bool save, ref T field, ref T part)
    {
        // Both sides are ref, so the compiler demands exactly the same type and no conversion can
        // slip in. For a reference type only the reference is copied, and both sides then share
        // the object.
        if (save)
            field = part;
        else
            part = field;
    }

    /// <summary>
    /// Only one delegate runs per call: get on a save, set on a load. The asset side stays a ref so
    /// that a save can write to it.
    /// </summary>
    private static void Field<T>(bool save, ref T field, Func<T> get, Action<T> set)
    {
        if (save)
            field = get();
        else
            set(field);
    }
}
