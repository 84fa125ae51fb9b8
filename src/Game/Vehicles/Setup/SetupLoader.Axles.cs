using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Vehicles.Setup;

public static partial class SetupLoader
{
    /// <summary>The axles with their section suffixes: "frontAxle", "rearAxle", "otherAxle1", ….</summary>
    private static IEnumerable<(Axle Axle, string Name)> NamedAxles(Axles axles)
    {
        yield return (axles.frontAxle, "frontAxle");
        yield return (axles.rearAxle, "rearAxle");
        for (var i = 0; i < axles.otherAxles.Length; i++)
            yield return (axles.otherAxles[i], "otherAxle" + (i + 1));
    }

    private static void LoadSuspensions(SetupReader reader, Axles axles)
    {
        foreach (var (axle, name) in NamedAxles(axles))
        {
            if (axle is null)
                continue;
            var section = "suspensions-" + name;
            LoadAxleSuspension(reader, section, axle);
            reader.Number("camber", section, ref axle.camber);
            reader.Number("antiRollBarRate", section, ref axle.antiRollBarRate);
        }
    }

    /// <summary>The suspension keys every axle kind has, and its steering lock, from <paramref name="section"/>.</summary>
    internal static void LoadAxleSuspension(SetupReader reader, string section, RoadAxle axle)
    {
        reader.Number("suspensionTravel", section, ref axle.suspensionTravel);
        reader.Number("suspensionRate", section, ref axle.suspensionRate);
        reader.Number("bumpRate", section, ref axle.bumpRate);
        reader.Number("reboundRate", section, ref axle.reboundRate);
        reader.Number("fastBumpFactor", section, ref axle.fastBumpFactor);
        reader.Number("fastReboundFactor", section, ref axle.fastReboundFactor);
        reader.Number("maxSteeringAngle", section, ref axle.maxSteeringAngle);
    }

    /// <summary>An axle's brake torques from <paramref name="section"/>.</summary>
    internal static void LoadAxleBrakes(SetupReader reader, string section, RoadAxle axle)
    {
        reader.Number("brakeFrictionTorque", section, ref axle.brakeFrictionTorque);
        reader.Number("handbrakeFrictionTorque", section, ref axle.handbrakeFrictionTorque);
    }

    /// <summary>An axle's grip factors and tyre pressures from <paramref name="section"/> (the tyre type is each kind's own).</summary>
    internal static void LoadAxleGrip(SetupReader reader, string section, RoadAxle axle)
    {
        reader.Number("forwardGripFactor", section, ref axle.forwardGripFactor);
        reader.Number("sidewaysGripFactor", section, ref axle.sidewaysGripFactor);
        reader.Number("tiresPressure", section, ref axle.tiresPressure);
        reader.Number("optimalTiresPressure", section, ref axle.optimalTiresPressure);
    }

    private static void LoadBrakes(SetupReader reader, Axles axles)
    {
        foreach (var (axle, name) in NamedAxles(axles))
        {
            if (axle is null)
                continue;
            LoadAxleBrakes(reader, "brakes-" + name, axle);
        }
    }

    private static void LoadTires(SetupReader reader, Axles axles)
    {
        foreach (var (axle, name) in NamedAxles(axles))
        {
            if (axle is null)
                continue;
            var section = "tires-" + name;
            var tireType = reader.Raw("tireType", section);
            if (tireType.Length > 0)
                LoadTireType(tireType, axle);
            LoadAxleGrip(reader, section, axle);
        }
    }

    /// <summary>
    /// Car tyre names only; the motorbike families are not selectable from a text. The name is
    /// compared lower-cased after dropping the blanks of "key = value"; a carriage return stays
    /// part of the name and makes it unknown.
    /// </summary>
    private static void LoadTireType(string value, Axle axle)
    {
        var name = value.Trim(' ', '\t').ToLowerInvariant();
        if (Enum.TryParse<CarDynamics.Tires>(name, ignoreCase: false, out var tires)
            && tires <= CarDynamics.Tires.truck_rear
            && Enum.IsDefined(tires)
            && name == tires.ToString())
            axle.tires = tires;
        else
            SetupReader.Warn($"tire type \"{name}\" in setup file \"\" doesn't exist");
    }

    private static void LoadWheels(SetupReader reader, Axles axles)
    {
        foreach (var (axle, name) in NamedAxles(axles))
        {
            if (axle is null)
                continue;
            LoadWheel(reader, axle.leftWheel, name + "-left");
            LoadWheel(reader, axle.rightWheel, name + "-right");
        }
    }

    private static void LoadWheel(SetupReader reader, Wheel? wheel, string position)
    {
        if (wheel is null)
            return;
        reader.Number("mass", "wheels-" + position, ref wheel.mass);
        reader.Number("width", "wheels-" + position, ref wheel.width);
    }
}
