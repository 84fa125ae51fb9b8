/*
 * Applies the engine, transmission, controller, fuel tank and force feedback values of a set-up
 * text to the car's components. Plain values go by ref through the SetupReader, which leaves a
 * target alone when its key is missing or does not parse. Two steps depend on earlier results: the
 * torque curve decides which engine keys are read, and the gear count sizes the array that the
 * ratio keys then fill. These loaders do not test for their sections; LoadSetup does so for
 * engine, transmission, controller type and force feedback before calling them.
 */
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Controllers;

namespace Curbside.Game.Vehicles.Setup;


public static partial class SetupLoader
{
    /// <summary>Forward gears read at most by the transmission section.</summary>
    public const int MaxForwardGears = 20;

    /// <summary>
    /// Takes the engine's output either from torque-curve points, when at least one parses, or from
    /// the four peak power and torque keys. With a curve those four keys are not read, even if the
    /// text has them.
    /// </summary>
    private static void LoadEngine(SetupReader reader, Drivetrain drivetrain)
    {
        const string section = "engine";
        // Cleared before reading so that a curve from an earlier load does not stay in force when
        // this text has none. Only a curve with points sets the flag and the length again; the old
        // table itself is left in place.
        drivetrain.engineTorqueFromFile = false;
        drivetrain.torqueRPMValuesLen = 0;
        reader.Number("minRPM", section, ref drivetrain.minRPM);
        reader.Number("maxRPM", section, ref drivetrain.maxRPM);
        var curve = TorqueCurve(reader);
        if (curve.Count > 0)
        {
            // One row per point, rpm in column 0 and torque in column 1, in the order of the text;
            // nothing here sorts them.
            var table = new float[curve.Count, 2];
            for (var i = 0; i < curve.Count; i++)
            {
                table[i, 0] = curve[i].Rpm;
                table[i, 1] = curve[i].Torque;
            }
            drivetrain.torqueRPMValues = table;
            drivetrain.torqueRPMValuesLen = curve.Count;
            // Tested after "maxRPM" was read, so a nonzero limit from the text, or one already on
            // the drivetrain, wins over the curve.
            if (drivetrain.maxRPM == 0f)
            {
                // Walks back to the last point that still has positive torque. Points (1000, 200),
                // (6000, 150) and (7000, 0) give a maxRPM of 6000; without any positive torque it
                // stays 0.
                for (var i = curve.Count - 1; i >= 0; i--)
                {
                    if (curve[i].Torque > 0f)
                    {
                        drivetrain.maxRPM = curve[i].Rpm;
                        break;
                    }
                }
            }
            drivetrain.engineTorqueFromFile = true;
        }
        else
        {
            reader.Number("maxPower", section, ref drivetrain.maxPower);
            reader.Number("maxPowerRPM", section, ref drivetrain.maxPowerRPM);
            reader.Number("maxTorque", section, ref drivetrain.maxTorque);
            reader.Number("maxTorqueRPM", section, ref drivetrain.maxTorqueRPM);
        }
        reader.Boolean("canStall", section, ref drivetrain.canStall);
        reader.Boolean("revLimiter", section, ref drivetrain.revLimiter);
        reader.Number("revLimiterTime", section, ref drivetrain.revLimiterTime);
        reader.Number("engineInertia", section, ref drivetrain.engineInertia);
        reader.Number("engineFrictionFactor", section, ref drivetrain.engineFrictionFactor);
        reader.Vector("engineOrientation", section, ref drivetrain.engineOrientation);
        // Read into a local and assigned back only when Number returns true, so a missing or bad
        // value causes no assignment. The key is spelled "Costant", like the member.
        var consumption = drivetrain.fuelConsumptionAtCostantSpeed;
        if (reader.Number("fuelConsumptionAtCostantSpeed", section, ref consumption))
            drivetrain.fuelConsumptionAtCostantSpeed = consumption;
        var speed = drivetrain.fuelConsumptionSpeed;
        if (reader.Number("fuelConsumptionSpeed", section, ref speed))
            drivetrain.fuelConsumptionSpeed = speed;
    }

