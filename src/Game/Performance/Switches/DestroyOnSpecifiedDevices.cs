using Curbside.Engine;

namespace Curbside.Game.Performance;

/// <summary>
/// Deactivates its object on weak devices (at or below <see cref="PerformanceClass"/>) and on
/// the listed models, by the shared device-or-class test with the remote rule of
/// <see cref="FunctionalityType"/>; activates it again when the device stops being weak. It
/// decides when first started, on initialisation and on every class change.
/// </summary>
/// <remarks>
/// For MIRRORS a cabin-mirror component would take the object back once the device is strong
/// again; the game's mirror cameras have none, so the object is activated as for every other
/// functionality instead of staying off for the rest of the scene.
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
        SceneObject.SetActive(!SpecifiedFunctionality.IsWeak());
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
