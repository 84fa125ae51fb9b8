using System.Globalization;
using Curbside.Engine;
using PM = Curbside.PluginManager.Core.PluginManager;

namespace Curbside.Game.Performance;

/// <summary>
/// Keeps the device's performance class between runs and holds the thresholds of the frame-rate
/// tester (<see cref="FPSQualityChanger"/>). Initialisation has two halves: the device half
/// restores the class chosen in an earlier run from "QualitySelected" (or makes the first
/// choice: Slow for a device at or below Slow, else Fast), the remote half reads the
/// thresholds. Once both are done the class is applied, and every later change is stored again.
/// One per engine run; main thread only.
/// </summary>
public sealed class AndroidQualityChangeManager
{
    public const string MinFpsParameter = "MIN_FPS_TO_CHANGE_QUALITY";
    public const string ForceFpsMeasureParameter = "FORCE_FPS_MEASURE";

    private static readonly PerRun<AndroidQualityChangeManager> Single = new(() => new AndroidQualityChangeManager());

    private bool initializationPluginManager;
    private bool initializationDevicePerformance;
    private bool listening;
    private bool waitingForPerformance;
    private bool waitingForPluginManager;

    private AndroidQualityChangeManager()
    {
    }

    public static AndroidQualityChangeManager Instance => Single.Value;

    /// <summary>Raised once both halves of initialisation are done.</summary>
    public event Action? IsInitializedEvent;

    public string StringFirstRunFPSCheck { get; } = "FirstRunFPSCheck";

    public string LowQualityButtonState { get; } = "LowQualityButtonState";

    public string QualitySelected { get; } = "QualitySelected";

    /// <summary>Game test: an average below this sends the device to the slow class (remote MIN_FPS_TO_CHANGE_QUALITY).</summary>
    public float MinFPSToChangeQuality { get; set; }

    /// <summary>Game test: an average below this sends the device to the medium class; 0 (never) unless set.</summary>
    public float MinFPSToMediumQuality { get; set; }

    /// <summary>Menu test: below this average the device goes to the slow class.</summary>
    public float MinFPSInMenuToSlowQuality { get; set; }

    /// <summary>Menu test: below this average the device goes to the medium class.</summary>
    public float MinFPSInMenuToMediumQuality { get; set; }

    /// <summary>The class used as medium (a class number).</summary>
    public int MediumQualityName { get; set; }

    /// <summary>The class used as slow (a class number).</summary>
    public int SlowQualityName { get; set; }

    /// <summary>The game test acts only on devices at or above this class; 0 (every class) unless set.</summary>
    public int MaxPerformanceLevel { get; set; }

    /// <summary>Measure on every run.</summary>
    public bool DoFPSMesurement { get; set; }

    /// <summary>Memory in MB at or below which a first run goes to the slow class (remote RAM_MEMORY_TO_SLOW_PERFORMANCE).</summary>
    public int RAM_MemoryToSlowPerformance { get; set; }

    /// <summary>Memory in MB at or below which a first run goes to the medium class (remote RAM_MEMORY_TO_MEDIUM_PERFORMANCE).</summary>
    public int RAM_MemoryToMediumPerformance { get; set; }

    /// <summary>FORCE_FPS_MEASURE was "true": the test is armed on every run.</summary>
    public bool ForceFPSMeasure { get; private set; }

    public bool IsInitialized { get; private set; }

    /// <summary>The class the manager holds (a class number); -1 before the device half.</summary>
    public int CurrentQuality { get; private set; } = -1;

    /// <summary>Sets the thresholds and starts both halves of initialisation (each at once when its side is ready).</summary>
    public void Init()
    {
        IsInitialized = false;
        SetupStandardValues();
        var performance = DevicePerformance.Instance;
        if (performance.IsInitialized)
            DevicePerformanceInitialized();
        else if (!waitingForPerformance)
        {
            waitingForPerformance = true;
            performance.PerformanceInitialized += DevicePerformanceInitialized;
        }
        if (PM.IsPluginManagerReady)
            UpdateParameters();
        else if (!waitingForPluginManager)
        {
            waitingForPluginManager = true;
            PM.PluginManagerIsReadyEvent += HandlePluginManagerReady;
        }
    }

    /// <summary>The thresholds' standard values; touches nothing else.</summary>
    public void SetupStandardValues()
    {
        MinFPSToChangeQuality = 35f;
        MinFPSInMenuToSlowQuality = 30f;
        MinFPSInMenuToMediumQuality = 45f;
        MediumQualityName = (int)DevicePerformanceClass.Medium_Fast;
        SlowQualityName = (int)DevicePerformanceClass.Slow;
        DoFPSMesurement = false;
        RAM_MemoryToSlowPerformance = DesktopPerformanceClass.DefaultSlowMemoryMB;
        RAM_MemoryToMediumPerformance = DesktopPerformanceClass.DefaultMediumMemoryMB;
    }