    /// <summary>
    /// Every line of the whole text holding "torque-curve" gives a point "rpm, torque" after its
    /// first "="; a line that does not parse is reported and skipped.
    /// </summary>
    private static List<(float Rpm, float Torque)> TorqueCurve(SetupReader reader)
    {
        var points = new List<(float, float)>();
        // Lines are picked by this substring alone, so a point counts whatever section it stands
        // in.
        foreach (var line in reader.Text.Text.Split('\n'))
        {
            if (!line.Contains("torque-curve", StringComparison.Ordinal))
                continue;
            var equals = line.IndexOf('=');
            // A line without "=" yields no parts and so fails the length check below, while
            // "torque-curve = 3000, 250" yields the two halves for rpm and torque.
            var parts = equals < 0 ? [] : line[(equals + 1)..].Split(',');
            // The comma already separates the two values, so "1,500, 200" makes three parts and is
            // skipped, whatever GroupSeparators says. The warning only goes to the log: it is not
            // added to Problems, and a Strict reader does not throw for it.
            if (parts.Length == 2 && SetupValueParser.TryNumber(parts[0], out var rpm) && SetupValueParser.TryNumber(parts[1], out var torque))
                points.Add((rpm, torque));
            else
                SetupReader.Warn("torque-curve line \"" + line.Trim() + "\" is not \"rpm, torque\"; skipped");
        }
        return points;
    }

    /// <summary>
    /// Gear ratios are stored with reverse at index 0 and forward gear k at index k + 1; index 1 is
    /// the neutral slot, which no key here writes.
    /// </summary>
    private static void LoadTransmission(SetupReader reader, Drivetrain drivetrain)
    {
        const string section = "transmission";
        // The match is case-sensitive, so "rwd" or an unknown name leaves the current
        // transmission, without a warning.
        var type = reader.Raw("transmissionType", section).Trim(' ', '\t');
        if (type is "RWD" or "FWD" or "AWD")
            drivetrain.transmission = Enum.Parse<Drivetrain.Transmissions>(type);
        var gears = 0;
        if (reader.Integer("gears", section, ref gears))
        {
            // Beyond the gears a text can set, an array would be all neutral gears, and a count
            // near the integer limit would take gigabytes or overflow.
            if (gears is >= 0 and <= MaxForwardGears)
                drivetrain.gearRatios = new float[gears + 2];
            else
                SetupReader.Warn($"\"gears\" in section \"transmission\" is {gears}, outside 0 to {MaxForwardGears}; the gear ratios stay as they are");
        }
        // Taken only after the gear count may have replaced the array, otherwise the ratios would
        // go into the discarded one. A new array starts at zero, so a gear without a ratio key
        // keeps 0; without a valid "gears" key the existing ratios are overridden in place.
        var ratios = drivetrain.gearRatios;
        if (ratios.Length > 0)
            reader.Number("gear-ratio-r", section, ref ratios[0]);
        // The array length ends the loop as well as the limit. With 5 gears the length is 7, so k
        // runs from 1 to 5 and fills indexes 2 to 6; at k = 6 the test 7 > 7 fails.
        for (var k = 1; k <= MaxForwardGears && ratios.Length > k + 1; k++)
            reader.Number("gear-ratio-" + k, section, ref ratios[k + 1]);
        reader.Number("finalDriveRatio", section, ref drivetrain.finalDriveRatio);
        reader.Number("drivetrainInertia", section, ref drivetrain.drivetrainInertia);
        reader.Number("differentialLockCoefficient", section, ref drivetrain.differentialLockCoefficient);
        reader.Boolean("shifter", section, ref drivetrain.shifter);
        reader.Boolean("automatic", section, ref drivetrain.automatic);
        reader.Boolean("autoReverse", section, ref drivetrain.autoReverse);
        reader.Number("shiftDownRPM", section, ref drivetrain.shiftDownRPM);
        // A plain "0" means "take the power peak", which the drivetrain does for an unset value.
        if (reader.Raw("shiftUpRPM", section).Trim() != "0")
            reader.Number("shiftUpRPM", section, ref drivetrain.shiftUpRPM);
        reader.Number("shiftTime", section, ref drivetrain.shiftTime);
        reader.Number("clutchMaxTorque", section, ref drivetrain.clutchMaxTorque);
        reader.Boolean("autoClutch", section, ref drivetrain.autoClutch);
        reader.Number("engageRPM", section, ref drivetrain.engageRPM);
        reader.Number("disengageRPM", section, ref drivetrain.disengageRPM);
    }

    private static void LoadControllerType(SetupReader reader, CarDynamics dynamics)
    {
        // Here "controllerType" is the section and "controller" the key.
        var name = reader.Raw("controller", "controllerType").Trim().ToLowerInvariant();
        CarDynamics.Controller? chosen = name switch
        {
            "axis" => CarDynamics.Controller.axis,
            "mouse" => CarDynamics.Controller.mouse,
            "mobile" => CarDynamics.Controller.mobile,
            "external" => CarDynamics.Controller.external,
            _ => null,
        };
        // An unknown or missing name gives null and keeps the current choice, but SetController is
        // still called below with whichever controller is then set.
        if (chosen is { } controller)
            dynamics.controller = controller;
        dynamics.SetController(dynamics.controller.ToString());
    }

