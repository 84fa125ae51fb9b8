/*
 * Copies the live settings of the motorbike's components into the set-up text held in
 * setupFileText. The Save...Data methods read component fields and pass each value through a Save
 * overload, which turns it into culture-independent text, to SaveValue, which edits the held
 * string in place or appends to it. Most of them rely on the references that SetComponent stored,
 * so it must have run on the present components first; the rigidbody and the joint are looked up
 * at the moment of saving. A missing component leaves its keys in the text as they were, and no
 * method here removes a key or section.
 */
using System.Globalization;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Vehicles.Motorbike;

// Writing the components' present values into the held text, one section at a time; whoever
// saves picks the sections and their order.
public sealed partial class BikeSetup
{
    /// <summary>A number as the text writes it: general format, up to seven significant digits.</summary>
    public static string Format(float number) => number.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>A vector as the text writes it: "(x, y, z)", each rounded to one decimal.</summary>
    public static string Format(Vector3 v) =>
        string.Format(CultureInfo.InvariantCulture, "({0}, {1}, {2})", v.X.ToString("F1", CultureInfo.InvariantCulture), v.Y.ToString("F1", CultureInfo.InvariantCulture), v.Z.ToString("F1", CultureInfo.InvariantCulture));

    /// <summary>
    /// Seven digits set the precision that survives a save: 0.123456789 is written as 0.1234568,
    /// and 12345678 becomes 1.234568E+07.
    /// </summary>
    private void Save(string parameter, float number, string section) => SaveValue(parameter, Format(number), section);

    /// <summary>
    /// The one-decimal rounding applies to every vector saved, positions as well as angles: (0,
    /// 0.04, 1.26) is written as "(0.0, 0.0, 1.3)", so an offset below 0.05 is lost.
    /// </summary>
    private void Save(string parameter, Vector3 vector, string section) => SaveValue(parameter, Format(vector), section);

    private void Save(string parameter, bool truth, string section) => SaveValue(parameter, truth ? "True" : "False", section);

    /// <summary>
    /// The section has two independent sources. Without a rigidbody the dynamics values are still
    /// written, and without dynamics the three rigidbody values are.
    /// </summary>
    public void SaveBodyData()
    {
        const string section = "body";
        var body = GetComponent<Rigidbody>();
        if (body is not null)
        {
            Save("weight", body.Mass, section);
            Save("drag", body.Drag, section);
            Save("angularDrag", body.AngularDrag, section);
        }
        if (bikeDynamics is not { } d)
            return;
        Save("weightRepartition", d.frontRearWeightRepartition, section);
        // The position of the centerOfMass object wins; without that object the rigidbody's own
        // centre is used, and without a rigidbody the zero vector, so the key is written whenever
        // the dynamics exist.
        Save("centerOfMass", d.centerOfMass?.LocalPosition ?? body?.CenterOfMass ?? Vector3.Zero, section);
        Save("inertiaFactor", d.inertiaFactor, section);
        Save("useWheelie", d.useWheelie, section);
        Save("disableOnSteer", d.disableOnSteer, section);
        Save("useOnAllGears", d.useOnAllGears, section);
        Save("wheelieStopForce", d.wheelieStopForce, section);
        Save("maxWheelieAngle", d.maxWheelieAngle, section);
        Save("wheelieCenterOfMass", d.wheelieCenterOfMass, section);
        Save("chassisVerticalLean", d.chassisVerticalLean, section);
        Save("chassisForwardHorizontalLean", d.chassisForwardHorizontalLean, section);
        Save("chassisReverseHorizontalLean", d.chassisReverseHorizontalLean, section);
    }

