using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Data;

namespace Curbside.Game.Performance;

/// <summary>
/// Chooses the engine's quality level by the device's class (or by a device entry): each entry
/// maps "quality" to a level name of <see cref="QualitySettings"/>. Reads the QUALITY_SETTINGS
/// rule. It starts three frames after its creation, so the scenes it arrives with are in place.
/// </summary>
public sealed class ChangeQualitySettings : ChangeParametersOnTargetPerformanceBaseClass
{
    /// <summary>A quality level for the devices a class entry covers.</summary>
    public sealed record QualityClassEntry(DevicePerformanceClass DevicePerformance, string QualitySettingName);

    /// <summary>A quality level for one device model.</summary>
    public sealed record QualityDeviceEntry(iOSDeviceType DeviceType, string QualitySettingName);

    public string QualityParamName { get; set; } = "quality";

    public QualityClassEntry[] QualityClass { get; set; } = [];

    public QualityDeviceEntry[] QualityDevices { get; set; } = [];

    /// <summary>
    /// Selects the level the map's "quality" value names (the first of that name); true whenever
    /// the key is present, also when no level has that name.
    /// </summary>
    public override bool SetParameters(Dictionary<string, string>? parameters)
    {
        if (parameters is null || parameters.Count == 0 || !parameters.TryGetValue(QualityParamName, out var name))
            return false;
        var names = QualitySettings.Levels;
        for (var i = 0; i < names.Count; i++)
        {
            if (string.Equals(names[i].Name, name, StringComparison.Ordinal))
            {
                Log.Info("[ TORVIN ] >>> : Setting Quality to: " + name);
                QualitySettings.SetQualityLevel(i);
                break;
            }
        }
        return true;
    }

    protected override void InitFunctionalityParams(PerformanceFunctionality functionality)
    {
        var rule = new PerformanceRuleBuilder();
        foreach (var entry in QualityClass)
            rule.Class(entry.DevicePerformance, PerformanceRuleBuilder.Map(QualityParamName, entry.QualitySettingName));
        foreach (var entry in QualityDevices)
            rule.Device(entry.DeviceType, PerformanceRuleBuilder.Map(QualityParamName, entry.QualitySettingName));
        LocalParameters = rule.Build();
    }

    protected override void OnCreated() => StartRoutine(StartAfterFrames());

    private IEnumerator StartAfterFrames()
    {
        yield return Util.WaitForFrames(3);
        Functionality = PerformanceFunctionality.QUALITY_SETTINGS;
        Time.TargetFrameRate = DevicePerformance.TargetFramerate;
        JoinPerformanceEvents();
    }
}