    /// <summary>
    /// Both targets can be the same object, since the external one is the first controller of any
    /// kind. It then reads "axisController" first and "externalController" second, so the latter
    /// wins where both give a key.
    /// </summary>
    private static void LoadControllers(SetupReader reader, SetupTargets targets)
    {
        if (targets.AxisCarController is { } axis)
            LoadControllerData(reader, axis, CarDynamics.Controller.axis + "Controller");
        if (targets.ExternalCarController is { } external)
            LoadControllerData(reader, external, CarDynamics.Controller.external + "Controller");
    }

    /// <summary>A controller's smoothing and aids from its section ("axisController" and so on), for the car's and the motorbike's alike.</summary>
    internal static void LoadControllerData<TWheel, TDrivetrain>(SetupReader reader, VehicleController<TWheel, TDrivetrain> c, string section)
        where TWheel : TireWheel
        where TDrivetrain : EngineDrivetrain
    {
        reader.Boolean("smoothInput", section, ref c.smoothInput);
        reader.Number("throttleTime", section, ref c.throttleTime);
        reader.Number("throttleReleaseTime", section, ref c.throttleReleaseTime);
        reader.Number("maxThrottleInReverse", section, ref c.maxThrottleInReverse);
        reader.Number("brakesTime", section, ref c.brakesTime);
        reader.Number("brakesReleaseTime", section, ref c.brakesReleaseTime);
        reader.Number("steerTime", section, ref c.steerTime);
        reader.Number("steerReleaseTime", section, ref c.steerReleaseTime);
        reader.Number("veloSteerTime", section, ref c.veloSteerTime);
        reader.Number("veloSteerReleaseTime", section, ref c.veloSteerReleaseTime);
        reader.Number("steerCorrectionFactor", section, ref c.steerCorrectionFactor);
        reader.Boolean("steerAssistance", section, ref c.steerAssistance);
        reader.Number("SteerAssistanceMinVelocity", section, ref c.SteerAssistanceMinVelocity);
        reader.Boolean("TCS", section, ref c.TCS);
        reader.Number("TCSThreshold", section, ref c.TCSThreshold);
        reader.Number("TCSMinVelocity", section, ref c.TCSMinVelocity);
        reader.Boolean("ABS", section, ref c.ABS);
        reader.Number("ABSThreshold", section, ref c.ABSThreshold);
        reader.Number("ABSMinVelocity", section, ref c.ABSMinVelocity);
        reader.Boolean("ESP", section, ref c.ESP);
        reader.Number("ESPStrength", section, ref c.ESPStrength);
        reader.Number("ESPMinVelocity", section, ref c.ESPMinVelocity);
    }

    /// <summary>
    /// Tanks are matched to sections by list position, counted from 1, so reordering the list
    /// changes which values a tank gets.
    /// </summary>
    internal static void LoadFuelTanks(SetupReader reader, IReadOnlyList<FuelTank> tanks)
    {
        for (var i = 0; i < tanks.Count; i++)
        {
            var tank = tanks[i];
            var section = "fuelTank-" + (i + 1);
            // The one local is reloaded from the tank before each key, so a value read for one
            // member cannot leak into the next.
            var value = tank.tankCapacity;
            if (reader.Number("tankCapacity", section, ref value))
                tank.tankCapacity = value;
            value = tank.currentFuel;
            if (reader.Number("currentFuel", section, ref value))
                tank.currentFuel = value;
            value = tank.tankWeight;
            if (reader.Number("tankWeight", section, ref value))
                tank.tankWeight = value;
            value = tank.fuelDensity;
            if (reader.Number("fuelDensity", section, ref value))
                tank.fuelDensity = value;
        }
    }

    private static void LoadForceFeedBack(SetupReader reader, ForceFeedback feedback, CarDynamics? dynamics)
    {
        const string section = "forcefeedback";
        // The on/off switch lives on CarDynamics, not on the feedback component, so it is skipped
        // when the car has none.
        if (dynamics is not null)
            reader.Boolean("enabled", section, ref dynamics.enableForceFeedback);
        reader.Integer("factor", section, ref feedback.factor);
        reader.Number("multiplier", section, ref feedback.multiplier);
        reader.Number("smoothingFactor", section, ref feedback.smoothingFactor);
        reader.Integer("clampValue", section, ref feedback.clampValue);
        reader.Boolean("invertForcefeedback", section, ref feedback.invertForceFeedback);
    }
}
