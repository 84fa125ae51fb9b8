using Curbside.Engine;

namespace Curbside.PluginManager.Config;

/// <summary>
/// The device facts the configuration chain chooses campaigns by. Each is asked when a file is
/// handled; the platform manager replaces the defaults with its own answers.
/// </summary>
public sealed class ConfigDeviceFacts
{
    /// <summary>The two-letter country code; by default the user's locale country.</summary>
    public Func<string> CountryCode { get; set; } = static () => Application.Country;

    /// <summary>System memory in MB as the engine reports it.</summary>
    public Func<int> SystemMemoryMB { get; set; } = static () => DeviceFacts.SystemMemoryMB;

    /// <summary>The Android API level; the desktop has none and answers 0.</summary>
    public Func<int> ApiLevel { get; set; } = static () => 0;

    /// <summary>The plug-in manager's device type text; "Unknown" on the desktop.</summary>
    public Func<string> DeviceTypeText { get; set; } = static () => nameof(PMDeviceType.Unknown);

    public Func<PMDeviceType> DeviceType { get; set; } = static () => PMDeviceType.Unknown;
}
