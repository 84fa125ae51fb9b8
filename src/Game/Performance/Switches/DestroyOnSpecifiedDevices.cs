using Curbside.Engine;
using Curbside.Game.Cameras;

namespace Curbside.Game.Performance;

/// <summary>
/// Deactivates its object on weak devices (at or below <see cref="PerformanceClass"/>) and on
/// the listed models, by the shared device-or-class test with the remote rule of
/// <see cref="FunctionalityType"/>; activates it again when the device stops being weak. It
/// decides when first started, on initialisation and on every class change.
/// </summary>
/// <remarks>
/// A mirror (MIRRORS) is not simply switched back on: its cabin-view component decides when a
/// mirror shows (the cabin view of a vehicle with mirrors), so a weak device forces that
/// component's mirror off and a stronger one only lifts the force again.
/// </remarks>
public sealed class DestroyOnSpecifiedDevices : Behaviour
{
    private DevicePerformance? joined;

    public PerformanceFunctionality FunctionalityType { get; set; }

    public DevicePerformanceClass PerformanceClass { get; set; }

    public iOSDeviceType[] Devices { get; set; } = [];

    /// <summary>The rule made on first use.</summary>
    public DeviceOrClassRule? SpecifiedFunctionality { get; private set; }

    /// <summary>Applies the test now.</summary>
    public void Check()
    {
        SpecifiedFunctionality ??= new DeviceOrClassRule(FunctionalityType, PerformanceClass, Devices);
        var weak = SpecifiedFunctionality.IsWeak();
        var cabinView = FunctionalityType == PerformanceFunctionality.MIRRORS ? GetComponent<EnableInCabView>() : null;
        if (weak)
        {
            SceneObject.SetActive(false);
            if (cabinView is not null)
                cabinView.forceMirrorOff = true;
        }
        else if (FunctionalityType == PerformanceFunctionality.MIRRORS)
        {
            if (cabinView is not null)
                cabinView.forceMirrorOff = false;
        }
        else
        {
            SceneObject.SetActive(true);
        }
    }

    protected override void OnStart()
    {
        if (joined is null)
        {
            joined = DevicePerformance.Instance;
            joined.PerformanceInitialized += Check;
            joined.PerformanceClassChanged += Check;
        }
        if (joined.IsInitialized)
            Check();
    }

    protected override void OnDestroyed()
    {
        if (joined is null)
            return;
        joined.PerformanceInitialized -= Check;
        joined.PerformanceClassChanged -= Check;
        joined = null;
    }
}