    /// <summary>
    /// Without a character joint nothing is written and a "[joint]" section already in the text
    /// keeps its values.
    /// </summary>
    public void SaveJointData()
    {
        const string section = "joint";
        if (GetComponent<CharacterJoint>() is not { } joint)
            return;
        Save("anchor", joint.Anchor, section);
        Save("axis", joint.Axis, section);
        Save("autoConfigureConnectedAnchor", joint.AutoConfigureConnectedAnchor, section);
        // These two keys are written only when the anchor is set by hand. With automatic
        // configuration, values for them that the text already holds stay there unchanged.
        if (!joint.AutoConfigureConnectedAnchor)
        {
            Save("connectedAnchor", joint.ConnectedAnchor, section);
            Save("swingAxis", joint.SwingAxis, section);
        }
        Save("twistLimitSpringSpring", joint.TwistLimitSpring.Spring, section);
        Save("twistLimitSpringDamper", joint.TwistLimitSpring.Damper, section);
        SaveLimit("lowTwistLimit", joint.LowTwistLimit);
        SaveLimit("highTwistLimit", joint.HighTwistLimit);
        Save("swingLimitSpringSpring", joint.SwingLimitSpring.Spring, section);
        Save("swingLimitSpringDamper", joint.SwingLimitSpring.Damper, section);
        SaveLimit("swing1Limit", joint.Swing1Limit);
        SaveLimit("swing2Limit", joint.Swing2Limit);
        Save("enableProjection", joint.EnableProjection, section);
        Save("projectionDistance", joint.ProjectionDistance, section);
        Save("projectionAngle", joint.ProjectionAngle, section);
        Save("enableCollision", joint.EnableCollision, section);
        Save("enablePreprocessing", joint.EnablePreprocessing, section);
    }

    /// <summary>
    /// Writes the three values of one joint limit under keys built from the prefix. The prefix
    /// "lowTwistLimit" gives lowTwistLimitLimit, lowTwistLimitBounciness and
    /// lowTwistLimitContactDistance, so the doubled "Limit" is part of the key. The section name is
    /// repeated here as a literal and must stay equal to the one in SaveJointData.
    /// </summary>
    private void SaveLimit(string prefix, SoftJointLimit limit)
    {
        Save(prefix + "Limit", limit.Limit, "joint");
        Save(prefix + "Bounciness", limit.Bounciness, "joint");
        Save(prefix + "ContactDistance", limit.ContactDistance, "joint");
    }

    public void SaveEngineData()
    {
        const string section = "engine";
        if (drivetrain is not { } d)
            return;
        Save("maxPower", d.maxPower, section);
        Save("maxPowerRPM", d.maxPowerRPM, section);
        Save("maxTorque", d.maxTorque, section);
        Save("maxTorqueRPM", d.maxTorqueRPM, section);
        Save("minRPM", d.minRPM, section);
        Save("maxRPM", d.maxRPM, section);
        Save("revLimiter", d.revLimiter, section);
        Save("revLimiterTime", d.revLimiterTime, section);
        Save("engineInertia", d.engineInertia, section);
        Save("engineFrictionFactor", d.engineFrictionFactor, section);
        Save("engineOrientation", d.engineOrientation, section);
        Save("canStall", d.canStall, section);
        Save("fuelConsumptionAtCostantSpeed", d.fuelConsumptionAtCostantSpeed, section);
        Save("fuelConsumptionSpeed", d.fuelConsumptionSpeed, section);
    }

    public void SaveTransmissionData()
    {
        const string section = "transmission";
        if (drivetrain is not { } d)
            return;
        // Written as the value's own name through SaveValue, since the Save overloads take only
        // numbers, vectors and truth values.
        SaveValue("transmissionType", d.transmission.ToString(), section);
        Save("finalDriveRatio", d.finalDriveRatio, section);
        Save("drivetrainInertia", d.drivetrainInertia, section);
        Save("shifter", d.shifter, section);
        Save("automatic", d.automatic, section);
        Save("autoReverse", d.autoReverse, section);
        Save("shiftDownRPM", d.shiftDownRPM, section);
        Save("shiftUpRPM", d.shiftUpRPM, section);
        Save("shiftTime", d.shiftTime, section);
        Save("clutchMaxTorque", d.clutchMaxTorque, section);
        Save("autoClutch", d.autoClutch, section);
        Save("engageRPM", d.engageRPM, section);
        Save("disengageRPM", d.disengageRPM, section);
        // Index 0 holds the ratio saved as "gear-ratio-r", index 1 is neither counted nor written,
        // and the numbered gears start at index 2. Seven ratios therefore give gears=5.
        var ratios = d.gearRatios;
        SaveValue("gears", (ratios.Length - 2).ToString(CultureInfo.InvariantCulture), section);
        if (ratios.Length > 0)
            Save("gear-ratio-r", ratios[0], section);
        // Gear n sits at index n + 1. With seven ratios, n = 1 writes ratios[2], n = 5 writes
        // ratios[6], and n = 6 ends the loop because 7 is not below the length; MaxForwardGears
        // may end it earlier.
        for (var n = 1; n <= MaxForwardGears && n + 1 < ratios.Length; n++)
            Save("gear-ratio-" + n, ratios[n + 1], section);
    }

