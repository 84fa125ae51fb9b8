using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Performance;

/// <summary>
/// Sets the scene's fog start and end distances by the device's class (or a device entry):
/// entries map "minDistance" and "maxDistance" to metres. Reads the CAMERA_SETTINGS rule.
/// Numbers are written and read in the invariant culture, as remote rules are written.
/// </summary>
public sealed class ChangeFogParamsOnTargetPerformance : ChangeParametersOnTargetPerformanceBaseClass
{
    /// <summary>Fog distances for the devices a class entry covers, metres.</summary>
    public sealed record FogClassParameters(DevicePerformanceClass DevicePerformance, float MinDistance, float MaxDistance);

    /// <summary>Fog distances for one device model, metres.</summary>
    public sealed record FogDeviceParameters(iOSDeviceType DeviceType, float MinDistance, float MaxDistance);

    public string MinDistanceParamName { get; set; } = "minDistance";

    public string MaxDistanceParamName { get; set; } = "maxDistance";

    public FogClassParameters[] CameraClassParameters { get; set; } = [];

    public FogDeviceParameters[] CameraDeviceParameters { get; set; } = [];

    /// <summary>Sets the distances the map holds as numbers; true when at least one was set.</summary>
    public override bool SetParameters(Dictionary<string, string>? parameters)
    {
        Log.Info("params is null " + (parameters is null ? "True" : "False"));
        if (parameters is null)
            return false;
        Log.Info("parameters.Count " + parameters.Count);
        if (parameters.Count == 0)
            return false;
        var set = false;
        if (PerformanceRuleBuilder.TryRead(parameters, MinDistanceParamName, out var start))
        {
            Log.Info("SETTING fogStartDistance " + start.ToString(CultureInfo.InvariantCulture));
            RenderSettings.FogStartDistance = start;
            set = true;
        }
        if (PerformanceRuleBuilder.TryRead(parameters, MaxDistanceParamName, out var end))
        {
            RenderSettings.FogEndDistance = end;
            set = true;
        }
        return set;
    }

    protected override void InitFunctionalityParams(PerformanceFunctionality functionality)
    {
        var rule = new PerformanceRuleBuilder();
        foreach (var entry in CameraClassParameters)
            rule.Class(entry.DevicePerformance, Distances(entry.MinDistance, entry.MaxDistance));
        foreach (var entry in CameraDeviceParameters)
            rule.Device(entry.DeviceType, Distances(entry.MinDistance, entry.MaxDistance));
        LocalParameters = rule.Build();
    }

    protected override void OnCreated()
    {
        Functionality = PerformanceFunctionality.CAMERA_SETTINGS;
        base.OnCreated();
    }

    private Dictionary<string, string> Distances(float min, float max) => new(StringComparer.Ordinal)
    {
        [MinDistanceParamName] = min.ToString("F2", CultureInfo.InvariantCulture),
        [MaxDistanceParamName] = max.ToString("F2", CultureInfo.InvariantCulture),
    };
}
