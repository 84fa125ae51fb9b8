using System.Globalization;

namespace Curbside.Game.Performance;

/// <summary>
/// Builds the built-in rule of an adapter or switch from its scene configuration: class entries
/// and device entries (named after the device model), each with its own parameter map. A list
/// with no entry stays absent, so an adapter without configuration defines neither section.
/// </summary>
public sealed class PerformanceRuleBuilder
{
    private readonly List<DisabledClassParam> classes = new();
    private readonly List<DisabledDeviceParam> devices = new();

    public PerformanceRuleBuilder Class(DevicePerformanceClass performanceClass, Dictionary<string, string>? parameters)
    {
        classes.Add(new DisabledClassParam(performanceClass, parameters));
        return this;
    }

    public PerformanceRuleBuilder Device(iOSDeviceType deviceType, Dictionary<string, string>? parameters)
    {
        devices.Add(new DisabledDeviceParam(deviceType, parameters));
        return this;
    }

    /// <summary>True when a class entry for <paramref name="performanceClass"/> was added.</summary>
    public bool HasClass(DevicePerformanceClass performanceClass) => classes.Exists(c => c.PerformanceClass == performanceClass);

    /// <summary>True when a device entry for <paramref name="deviceType"/> was added.</summary>
    public bool HasDevice(iOSDeviceType deviceType) => devices.Exists(d => d.DeviceIdentifier == deviceType.ToString());

    public DisabledFunctionalityParams Build(PerformanceFunctionality functionality = PerformanceFunctionality.NONE) => new()
    {
        ClassParams = classes.Count == 0 ? null : [.. classes],
        DeviceParams = devices.Count == 0 ? null : [.. devices],
        FunctionalityType = functionality,
    };

    /// <summary>Reads the number under <paramref name="key"/> as remote rules write it (invariant culture); false when absent, unreadable or not finite.</summary>
    public static bool TryRead(Dictionary<string, string> parameters, string key, out float value)
    {
        value = 0f;
        return parameters.TryGetValue(key, out var text)
            && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
            && float.IsFinite(value);
    }

    /// <summary>A one-entry parameter map.</summary>
    public static Dictionary<string, string> Map(string key, string value) => new(StringComparer.Ordinal) { [key] = value };
}