    public void SaveSuspensionsData()
    {
        // Each axle gets a section of its own, with the name from NamedAxles as suffix; a changed
        // name would start a new section and leave the old one in the text.
        foreach (var (axle, name) in NamedAxles())
        {
            var section = "suspensions-" + name;
            Save("suspensionTravel", axle.suspensionTravel, section);
            Save("suspensionRate", axle.suspensionRate, section);
            Save("bumpRate", axle.bumpRate, section);
            Save("reboundRate", axle.reboundRate, section);
            Save("fastBumpFactor", axle.fastBumpFactor, section);
            Save("fastReboundFactor", axle.fastReboundFactor, section);
            Save("maxSteeringAngle", axle.maxSteeringAngle, section);
        }
    }

    public void SaveBrakesData()
    {
        foreach (var (axle, name) in NamedAxles())
        {
            var section = "brakes-" + name;
            Save("brakeFrictionTorque", axle.brakeFrictionTorque, section);
            Save("handbrakeFrictionTorque", axle.handbrakeFrictionTorque, section);
        }
        if (bikeDynamics is not { } d)
            return;
        // The balances concern the whole bike and go to a plain "[brakes]" section. SaveValue
        // searches for the header with both brackets, so this one is not mistaken for a
        // "[brakes-...]" section of an axle.
        Save("frontRearBrakeBalance", d.frontRearBrakeBalance, "brakes");
        Save("frontRearHandBrakeBalance", d.frontRearHandBrakeBalance, "brakes");
    }

    public void SaveTiresData()
    {
        foreach (var (axle, name) in NamedAxles())
        {
            var section = "tires-" + name;
            SaveValue("tireType", axle.tires.ToString(), section);
            Save("forwardGripFactor", axle.forwardGripFactor, section);
            Save("sidewaysGripFactor", axle.sidewaysGripFactor, section);
            Save("tiresPressure", axle.tiresPressure, section);
            Save("optimalTiresPressure", axle.optimalTiresPressure, section);
        }
    }

    public void SaveWheelsData()
    {
        foreach (var (axle, name) in NamedAxles())
        {
            // An axle without a wheel is skipped. An axle named "front" would give the section
            // "wheels-front-wheel", because SaveWheelData adds the leading part.
            if (axle.wheel is { } wheel)
                SaveWheelData(wheel, name + "-wheel");
        }
    }

    public void SaveWheelData(BikeWheel wheel, string wheelPosition)
    {
        var section = "wheels-" + wheelPosition;
        Save("position", wheel.Transform.LocalPosition, section);
        Save("rotation", wheel.Transform.LocalEulerAngles, section);
        Save("useSphereCast", wheel.useSphereCast, section);
        Save("staticFenderModel", wheel.staticFenderModel, section);
        // SaveValue matches keys by case and as whole words, so the capital R must stay, and this
        // key does not hit the longer RearFenderRotationPosition on the next line.
        Save("RearFenderRotation", wheel.rearFenderRotation, section);
        Save("RearFenderRotationPosition", wheel.rearFenderRotationPosition, section);
        Save("mass", wheel.mass, section);
        Save("radius", wheel.radius, section);
        Save("rimRadius", wheel.rimRadius, section);
        Save("width", wheel.width, section);
        Save("bumpStopForceFactor", wheel.bumpStopForceFactor, section);
    }

