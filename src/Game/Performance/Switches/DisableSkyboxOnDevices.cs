using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Session.Startup;

namespace Curbside.Game.Performance;

/// <summary>
/// Makes the camera on its object clear to its solid background colour instead of drawing the
/// sky on weak devices (at or below <see cref="DisabledPerformanceClass"/>) and on the listed
/// models, by the shared device-or-class test with the SKYBOX rule; the sky comes back when the
/// device stops being weak. It decides when the start-up has finished, on its refreshes and on
/// every class change.
/// </summary>
public sealed class DisableSkyboxOnDevices : Behaviour
{
    private DevicePerformance? joined;

    public DevicePerformanceClass DisabledPerformanceClass { get; set; }

    public iOSDeviceType[] DisabledDevices { get; set; } = [];

    /// <summary>The rule made on first use.</summary>
    public DeviceOrClassRule? SpecifiedFunctionalityParams { get; private set; }

    /// <summary>Applies the test now; nothing without a camera.</summary>
    public void Check()
    {
        var camera = GetComponent<Camera>();
        if (camera is null)
            return;
        SpecifiedFunctionalityParams ??= new DeviceOrClassRule(PerformanceFunctionality.SKYBOX, DisabledPerformanceClass, DisabledDevices);
        if (SpecifiedFunctionalityParams.IsWeak())
            camera.Clear = CameraClear.Color;
        else if (camera.Clear != CameraClear.Skybox)
            camera.Clear = CameraClear.Skybox;
    }

    protected override void OnCreated()
    {
        joined = DevicePerformance.Instance;
        joined.PerformanceClassChanged += Check;
        ApplicationInitialization.InitializedEvent += Check;
        ApplicationInitialization.Refresh += Check;
        if (ApplicationInitialization.IsInitialized)
            Check();
    }

    protected override void OnDestroyed()
    {
        if (joined is not null)
            joined.PerformanceClassChanged -= Check;
        joined = null;
        ApplicationInitialization.InitializedEvent -= Check;
        ApplicationInitialization.Refresh -= Check;
    }
}
