using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Performance;

/// <summary>
/// Sets the far clip plane of the camera on its object by the device's class (or a device
/// entry): entries map "distance" to metres. Reads the CAMERA_SETTINGS rule, which the haze
/// adapter shares; numbers are written and read in the invariant culture, as remote rules are.
/// </summary>
public sealed class ChangeCameraParamsOnTargetPerformance : ChangeParametersOnTargetPerformanceBaseClass
{
    public string DistanceParamName { get; set; } = "distance";

    public CameraClassParameters[] CameraClassParameters { get; set; } = [];

    public CameraDeviceParameters[] CameraDeviceParameters { get; set; } = [];

    /// <summary>Sets the far clip plane to the map's distance; true when the map held a readable one.</summary>
    public override bool SetParameters(Dictionary<string, string>? parameters)
    {
        Log.Info("params is null " + (parameters is null ? "True" : "False"));
        if (parameters is null)
            return false;
        Log.Info("parameters.Count " + parameters.Count);
        if (parameters.Count == 0 || !PerformanceRuleBuilder.TryRead(parameters, DistanceParamName, out var distance))
            return false;
        Log.Info("SETTING DISTANCE " + distance.ToString(CultureInfo.InvariantCulture));
        var camera = GetComponent<Camera>();
        if (camera is null)
        {
            Log.Warning(SceneObject.Name + " has no camera whose far clip plane to set");
            return false;
        }
        camera.FarClip = distance;
        return true;
    }

    protected override void InitFunctionalityParams(PerformanceFunctionality functionality)
    {
        var rule = new PerformanceRuleBuilder();
        foreach (var entry in CameraClassParameters)
            rule.Class(entry.DevicePerformance, Distance(entry.Distance));
        foreach (var entry in CameraDeviceParameters)
            rule.Device(entry.DeviceType, Distance(entry.Distance));
        LocalParameters = rule.Build(functionality);
    }

    protected override void OnCreated()
    {
        Functionality = PerformanceFunctionality.CAMERA_SETTINGS;
        base.OnCreated();
    }

    private Dictionary<string, string> Distance(float distance) =>
        PerformanceRuleBuilder.Map(DistanceParamName, distance.ToString("F2", CultureInfo.InvariantCulture));
}
