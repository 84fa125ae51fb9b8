using Curbside.Engine;
using Curbside.Game.Controls;
using Curbside.Game.Performance;

namespace Curbside.Game.Cameras;

/// <summary>
/// What the cameras need of the device's performance class: whether it is known yet and whether
/// the device is of class Medium_Slow or slower (then the vehicle is not made see-through). The
/// device-performance service reports the class here once it is set.
/// </summary>
public static class CameraPerformance
{
    // The run's device-performance service reports into the new state: its first class and every change.
    private static readonly PerRun<State> Run = new(static () => new State(), static _ => Follow(DevicePerformance.Instance));

    /// <summary>Raised once the class has been reported.</summary>
    public static event Action? PerformanceInitialized
    {
        add => Run.Value.Initialized += value;
        remove => Run.Value.Initialized -= value;
    }

    public static bool IsInitialized => Run.Value.Known;

    /// <summary>True for devices of class Medium_Slow or slower; false until reported.</summary>
    public static bool IsMediumSlowOrSlower => Run.Value.Slow;

    /// <summary>Records the device's class and raises <see cref="PerformanceInitialized"/>.</summary>
    public static void Report(bool mediumSlowOrSlower)
    {
        var state = Run.Value;
        state.Known = true;
        state.Slow = mediumSlowOrSlower;
        state.Initialized?.Invoke();
    }

    private static void Follow(DevicePerformance device)
    {
        void ReportDevice() => Report(device.ClassSlowerEqual(DevicePerformanceClass.Medium_Slow));
        device.PerformanceInitialized += ReportDevice;
        device.PerformanceClassChanged += ReportDevice;
        if (device.IsInitialized)
            ReportDevice();
    }

    private sealed class State
    {
        public bool Known;
        public bool Slow;
        public Action? Initialized;
    }
}
