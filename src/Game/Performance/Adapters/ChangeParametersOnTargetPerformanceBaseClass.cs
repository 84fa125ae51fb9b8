using Curbside.Engine;

namespace Curbside.Game.Performance;

/// <summary>
/// Base of the components that adapt one aspect of the scene to the device: for its
/// <see cref="Functionality"/> it applies the device entry, else the class entry that covers the
/// device, each taken from the functionality's remote rule when that rule defines the section,
/// otherwise from the adapter's built-in rule (<see cref="LocalParameters"/>). It applies once at
/// creation when the device performance is initialised, and again on every initialisation and
/// class change.
/// </summary>
public abstract class ChangeParametersOnTargetPerformanceBaseClass : Behaviour
{
    private DevicePerformance? joined;

    /// <summary>The built-in rule, made afresh from the configuration each time parameters are resolved.</summary>
    public DisabledFunctionalityParams? LocalParameters { get; protected set; }

    /// <summary>Whose remote rule applies; some adapters force it.</summary>
    public PerformanceFunctionality Functionality { get; set; }

    /// <summary>
    /// Applies the parameters that fit this device: a device entry whose map the adapter takes
    /// (<see cref="SetParameters"/> answers true) ends the resolution; otherwise the class entry
    /// is applied. When neither exists the scene keeps what the last application left.
    /// </summary>
    public virtual void ChangeParameters(PerformanceFunctionality functionality)
    {
        InitFunctionalityParams(functionality);
        var performance = DevicePerformance.Instance;
        var remote = performance.GetRemoteSettings(functionality);
        var devices = remote is { DevicesDefined: true } ? remote : LocalParameters;
        var device = devices?.GetParamsForCurrentDevice();
        if (device is not null && SetParameters(device.Parameters ?? []))
            return;
        var classes = remote is { ClassDefined: true } ? remote : LocalParameters;
        var entry = performance.GetValueForCurrentClass(classes);
        if (entry is not null)
            SetParameters(entry.Parameters ?? []);
    }

    /// <summary>Applies one entry's map; true when it took effect (a device entry then ends the resolution).</summary>
    public abstract bool SetParameters(Dictionary<string, string>? parameters);

    /// <summary>Builds <see cref="LocalParameters"/> from the scene configuration.</summary>
    protected abstract void InitFunctionalityParams(PerformanceFunctionality functionality);

    protected virtual void HandlePerformanceClassChanged() => ChangeParameters(Functionality);

    protected override void OnCreated() => JoinPerformanceEvents();

    protected override void OnDestroyed() => LeavePerformanceEvents();

    /// <summary>The base creation step: joins both device-performance events and applies at once when initialised.</summary>
    protected void JoinPerformanceEvents()
    {
        if (joined is not null)
            return;
        joined = DevicePerformance.Instance;
        joined.PerformanceInitialized += HandlePerformanceInitializedEvent;
        joined.PerformanceClassChanged += HandlePerformanceClassChanged;
        if (joined.IsInitialized)
            ChangeParameters(Functionality);
    }

    protected void LeavePerformanceEvents()
    {
        if (joined is null)
            return;
        joined.PerformanceInitialized -= HandlePerformanceInitializedEvent;
        joined.PerformanceClassChanged -= HandlePerformanceClassChanged;
        joined = null;
    }

    private void HandlePerformanceInitializedEvent() => ChangeParameters(Functionality);
}