    /// <summary>The device half: the stored class, or the first choice, which is stored.</summary>
    public void DevicePerformanceInitialized()
    {
        var performance = DevicePerformance.Instance;
        if (waitingForPerformance)
        {
            waitingForPerformance = false;
            performance.PerformanceInitialized -= DevicePerformanceInitialized;
        }
        CurrentQuality = Preferences.GetInt(QualitySelected, -1);
        if (CurrentQuality == -1)
        {
            CurrentQuality = (int)(performance.ClassSlowerEqual(DevicePerformanceClass.Slow) ? DevicePerformanceClass.Slow : DevicePerformanceClass.Fast);
            Preferences.SetInt(QualitySelected, CurrentQuality);
        }
        initializationDevicePerformance = true;
        PartInitialized();
    }

    /// <summary>The remote half: thresholds from the remote configuration, each kept when its parameter is empty.</summary>
    public void UpdateParameters()
    {
        MinFPSToChangeQuality = ReadFloatParameter(MinFpsParameter, MinFPSToChangeQuality);
        RAM_MemoryToSlowPerformance = ReadIntParameter(DesktopPerformanceClass.SlowMemoryParameter, RAM_MemoryToSlowPerformance);
        RAM_MemoryToMediumPerformance = ReadIntParameter(DesktopPerformanceClass.MediumMemoryParameter, RAM_MemoryToMediumPerformance);
        ForceFPSMeasure = ReadBoolParameter(ForceFpsMeasureParameter);
        initializationPluginManager = true;
        PartInitialized();
    }

    /// <summary>A number in the invariant culture; <paramref name="startValue"/> for an empty text, 0 for one that does not read.</summary>
    public static float ReadFloatParameter(string name, float startValue)
    {
        var text = PM.GetRemoteParameter(name);
        if (string.IsNullOrEmpty(text))
            return startValue;
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0f;
    }

    /// <summary>A whole number; <paramref name="startValue"/> for an empty text, 0 for one that does not read.</summary>
    public static int ReadIntParameter(string name, int startValue)
    {
        var text = PM.GetRemoteParameter(name);
        if (string.IsNullOrEmpty(text))
            return startValue;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }

    /// <summary>True exactly when the parameter in upper case is "TRUE".</summary>
    public static bool ReadBoolParameter(string name) =>
        string.Equals(PM.GetRemoteParameter(name)?.ToUpperInvariant(), "TRUE", StringComparison.Ordinal);

    /// <summary>Sets <see cref="IsInitialized"/> when both halves are done and then finishes initialisation.</summary>
    public void PartInitialized()
    {
        IsInitialized = initializationDevicePerformance && initializationPluginManager;
        if (IsInitialized)
            InitializeDone();
    }

    /// <summary>Applies the held class, starts storing every later change, and tells the listeners.</summary>
    public void InitializeDone()
    {
        var performance = DevicePerformance.Instance;
        if (CurrentQuality != (int)performance.PerformanceClass)
            performance.SetPerformanceClass((DevicePerformanceClass)CurrentQuality);
        if (!listening)
        {
            listening = true;
            performance.PerformanceClassChanged += PerformanceClassChangedHandler;
        }
        OnInit();
    }

    public void OnInit() => IsInitializedEvent?.Invoke();

    /// <summary>Stores the device's new class as the choice for later runs.</summary>
    public void PerformanceClassChangedHandler()
    {
        CurrentQuality = (int)DevicePerformance.Instance.PerformanceClass;
        Preferences.SetInt(QualitySelected, CurrentQuality);
    }

    /// <summary>True when a frame-rate test should run: asked for every run, forced remotely, or not yet done.</summary>
    public bool RunFPSMesurement() => DoFPSMesurement || ForceFPSMeasure || GetFirstRunState() == (int)FirstRunState.FirstRun;

    public int GetFirstRunState() => Preferences.GetInt(StringFirstRunFPSCheck, (int)FirstRunState.FirstRun);

    public void ChangeFirstRunState(int state) => Preferences.SetInt(StringFirstRunFPSCheck, state);

    public void ChangeLowQualityButtonState(int state) => Preferences.SetInt(LowQualityButtonState, state);

    public int GetLowQualityButtonState() => Preferences.GetInt(LowQualityButtonState, -1);

    private void HandlePluginManagerReady()
    {
        waitingForPluginManager = false;
        PM.PluginManagerIsReadyEvent -= HandlePluginManagerReady;
        if (ReferenceEquals(this, Instance))
            UpdateParameters();
    }
}
