/*
 * Applies a parsed set-up text to the motorbike's parts: body, engine, gearbox, axles, wheels,
 * controllers, fuel tanks, force feedback and joint. Apply runs the loaders in a fixed order, and
 * each one passes the present value by reference to the SetupReader, so a missing key keeps it.
 * Suspension, brake and tyre values land on the axles, and BikeDynamics carries them to the wheels
 * in SetWheelsParams, SetBrakes and SetTiresType; wheel sections write to the wheels directly.
 * Nothing here undoes a load that throws midway, so sections read before the bad value stay
 * applied.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Setup;

namespace Curbside.Game.Vehicles.Motorbike;

// Reading the sections. Absent sections and keys leave their fields; a value that does not parse
// throws out of the strict reader and ends the load.
public sealed partial class BikeSetup
{
    /// <summary>Forward gears the transmission section reads at most.</summary>
    public const int MaxForwardGears = 20;

    /// <summary>
    /// These names are part of the set-up format: the loaders join them to a prefix, as in
    /// "suspensions-frontAxle" or "wheels-rearAxle-wheel". The order must match the one in
    /// NamedAxles.
    /// </summary>
    private static readonly string[] AxleNames = ["frontAxle", "rearAxle"];

    /// <summary>
    /// Sections with one fixed name are mostly tested here first. The per-axle, controller,
    /// material and tank loaders are called regardless, because they or their helpers form the
    /// section names themselves.
    /// </summary>
    private void Apply(SetupReader reader)
    {
        var text = reader.Text;
        if (text.HasSection("body"))
            LoadBodyData(reader);
        // The test matters here: LoadEngineData starts by dropping the present torque table, so
        // running it without an engine section would lose the curve. It also means that
        // torque-curve lines count only in a text that has an engine section.
        if (text.HasSection("engine"))
            LoadEngineData(reader);
        if (text.HasSection("transmission"))
            LoadTransmissionData(reader);
        LoadSuspensionsData(reader);
        LoadBrakesData(reader);
        LoadTiresData(reader);
        LoadWheelsData(reader);
        if (text.HasSection("controllerType"))
            LoadControllerTypeData(reader);
        LoadControllersData(reader);
        LoadPhysicMaterialsData(reader);
        LoadFuelTanksData(reader);
        if (text.HasSection("forcefeedback"))
            LoadForceFeedBackData(reader);
        if (text.HasSection("joint"))
            LoadJointData(reader);
    }

    /// <summary>
    /// Pairs each axle with its section name, front first. Without axles it yields nothing, so the
    /// suspension, brake, tyre and wheel loops simply do not run.
    /// </summary>
    private IEnumerable<(BikeAxle Axle, string Name)> NamedAxles()
    {
        if (axles is null)
            yield break;
        yield return (axles.frontAxle, AxleNames[0]);
        yield return (axles.rearAxle, AxleNames[1]);
    }

    public void LoadBodyData(SetupReader reader)
    {
        const string section = "body";
        if (GetComponent<Rigidbody>() is { } body)
        {
            // The reader writes through a reference, so the body's values pass through locals and
            // are stored only when the key was read.
            var mass = body.Mass;
            if (reader.Number("weight", section, ref mass))
                body.Mass = mass;
            var drag = body.Drag;
            if (reader.Number("drag", section, ref drag))
            {
                body.Drag = drag;
                // The body dynamics puts its own copy of the drag back every frame.
                if (bikeDynamics is not null)
                    bikeDynamics.m_RigidbodyDrag = drag;
            }
            var angularDrag = body.AngularDrag;
            if (reader.Number("angularDrag", section, ref angularDrag))
                body.AngularDrag = angularDrag;
        }
        if (bikeDynamics is not { } d)
            return;
        // This only seeds the value: BikeDynamics.FixedStep overwrites it with the measured front
        // share once both wheels exist and their loads do not sum to zero.
        reader.Number("weightRepartition", section, ref d.frontRearWeightRepartition);
        // Zero is only a starting value for the reader. SetCenterOfMass is called only when the
        // key is present, so a missing key does not pull the centre of mass to the body's origin.
        var centre = Vector3.Zero;
        if (reader.Vector("centerOfMass", section, ref centre))
            d.SetCenterOfMass(centre);
        // BikeDynamics multiplies the inertia tensor by this in OnStart, so a value read after
        // that changes the field but not the tensor.
        reader.Number("inertiaFactor", section, ref d.inertiaFactor);
        reader.Boolean("useWheelie", section, ref d.useWheelie);
        reader.Boolean("disableOnSteer", section, ref d.disableOnSteer);
        reader.Boolean("useOnAllGears", section, ref d.useOnAllGears);
        reader.Number("wheelieStopForce", section, ref d.wheelieStopForce);
        // Wheelie divides the pitch by this angle and raises the result to the eighth power. With
        // a limit of 40 and a stop force of 8000, a pitch of 20 gives 0.5^8 × 8000, about 31 N·m,
        // and a pitch of 40 gives the full 8000.
        reader.Number("maxWheelieAngle", section, ref d.maxWheelieAngle);
        reader.Vector("wheelieCenterOfMass", section, ref d.wheelieCenterOfMass);
        reader.Number("chassisVerticalLean", section, ref d.chassisVerticalLean);
        // Neither lean limit may be negative: BikeDynamics.Lean clamps between minus and plus the
        // value, and Math.Clamp throws when the lower bound is above the upper.
        reader.Number("chassisForwardHorizontalLean", section, ref d.chassisForwardHorizontalLean);
        reader.Number("chassisReverseHorizontalLean", section, ref d.chassisReverseHorizontalLean);
    }

    public void LoadEngineData(SetupReader reader)
    {
        const string section = "engine";
        if (drivetrain is not { } d)
            return;
        // Cleared before anything is read, so that a text without a curve falls back to the power
        // and torque figures instead of keeping an earlier table in use.
        d.engineTorqueFromFile = false;
        d.torqueRPMValuesLen = 0;
        reader.Number("minRPM", section, ref d.minRPM);
        // Must be read before the torque curve, which fills maxRPM only while it is still 0. A
        // non-zero value from before the load also counts as given.
        reader.Number("maxRPM", section, ref d.maxRPM);
        // The four peak figures are read only when the text has no curve; beside a curve they are
        // ignored.
        if (!LoadTorqueCurve(reader.Text.Text, d))
        {
            reader.Number("maxPower", section, ref d.maxPower);
            reader.Number("maxPowerRPM", section, ref d.maxPowerRPM);
            reader.Number("maxTorque", section, ref d.maxTorque);
            reader.Number("maxTorqueRPM", section, ref d.maxTorqueRPM);
        }
        reader.Boolean("canStall", section, ref d.canStall);
        reader.Boolean("revLimiter", section, ref d.revLimiter);
        reader.Number("revLimiterTime", section, ref d.revLimiterTime);
        reader.Number("engineInertia", section, ref d.engineInertia);
        reader.Number("engineFrictionFactor", section, ref d.engineFrictionFactor);
        reader.Vector("engineOrientation", section, ref d.engineOrientation);
        var number = d.fuelConsumptionAtCostantSpeed;
        if (reader.Number("fuelConsumptionAtCostantSpeed", section, ref number))
            d.fuelConsumptionAtCostantSpeed = number;
        number = d.fuelConsumptionSpeed;
        if (reader.Number("fuelConsumptionSpeed", section, ref number))
            d.fuelConsumptionSpeed = number;
    }

    /// <summary>
    /// Every line of the whole text that holds "torque-curve" (a comment line too) gives one row,
    /// "rpm, torque", from the text between its first and second "="; further parts are ignored.
    /// False when no line does. With no <c>maxRPM</c> it becomes the last speed with torque.
    /// </summary>
    private bool LoadTorqueCurve(string text, BikeDrivetrain d)
    {
        // Both dataLines and the loop counter i are members of the class, not locals. After this
        // method dataLines holds just the curve values, or an empty list when there are none.
        dataLines = [.. text.Split('\n')];
        var values = new List<string>();
        foreach (var line in dataLines)
        {
            if (!line.Contains("torque-curve", StringComparison.Ordinal))
                continue;
            var first = line.IndexOf('=');
            if (first < 0)
                throw new FormatException("torque-curve line \"" + line.Trim() + "\" has no \"=\"");
            // "torque-curve=3000, 45=note" gives "3000, 45"; without a second "=" the rest of the
            // line is taken.
            var second = line.IndexOf('=', first + 1);
            values.Add(second < 0 ? line[(first + 1)..] : line[(first + 1)..second]);
        }
        dataLines = values;
        if (values.Count == 0)
            return false;
        var table = new float[values.Count, 2];
        for (i = 0; i < values.Count; i++)
        {
            var parts = values[i].Split(',');
            if (parts.Length < 2 || !SetupValueParser.TryNumber(parts[0], out var rpm) || !SetupValueParser.TryNumber(parts[1], out var torque))
                throw new FormatException("torque-curve value \"" + values[i].Trim() + "\" is not \"rpm, torque\"");
            table[i, 0] = rpm;
            table[i, 1] = torque;
        }
        // The table is handed over only after each row has parsed, so a bad row throws without
        // leaving a half-filled table in the drivetrain.
        d.torqueRPMValues = table;
        d.torqueRPMValuesLen = values.Count;
        d.engineTorqueFromFile = true;
        // Searches back from the last row, which relies on rows listed by rising rpm. Rows
        // 1000/40, 9000/60 and 11000/0 give 9000. If no row has positive torque, maxRPM stays 0.
        if (d.maxRPM == 0f)
        {
            for (i = values.Count - 1; i >= 0; i--)
            {
                if (table[i, 1] > 0f)
                {
                    d.maxRPM = table[i, 0];
                    break;
                }
            }
        }
        return true;
    }

    public void LoadTransmissionData(SetupReader reader)
    {
        const string section = "transmission";
        if (drivetrain is not { } d)
            return;
        // Compared as it stands: letter case and blanks count.
        var type = reader.Raw("transmissionType", section);
        // Any other text leaves the field alone. The value is only stored:
        // BikeDrivetrain.SetTransmission powers the rear wheel whichever is chosen.
        if (type is "RWD" or "FWD" or "AWD")
            d.transmission = Enum.Parse<EngineDrivetrain.Transmissions>(type);
        var gears = 0;
        if (reader.Integer("gears", section, ref gears))
        {
            // The array is two longer than the gear count, so -2 gives an empty one and anything
            // lower would ask for a negative length.
            if (gears < -2)
                throw new FormatException("gears " + gears + " in section \"transmission\" is below -2");
            // Index 0 is reverse, index 1 has no key and stays 0, and first gear is index 2; 6
            // gears make 8 entries. The new array starts at zero, so a forward gear without a
            // ratio key ends with 0, not its former ratio.
            d.gearRatios = new float[gears + 2];
        }
        // Taken after the possible replacement above. Without a "gears" key the ratios are written
        // into the existing array, whose length then limits how many are read.
        var ratios = d.gearRatios;
        if (ratios.Length > 0)
            reader.Number("gear-ratio-r", section, ref ratios[0]);
        // With 8 entries n stops at 6, which fills index 7. Gears beyond MaxForwardGears are not
        // read.
        for (var n = 1; n <= MaxForwardGears && n + 1 < ratios.Length; n++)
            reader.Number("gear-ratio-" + n, section, ref ratios[n + 1]);
        reader.Number("finalDriveRatio", section, ref d.finalDriveRatio);
        reader.Number("drivetrainInertia", section, ref d.drivetrainInertia);
        reader.Boolean("shifter", section, ref d.shifter);
        reader.Boolean("automatic", section, ref d.automatic);
        reader.Boolean("autoReverse", section, ref d.autoReverse);
        reader.Number("shiftDownRPM", section, ref d.shiftDownRPM);
        // A plain "0" means "take the power peak", which the drivetrain does for an unset value.
        if (reader.Raw("shiftUpRPM", section) != "0")
            reader.Number("shiftUpRPM", section, ref d.shiftUpRPM);
        reader.Number("shiftTime", section, ref d.shiftTime);
        reader.Number("clutchMaxTorque", section, ref d.clutchMaxTorque);
        reader.Boolean("autoClutch", section, ref d.autoClutch);
        reader.Number("engageRPM", section, ref d.engageRPM);
        reader.Number("disengageRPM", section, ref d.disengageRPM);
    }

    public void LoadSuspensionsData(SetupReader reader)
    {
        foreach (var (axle, name) in NamedAxles())
        {
            SetupLoader.LoadAxleSuspension(reader, "suspensions-" + name, axle);
        }
    }

    public void LoadBrakesData(SetupReader reader)
    {
        foreach (var (axle, name) in NamedAxles())
        {
            SetupLoader.LoadAxleBrakes(reader, "brakes-" + name, axle);
        }
        if (bikeDynamics is not { } d)
            return;
        // The balances sit in a shared "brakes" section, not a per-axle one. They are stored as
        // read; BikeDynamics.SetBrakes clamps them to 0..1 before splitting the torque.
        reader.Number("frontRearBrakeBalance", "brakes", ref d.frontRearBrakeBalance);
        reader.Number("frontRearHandBrakeBalance", "brakes", ref d.frontRearHandBrakeBalance);
    }

    public void LoadTiresData(SetupReader reader)
    {
        foreach (var (axle, name) in NamedAxles())
        {
            var section = "tires-" + name;
            var tireType = reader.Raw("tireType", section);
            // An empty value leaves the axle's tyre type alone and gives no warning.
            if (tireType.Length > 0)
                LoadTireType(tireType, axle);
            SetupLoader.LoadAxleGrip(reader, section, axle);
        }
    }

    /// <summary>Sets the axle's tyre type from any of the sixteen names, compared lower-cased; an unknown name is warned about and changes nothing.</summary>
    public void LoadTireType(string tireValue, BikeAxle axle)
    {
        // Only the input is lower-cased, so an enum member can be matched only if its own name is
        // all lower case. Comparing names also refuses a number, which Enum.TryParse would accept.
        var name = tireValue.ToLowerInvariant();
        foreach (var tires in Enum.GetValues<CarDynamics.Tires>())
        {
            if (tires.ToString() == name)
            {
                axle.tires = tires;
                return;
            }
        }
        // Unlike a malformed number, an unknown tyre name does not throw, so the rest of the text
        // is still applied.
        Log.Warning("VantorBike: tire type \"" + name + "\" in setup file \"" + filePath + "\" doesn't exist", this);
    }

    public void LoadWheelsData(SetupReader reader)
    {
        foreach (var (axle, name) in NamedAxles())
        {
            if (axle.wheel is { } wheel)
                LoadWheelData(reader, wheel, name + "-wheel");
        }
    }

    public void LoadWheelData(SetupReader reader, BikeWheel wheel, string wheelPosition)
    {
        var section = "wheels-" + wheelPosition;
        // One local serves both position and rotation, so it is reloaded before the second read;
        // each part of the pose is written back only when its key was read.
        var v = wheel.Transform.LocalPosition;
        if (reader.Vector("position", section, ref v))
            wheel.Transform.LocalPosition = v;
        v = wheel.Transform.LocalEulerAngles;
        if (reader.Vector("rotation", section, ref v))
            wheel.Transform.LocalEulerAngles = v;
        reader.Boolean("useSphereCast", section, ref wheel.useSphereCast);
        reader.Boolean("staticFenderModel", section, ref wheel.staticFenderModel);
        reader.Boolean("RearFenderRotation", section, ref wheel.rearFenderRotation);
        reader.Vector("RearFenderRotationPosition", section, ref wheel.rearFenderRotationPosition);
        reader.Number("mass", section, ref wheel.mass);
        reader.Number("width", section, ref wheel.width);
        reader.Number("bumpStopForceFactor", section, ref wheel.bumpStopForceFactor);
    }

    /// <summary>Reads the controller name; whatever it says, the motorbike ends driving through its external controller.</summary>
    public void LoadControllerTypeData(SetupReader reader)
    {
        var name = reader.Raw("controller", "controllerType").ToLowerInvariant();
        if (bikeDynamics is null)
            return;
        // TryParse also accepts numbers, so the name is compared back: "2" parses as mobile but
        // does not equal "mobile" and is refused.
        if (Enum.TryParse<BikeDynamics.Controller>(name, out var chosen) && chosen.ToString() == name)
            bikeDynamics.controller = chosen;
        bikeDynamics.SetController(bikeDynamics.controller.ToString());
    }

    public void LoadControllersData(SetupReader reader)
    {
        if (axisBikeController is not null)
            LoadControllerData(reader, axisBikeController, BikeDynamics.Controller.axis);
        if (mobileBikeController is not null)
            LoadControllerData(reader, mobileBikeController, BikeDynamics.Controller.mobile);
        if (externalBikeController is not null)
            LoadControllerData(reader, externalBikeController, BikeDynamics.Controller.external);
    }

    /// <summary>
    /// The section name comes from the enum member, for example "axisController", so renaming a
    /// member of BikeDynamics.Controller changes the set-up format.
    /// </summary>
    public void LoadControllerData(SetupReader reader, BikeController c, BikeDynamics.Controller type) =>
        SetupLoader.LoadControllerData(reader, c, type + "Controller");

    public void LoadPhysicMaterialsData(SetupReader reader)
    {
        // The array itself is passed, not a reference to the field, so the loader can fill its
        // entries but cannot make it longer.
        if (bikeDynamics is not null)
            SetupLoader.LoadPhysicMaterials(reader, bikeDynamics.physicMaterials);
    }

    public void LoadFuelTanksData(SetupReader reader) => SetupLoader.LoadFuelTanks(reader, fuelTanks);

    public void LoadForceFeedBackData(SetupReader reader)
    {
        const string section = "forcefeedback";
        // Without a force feedback part the whole section is skipped, including "enabled",
        // although that flag belongs to the body dynamics.
        if (forceFeedback is not { } f)
            return;
        if (bikeDynamics is not null)
            reader.Boolean("enabled", section, ref bikeDynamics.enableForceFeedback);
        reader.Integer("factor", section, ref f.factor);
        reader.Number("multiplier", section, ref f.multiplier);
        reader.Number("smoothingFactor", section, ref f.smoothingFactor);
        reader.Integer("clampValue", section, ref f.clampValue);
        reader.Boolean("invertForcefeedback", section, ref f.invertForceFeedback);
    }

    public void LoadJointData(SetupReader reader) => SetupLoader.LoadJoint(reader, SceneObject);
}