    public void SaveControllerTypeData()
    {
        if (bikeDynamics is not null)
            SaveValue("controller", bikeDynamics.controller.ToString(), "controllerType");
    }

    /// <summary>
    /// Each controller that is present is saved, not just the one selected in the dynamics, which
    /// SaveControllerTypeData records separately.
    /// </summary>
    public void SaveControllersData()
    {
        if (axisBikeController is not null)
            SaveControllerData(axisBikeController, BikeDynamics.Controller.axis);
        if (mobileBikeController is not null)
            SaveControllerData(mobileBikeController, BikeDynamics.Controller.mobile);
        // This reference is the first controller of any kind, so it can be the same component as
        // one saved above; its values then stand in both sections.
        if (externalBikeController is not null)
            SaveControllerData(externalBikeController, BikeDynamics.Controller.external);
    }

    public void SaveControllerData(BikeController c, BikeDynamics.Controller type)
    {
        // The type only names the section and is not checked against the controller passed in:
        // axis gives "axisController".
        var section = type + "Controller";
        Save("smoothInput", c.smoothInput, section);
        Save("throttleTime", c.throttleTime, section);
        Save("throttleReleaseTime", c.throttleReleaseTime, section);
        Save("maxThrottleInReverse", c.maxThrottleInReverse, section);
        Save("brakesTime", c.brakesTime, section);
        Save("brakesReleaseTime", c.brakesReleaseTime, section);
        Save("steerTime", c.steerTime, section);
        Save("steerReleaseTime", c.steerReleaseTime, section);
        Save("veloSteerTime", c.veloSteerTime, section);
        Save("veloSteerReleaseTime", c.veloSteerReleaseTime, section);
        Save("steerCorrectionFactor", c.steerCorrectionFactor, section);
        Save("steerAssistance", c.steerAssistance, section);
        Save("SteerAssistanceMinVelocity", c.SteerAssistanceMinVelocity, section);
        Save("TCS", c.TCS, section);
        Save("TCSThreshold", c.TCSThreshold, section);
        Save("TCSMinVelocity", c.TCSMinVelocity, section);
        Save("ABS", c.ABS, section);
        Save("ABSThreshold", c.ABSThreshold, section);
        Save("ABSMinVelocity", c.ABSMinVelocity, section);
        Save("ESP", c.ESP, section);
        Save("ESPStrength", c.ESPStrength, section);
        Save("ESPMinVelocity", c.ESPMinVelocity, section);
    }

    public void SavePhysicMaterialsData()
    {
        if (bikeDynamics is null)
            return;
        // The section is named after the surface type, not the list position. Two materials with
        // the same type share a section, and the later one's values replace the earlier one's.
        // Null entries are passed over.
        foreach (var material in bikeDynamics.physicMaterials)
        {
            if (material is null)
                continue;
            var section = "physicMaterials-" + material.surfaceType;
            Save("grip", material.grip, section);
            Save("rollingFriction", material.rollingFriction, section);
            Save("staticFriction", material.staticFriction, section);
            Save("isSkidSmoke", material.isSkidSmoke, section);
            Save("isSkidMark", material.isSkidMark, section);
            Save("isDirty", material.isDirty, section);
        }
    }

    public void SaveFuelTanksData()
    {
        // The loop runs on the shared field i, not a local, so it overwrites whatever index was
        // there and leaves i equal to the tank count. Nothing called inside the loop may change i.
        for (i = 0; i < fuelTanks.Count; i++)
        {
            var tank = fuelTanks[i];
            // Numbering starts at 1 and follows the list order, so the first tank is written to
            // "fuelTank-1". With fewer tanks than the text has sections, the higher-numbered
            // sections stay untouched.
            var section = "fuelTank-" + (i + 1);
            Save("tankCapacity", tank.tankCapacity, section);
            Save("currentFuel", tank.currentFuel, section);
            Save("tankWeight", tank.tankWeight, section);
            Save("fuelDensity", tank.fuelDensity, section);
        }
    }
}
