/*
 * Entry point that runs a whole set-up text over a car's components, with the loaders for body,
 * wings, surface materials and arcade aids. LoadSetup builds one SetupReader and passes it through
 * every loader, so parse problems from the whole text collect in it and go back to the caller. A
 * loader runs only if its target exists, and some also need their section to be present. Loaders
 * for numbered or named parts build the section name from a list position or surface type instead.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Vehicles.Setup;

/// <summary>
/// Applies a set-up text to a car's physics components. The text only overrides: keys that are
/// missing, empty or commented out leave their targets unchanged, and a value that does not parse
/// is logged and skipped without stopping the rest of the load. Values written into
/// <see cref="Axle"/> objects reach the wheels only when the car pushes its axle values.
/// </summary>
public static partial class SetupLoader
{
    /// <summary>The error logged for a null or empty text.</summary>
    public const string EmptyDataMessage = "(file data empty)";

    /// <summary>
    /// Applies <paramref name="data"/> to <paramref name="targets"/>; returns the reader with the
    /// values that could not be parsed. Never throws for bad text.
    /// </summary>
    public static SetupReader LoadSetup(string? data, SetupTargets targets)
    {
        // Built before the empty check so that the caller gets a reader in that case too, with no
        // problems listed. It is not Strict, so a bad value does not end the load.
        var reader = new SetupReader(new SetupText(data));
        if (string.IsNullOrEmpty(data))
        {
            Log.Error("VantorCar: error during setup loading " + EmptyDataMessage);
            return reader;
        }
        if (reader.Text.HasSection("body"))
            LoadBody(reader, targets);
        // The section test matters because LoadEngine resets the torque curve state before
        // reading. It also means that torque-curve lines have no effect in a text without an
        // "engine" section.
        if (targets.Drivetrain is { } engine && reader.Text.HasSection("engine"))
            LoadEngine(reader, engine);
        if (targets.Drivetrain is { } gearbox && reader.Text.HasSection("transmission"))
            LoadTransmission(reader, gearbox);
        // No section test here: each axle has its own section names, and absent ones simply change
        // nothing.
        if (targets.Axles is { } axles)
        {
            LoadSuspensions(reader, axles);
            LoadBrakes(reader, axles);
        }
        if (targets.CarDynamics is { } brakeBalance)
        {
            // The balances come from the plain "brakes" section, while the torques of each axle
            // come from "brakes-frontAxle" and so on.
            reader.Number("frontRearBrakeBalance", "brakes", ref brakeBalance.frontRearBrakeBalance);
            reader.Number("frontRearHandBrakeBalance", "brakes", ref brakeBalance.frontRearHandBrakeBalance);
        }
        if (targets.Axles is { } wheelAxles)
        {
            LoadTires(reader, wheelAxles);
            LoadWheels(reader, wheelAxles);
        }
        LoadWings(reader, targets.Wings);
        // Without the section test, SetController would be called on each load, even for a text
        // that does not mention the controller.
        if (targets.CarDynamics is { } selection && reader.Text.HasSection("controllerType"))
            LoadControllerType(reader, selection);
        LoadControllers(reader, targets);
        if (targets.CarDynamics is { } materials)
            LoadPhysicMaterials(reader, materials.physicMaterials);
        if (targets.Arcader is { } arcader && reader.Text.HasSection("arcader"))
            LoadArcader(reader, arcader);
        LoadFuelTanks(reader, targets.FuelTanks);
        if (targets.ForceFeedback is { } feedback && reader.Text.HasSection("forcefeedback"))
            LoadForceFeedBack(reader, feedback, targets.CarDynamics);
        // The joint goes on the rigidbody's object, or on that of CarDynamics when there is no
        // body. The section test keeps LoadJoint from adding a joint to cars whose text has none.
        if (reader.Text.HasSection("joint") && (targets.Body?.SceneObject ?? targets.CarDynamics?.SceneObject) is { } jointOwner)
            LoadJoint(reader, jointOwner);
        return reader;
    }

    private static void LoadBody(SetupReader reader, SetupTargets targets)
    {
        const string section = "body";
        // Falls back to the body held by CarDynamics; with neither, mass and drags are skipped but
        // the remaining keys are still read.
        var body = targets.Body ?? targets.CarDynamics?.body;
        if (body is not null)
        {
            // The text calls it "weight", but the number is stored as the mass without conversion.
            var mass = body.Mass;
            if (reader.Number("weight", section, ref mass))
                body.Mass = mass;
            var drag = body.Drag;
            if (reader.Number("drag", section, ref drag))
                body.Drag = drag;
            var angularDrag = body.AngularDrag;
            if (reader.Number("angularDrag", section, ref angularDrag))
                body.AngularDrag = angularDrag;
        }
        if (targets.CarDynamics is { } dynamics)
        {
            reader.Number("weightRepartition", section, ref dynamics.frontRearWeightRepartition);
            // Zero is only a placeholder for the ref argument: SetCenterOfMass runs only when a
            // vector was read, so a missing key does not move the centre to the origin.
            var center = Vector3.Zero;
            if (reader.Vector("centerOfMass", section, ref center))
                dynamics.SetCenterOfMass(center);
            reader.Number("inertiaFactor", section, ref dynamics.inertiaFactor);
        }
        if (targets.AerodynamicResistance is { } aero)
        {
            // "dragCoefficent" is the key as the packaged texts spell it.
            reader.Number("dragCoefficent", section, ref aero.Cx);
            reader.Number("dragArea", section, ref aero.Area);
        }
    }

    /// <summary>
    /// Sections are "wing1", "wing2" and so on, without the hyphen that fuel tanks use. The drag
    /// key is spelled "dragCoefficient" here, unlike the one in "body", and the angle must parse as
    /// an integer.
    /// </summary>
    private static void LoadWings(SetupReader reader, IReadOnlyList<Wing> wings)
    {
        for (var i = 0; i < wings.Count; i++)
        {
            var section = "wing" + (i + 1);
            reader.Number("dragCoefficient", section, ref wings[i].dragCoefficient);
            reader.Integer("angleOfAttack", section, ref wings[i].angleOfAttack);
            reader.Number("area", section, ref wings[i].area);
        }
    }

    internal static void LoadPhysicMaterials(SetupReader reader, MyPhysicMaterial[] materials)
    {
        foreach (var material in materials)
        {
            if (material is null)
                continue;
            // The section ends in the surface type's text form, so entries that share a surface
            // type read the same section and get the same overrides.
            var section = "physicMaterials-" + material.surfaceType;
            reader.Number("grip", section, ref material.grip);
            reader.Number("rollingFriction", section, ref material.rollingFriction);
            reader.Number("staticFriction", section, ref material.staticFriction);
            reader.Boolean("isSkidSmoke", section, ref material.isSkidSmoke);
            reader.Boolean("isSkidMark", section, ref material.isSkidMark);
            reader.Boolean("isDirty", section, ref material.isDirty);
        }
    }

    /// <summary>
    /// Keys match the field names, and those left out of the text keep the component's own
    /// strengths.
    /// </summary>
    private static void LoadArcader(SetupReader reader, Arcader arcader)
    {
        const string section = "arcader";
        reader.Number("minVelocity", section, ref arcader.minVelocity);
        reader.Number("overallStrength", section, ref arcader.overallStrength);
        reader.Number("COGHelperStrength", section, ref arcader.COGHelperStrength);
        reader.Number("torqueHelperStrength", section, ref arcader.torqueHelperStrength);
        reader.Number("gripHelperStrength", section, ref arcader.gripHelperStrength);
    }
}
