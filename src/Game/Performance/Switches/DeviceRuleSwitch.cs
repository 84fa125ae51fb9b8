using Curbside.Engine;

namespace Curbside.Game.Performance;

/// <summary>
/// The common part of the switches that act on weak devices (at or below
/// <see cref="PerformanceClass"/>) and on the listed models, by the shared device-or-class test
/// with the remote rule of <see cref="FunctionalityType"/>: the rule, made on first use, and the
/// hook on the device performance. A switch decides when first started (once the performance is
/// known) and at its initialisation and, where it <see cref="FollowsClassChanges"/>, on every
/// class change.
/// </summary>
public abstract class DeviceRuleSwitch : Behaviour
{
    private DevicePerformance? joined;

    public PerformanceFunctionality FunctionalityType { get; set; }

    public DevicePerformanceClass PerformanceClass { get; set; }

    public iOSDeviceType[] Devices { get; set; } = [];

    /// <summary>The rule made on first use.</summary>
    public DeviceOrClassRule? SpecifiedFunctionality { get; private set; }

    /// <summary>The switch decides again on every class change, not only once.</summary>
    protected abstract bool FollowsClassChanges { get; }

    /// <summary>Applies the test now.</summary>
    public abstract void Check();

    /// <summary>The rule's verdict now: the device is weak for it.</summary>
    protected bool IsWeak()
    {
        SpecifiedFunctionality ??= new DeviceOrClassRule(FunctionalityType, PerformanceClass, Devices);
        return SpecifiedFunctionality.IsWeak();
    }

    protected override void OnStart()
    {
        if (joined is null)
        {
            joined = DevicePerformance.Instance;
            joined.PerformanceInitialized += Check;
            if (FollowsClassChanges)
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
