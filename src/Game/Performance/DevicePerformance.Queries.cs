using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Performance;

// The three questions other parts ask: at or below a class, which class entry applies, does a
// rule name this device.
public sealed partial class DevicePerformance
{
    /// <summary>True when the device's class is at or below <paramref name="limit"/>.</summary>
    public bool ClassSlowerEqual(DevicePerformanceClass limit) => limit >= PerformanceClass;

    /// <summary>As <see cref="ClassSlowerEqual(DevicePerformanceClass)"/>, with the limit the stored rule of <paramref name="functionality"/> sets, if any.</summary>
    public bool ClassSlowerEqual(PerformanceFunctionality functionality, DevicePerformanceClass limit) =>
        ClassSlowerEqual(GetRemoteSettings(functionality), limit);

    /// <summary>As <see cref="ClassSlowerEqual(DevicePerformanceClass)"/>; a rule read from a functionality replaces the limit by its threshold.</summary>
    public bool ClassSlowerEqual(DisabledFunctionalityParams? rule, DevicePerformanceClass limit)
    {
        if (rule is not null && rule.FunctionalityType != PerformanceFunctionality.NONE)
            limit = GetDefaultFunctionalityClass(rule, limit);
        return ClassSlowerEqual(limit);
    }

    public DevicePerformanceClass GetDefaultFunctionalityClass(PerformanceFunctionality functionality, DevicePerformanceClass defaultClass) =>
        GetDefaultFunctionalityClass(GetRemoteSettings(functionality), defaultClass);

    /// <summary>
    /// The class threshold a rule sets: its first class entry's class (current order); without
    /// entries, None when its class section was cleared (the functionality then stays on for
    /// every device), else <paramref name="defaultClass"/>.
    /// </summary>
    public DevicePerformanceClass GetDefaultFunctionalityClass(DisabledFunctionalityParams? rule, DevicePerformanceClass defaultClass)
    {
        if (rule is null)
            return defaultClass;
        if (rule.ClassParams is { Length: > 0 } entries)
            return entries[0].PerformanceClass;
        return rule.ClearClassSettings ? DevicePerformanceClass.None : defaultClass;
    }

    public DisabledClassParam? GetValueForCurrentClass(PerformanceFunctionality functionality) =>
        GetValueForCurrentClass(GetRemoteSettings(functionality));

    /// <summary>
    /// The class entry covering this device: after sorting the rule's entries by class (kept),
    /// the first whose class is at or above the device's. Null without a rule or entries, or
    /// when the device is above every listed class.
    /// </summary>
    public DisabledClassParam? GetValueForCurrentClass(DisabledFunctionalityParams? rule)
    {
        if (rule?.ClassParams is not { Length: > 0 })
            return null;
        rule.SortClasses();
        foreach (var entry in rule.ClassParams!)
        {
            if (entry.PerformanceClass >= PerformanceClass)
            {
                Log.Info("!!!!!!!!!!! RETURN FOR " + entry.PerformanceClass + " CURRENT IS " + PerformanceClass);
                return entry;
            }
        }
        return null;
    }

    /// <summary>True when <paramref name="functionality"/> has a rule whose device list names this device.</summary>
    public bool IsFunctionalityDisabledOnDevice(PerformanceFunctionality functionality) =>
        GetRemoteSettings(functionality) is { } rule && ContainsCurrentDevice(rule);

    /// <summary>True when the rule's device list holds this device's identifier (ordinal, case-sensitive).</summary>
    public bool ContainsCurrentDevice(DisabledFunctionalityParams? rule)
    {
        if (rule?.DeviceParams is null)
            return false;
        var current = GetCurrentStringIdentifier();
        return rule.DeviceParams.Any(d => string.Equals(d.DeviceIdentifier, current, StringComparison.Ordinal));
    }

    /// <summary>Visits the shared materials of every renderer in the loaded scenes (see <see cref="SetShader"/>).</summary>
    public void SetShaders(bool isForced) => SetShaders(SceneObject.FindAll<Renderer>().ToArray(), isForced);

    public void SetShaders(Renderer[]? renderers, bool isForced)
    {
        if (renderers is null)
            return;
        foreach (var renderer in renderers)
            SetShaders(renderer.SharedMaterials, isForced);
    }

    public void SetShaders(Material?[]? materials, bool isForced)
    {
        if (materials is null)
            return;
        foreach (var material in materials)
        {
            if (material is not null)
                SetShader(material, isForced);
        }
    }

    /// <summary>
    /// The per-material step of a shader swap by class. Every class uses the same shaders, so it
    /// changes nothing; callers rely only on the call returning.
    /// </summary>
    public void SetShader(Material material, bool isForced)
    {
    }
}
