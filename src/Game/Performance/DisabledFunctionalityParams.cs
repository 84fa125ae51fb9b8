namespace Curbside.Game.Performance;

/// <summary>
/// One parsed remote rule of a functionality: class entries and device entries, each with a
/// parameter map whose keys belong to the part reading the rule, and a "clear" flag per section.
/// Rule text: "classes=Slow@key:value;Medium|devices=Undefined@key:value" (see <see cref="ParseFromString"/>).
/// </summary>
public sealed partial class DisabledFunctionalityParams
{
    private DisabledClassParam[]? classParams;

    /// <summary>The device section said "clear".</summary>
    public bool ClearDeviceSettings { get; set; }

    /// <summary>The class section said "clear".</summary>
    public bool ClearClassSettings { get; set; }

    /// <summary>The device entries in text order, or null.</summary>
    public DisabledDeviceParam[]? DeviceParams { get; set; }

    /// <summary>
    /// The class entries, or null. In text order until the first class lookup sorts them by
    /// ascending class; they keep that order from then on.
    /// </summary>
    public DisabledClassParam[]? ClassParams
    {
        get => classParams;
        set => classParams = value;
    }

    /// <summary>The functionality whose parameter the rule was read from; NONE for a rule built otherwise.</summary>
    public PerformanceFunctionality FunctionalityType { get; set; }

    public bool DevicesDefined => ClearDeviceSettings || DeviceParams is { Length: > 0 };

    public bool ClassDefined => ClearClassSettings || ClassParams is { Length: > 0 };

    /// <summary>The first device entry whose identifier equals the device's (ordinal), or null.</summary>
    public DisabledDeviceParam? GetParamsForCurrentDevice()
    {
        if (DeviceParams is null)
            return null;
        var current = DevicePerformance.Instance.GetCurrentStringIdentifier();
        return Array.Find(DeviceParams, d => string.Equals(d.DeviceIdentifier, current, StringComparison.Ordinal));
    }

    /// <summary>Sorts the class entries by ascending class, keeping the text order of equal classes.</summary>
    internal void SortClasses()
    {
        if (classParams is { Length: > 1 })
            classParams = [.. classParams.OrderBy(c => (int)c.PerformanceClass)];
    }
}
