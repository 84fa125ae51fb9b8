using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Levels;

namespace Curbside.Game.Performance;

/// <summary>
/// The one holder of the device's performance class, of the identifier device rules are matched
/// against, and of one parsed remote rule per <see cref="PerformanceFunctionality"/>. Parts that
/// scale work down on weak devices ask it whether the device is at or below a class, which class
/// entry of a rule applies, and whether a rule names the device. Main thread only.
/// </summary>
/// <remarks>
/// Before <see cref="InitPerformance"/> the class reads Slow (the zero value) and no device
/// matches. Initialisation reads the rules, sets the identifier to "Undefined" (so a rule's
/// device entry named Undefined applies to every machine, as on phones) and starts the class at
/// Fast without raising <see cref="PerformanceClassChanged"/>; the quality manager
/// (<see cref="AndroidQualityChangeManager"/>) then restores the player's class or makes the
/// first run's choice.
/// </remarks>
public sealed partial class DevicePerformance
{
    public const string UndefinedIdentifier = "Undefined";
    public const string ClassRedefineParameter = "PERFORMANCE_CLASS_REDEFINE";

    private static readonly PerRun<DevicePerformance> Single = new(() => new DevicePerformance());

    private Dictionary<PerformanceFunctionality, DisabledFunctionalityParams>? remotePerformanceSettings;

    private DevicePerformance()
    {
    }

    /// <summary>The single object of this run, created on first use.</summary>
    public static DevicePerformance Instance => Single.Value;

    /// <summary>The engine's target frame rate set at initialisation: 60.</summary>
    public static int TargetFramerate { get; set; } = 60;

    /// <summary>Raised by <see cref="SetPerformanceClass"/> when the class changes.</summary>
    public event Action? PerformanceClassChanged;

    /// <summary>Raised by <see cref="InitPerformance"/>, after <see cref="IsInitialized"/> is set.</summary>
    public event Action? PerformanceInitialized;

    /// <summary>The device's current class; writing it directly raises nothing.</summary>
    public DevicePerformanceClass PerformanceClass { get; set; }

    /// <summary>The identifier device rules are matched against; null before initialisation, "Undefined" after.</summary>
    public string? DeviceIndentifier { get; set; }

    /// <summary>Undefined unless set; nothing sets it on the desktop.</summary>
    public iOSDeviceType DeviceType { get; set; }

    public bool IsInitialized { get; set; }

    /// <summary>The class redefinition of the remote configuration (identifier to class); read, but no class depends on it.</summary>
    public IReadOnlyDictionary<string, DevicePerformanceClass> ClassRedefinitions { get; private set; } =
        new Dictionary<string, DevicePerformanceClass>();

    /// <summary>
    /// Reads the rule of every functionality (an empty parameter keeps an earlier rule), then
    /// establishes the class and identifier, sets <see cref="IsInitialized"/>, raises
    /// <see cref="PerformanceInitialized"/> and sets the engine's target frame rate.
    /// </summary>
    public void InitPerformance()
    {
        foreach (var functionality in Enum.GetValues<PerformanceFunctionality>())
        {
            var text = PluginManagerUtil.GetRemoteParameter(functionality.ToString());
            if (string.IsNullOrEmpty(text))
                continue;
            var rule = DisabledFunctionalityParams.ParseFromString(text);
            if (rule is null)
                continue;
            rule.FunctionalityType = functionality;
            (remotePerformanceSettings ??= [])[functionality] = rule;
        }
        var redefinition = PerformanceClassConfig.ParseFromString(PluginManagerUtil.GetRemoteParameter(ClassRedefineParameter));
        ClassRedefinitions = redefinition?.ToTable() ?? new Dictionary<string, DevicePerformanceClass>();

        PerformanceClass = DevicePerformanceClass.Fast;
        DeviceIndentifier = UndefinedIdentifier;
        OnPerformanceInitialized();
        Time.TargetFrameRate = TargetFramerate;
    }

    /// <summary>Changes the class; a new class is logged, the shaders are visited and <see cref="PerformanceClassChanged"/> is raised.</summary>
    public void SetPerformanceClass(DevicePerformanceClass newClass)
    {
        if (newClass == PerformanceClass)
            return;
        PerformanceClass = newClass;
        Log.Warning("-----> Device Performace changed to: " + newClass);
        SetShaders(false);
        OnPerformanceClassChanged();
    }

    public void OnPerformanceInitialized()
    {
        IsInitialized = true;
        PerformanceInitialized?.Invoke();
    }

    public void OnPerformanceClassChanged() => PerformanceClassChanged?.Invoke();

    /// <summary>The stored rule of <paramref name="functionality"/>, or null.</summary>
    public DisabledFunctionalityParams? GetRemoteSettings(PerformanceFunctionality functionality) =>
        remotePerformanceSettings is not null && remotePerformanceSettings.TryGetValue(functionality, out var rule) ? rule : null;

    /// <summary>The model name when <see cref="DeviceType"/> is set, else <see cref="DeviceIndentifier"/>.</summary>
    public string? GetCurrentStringIdentifier() => DeviceType != iOSDeviceType.Undefined ? DeviceType.ToString() : DeviceIndentifier;

    /// <summary>Always false: no supported renderer lacks programmable shaders.</summary>
    public bool IsOpenGL1() => false;
}
