using Curbside.Engine;
using Curbside.Engine.Animation;

namespace Curbside.Game.Performance;

/// <summary>
/// Removes the animation component of its object (its state animator, else its clip player) on
/// weak devices (at or below <see cref="PerformanceClass"/>) and on the listed models, by the
/// shared device-or-class test with the remote rule of <see cref="FunctionalityType"/>. It decides
/// when first started (once the device performance is known) or at its initialisation, and never
/// again: a removed animation is not given back.
/// </summary>
public sealed class DestroyAnimOnSpecifiedDevices : Behaviour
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
        if (!SpecifiedFunctionality.IsWeak())
            return;
        Component? animation = GetComponent<StateAnimator>();
        animation ??= GetComponent<ClipPlayer>();
        if (animation is not null)
            SceneObject.Destroy(animation);
    }

    protected override void OnStart()
    {
        if (joined is null)
        {
            joined = DevicePerformance.Instance;
            joined.PerformanceInitialized += Check;
        }
        if (joined.IsInitialized)
            Check();
    }

    protected override void OnDestroyed()
    {
        if (joined is not null)
            joined.PerformanceInitialized -= Check;
        joined = null;
    }
}
