using Curbside.Engine;

namespace Curbside.Game.Performance;

/// <summary>
/// Switches between sets of lighting objects by the device's class (or a device entry): entries
/// map the lower-case name of <see cref="ChangeParametersOnTargetPerformanceBaseClass.Functionality"/>
/// to a <see cref="LightingType"/> name. STATIC or DYNAMIC activates the objects of that type and
/// deactivates the others; NONE deactivates them all.
/// </summary>
public sealed class ChangeLightingOnTargetPerformance : ChangeParametersOnTargetPerformanceBaseClass
{
    public sealed record PerClassLighting(DevicePerformanceClass DevicePerformanceClass, LightingType LightingType);

    public sealed record PerDeviceLighting(iOSDeviceType DeviceType, LightingType LightingType);

    /// <summary>An object that belongs to one lighting set; a copied template points at its own object.</summary>
    [CopiedWithClone]
    public sealed record LightingObject(LightingType LightingType, SceneObject? Object);

    public PerClassLighting[] PerClassParams { get; set; } = [];

    public PerDeviceLighting[] PerDeviceParams { get; set; } = [];

    public LightingObject[] LightingObjects { get; set; } = [];

    private string ParameterKey => Functionality.ToString().ToLowerInvariant();

    public override bool SetParameters(Dictionary<string, string>? parameters)
    {
        if (parameters is null || parameters.Count == 0)
            return false;
        Log.Info("LightingParameters.Count : " + parameters.Count);
        if (!parameters.TryGetValue(ParameterKey, out var value) || !Enum.TryParse<LightingType>(value, ignoreCase: false, out var type)
            || !Enum.IsDefined(type) || value != type.ToString())
            return false;
        foreach (var entry in LightingObjects)
        {
            if (entry.Object.IsAlive())
                entry.Object!.SetActive(type != LightingType.NONE && entry.LightingType == type);
        }
        return true;
    }

    protected override void InitFunctionalityParams(PerformanceFunctionality functionality)
    {
        var rule = new PerformanceRuleBuilder();
        foreach (var entry in PerClassParams)
            rule.Class(entry.DevicePerformanceClass, PerformanceRuleBuilder.Map(ParameterKey, entry.LightingType.ToString()));
        foreach (var entry in PerDeviceParams)
            rule.Device(entry.DeviceType, PerformanceRuleBuilder.Map(ParameterKey, entry.LightingType.ToString()));
        LocalParameters = rule.Build();
    }
}
