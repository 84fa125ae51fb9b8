using System.Collections;
using Curbside.Engine;
using Curbside.Game.Data;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Performance;

/// <summary>
/// The frame-rate tester: on a device's first run it picks the class by memory, then measures
/// the frame rate for a second in the menu and in the first drive and lowers the class when the
/// machine cannot keep up. An earlier run that armed the test and never finished it counts as a
/// weak machine. It lives across scenes; its tests run on the routine host.
/// </summary>
public sealed class FPSQualityChanger : Behaviour, IFrameUpdate
{
    public const string MenuSceneName = "menu";

    private Routine? sampling;
    private GameManager? session;
    private bool joinedScenes;
    private bool waitingForManager;

    /// <summary>When not empty, a failed game test opens this menu instead of changing the class.</summary>
    public string QualityChangeMenuName { get; set; } = "";

    /// <summary>Seconds of real time between samples.</summary>
    public float Frequency { get; set; } = 0.5f;

    /// <summary>Frames are counted while set; set from construction until the first test ends.</summary>
    public bool MesureFPS { get; set; } = true;

    public float AverageFPS { get; private set; }

    public float MinFPS { get; private set; }

    public float MaxFPS { get; private set; }

    /// <summary>
    /// The rate so far in the sample being taken: the mean of the per-frame rates counted since the
    /// last sample (0 before a frame is counted).
    /// </summary>
    public float Fps => frames == 0 ? 0f : accum / frames;

    /// <summary>The last sample: the mean of the per-frame rates between it and the one before.</summary>
    public float LastSample { get; private set; }

    /// <summary>Samples taken in the current test.</summary>
    public int SecondsCounter { get; private set; }

    public AndroidQualityChangeManager? QualityChangeManager { get; private set; }

    private float accum;
    private int frames;

    /// <summary>Memory the first-run choice reads, MB (0 or less: unknown); the machine's unless set.</summary>
    public int SystemMemoryMB { get; set; } = DeviceFacts.SystemMemoryMB;

    void IFrameUpdate.Update()
    {
        var dt = Time.UnscaledDeltaTime;
        if (!MesureFPS || dt <= 0f)
            return;
        frames++;
        accum += 1f / dt;
    }

    public void SetSlowDevice()
    {
        Log.Error("++++++++++++++++++++++++++++++++++ SetSlowDevice ++++++++++++++++++++++++++ ");
        DevicePerformance.Instance.SetPerformanceClass((DevicePerformanceClass)Manager.SlowQualityName);
    }

    public void SetMediumDevice()
    {
        Log.Error("++++++++++++++++++++++++++++++++++ SetMediumDevice ++++++++++++++++++++++++++ ");
        DevicePerformance.Instance.SetPerformanceClass((DevicePerformanceClass)Manager.MediumQualityName);
    }

    public void SetHighDevice() => DevicePerformance.Instance.SetPerformanceClass(DevicePerformanceClass.Fast);

    public void ResetCount()
    {
        accum = 0f;
        frames = 0;
        SecondsCounter = 0;
        AverageFPS = MinFPS = MaxFPS = LastSample = 0f;
    }

    /// <summary>A routine that waits <paramref name="seconds"/> of real time, checking once per frame.</summary>
    public static IEnumerator WaitForSecondsRealTime(float seconds) => Util.WaitForSecondsRealTime(seconds);

    protected override void OnStart()
    {
        QualityChangeManager = AndroidQualityChangeManager.Instance;
        QualityChangeManager.Init();
        if (QualityChangeManager.IsInitialized)
            Initialize();
        else
        {
            waitingForManager = true;
            QualityChangeManager.IsInitializedEvent += Initialize;
        }
    }

    protected override void OnDestroyed()
    {
        LeaveManager();
        LeaveScenes();
        LeaveSession();
        if (QualityChangeManager is { } manager && manager.GetFirstRunState() != (int)FirstRunState.FirstRunDone)
            manager.ChangeFirstRunState((int)FirstRunState.FirstRun);
    }

    private AndroidQualityChangeManager Manager => QualityChangeManager ??= AndroidQualityChangeManager.Instance;

    private void Initialize()
    {
        var manager = Manager;
        var state = manager.GetFirstRunState();
        LeaveManager();
        if (state == (int)FirstRunState.FirstRunNotInGame)
        {
            SetSlowDevice();
            manager.ChangeFirstRunState((int)FirstRunState.FirstRunDone);
            return;
        }
        if (state == (int)FirstRunState.FirstRun)
        {
            var byMemory = DesktopPerformanceClass.FromMemory(SystemMemoryMB, manager.RAM_MemoryToSlowPerformance, manager.RAM_MemoryToMediumPerformance);
            if (byMemory == DevicePerformanceClass.Slow)
                SetSlowDevice();
            else if (byMemory != DevicePerformanceClass.Fast)
                SetMediumDevice();
        }
        if (!manager.RunFPSMesurement() || DevicePerformance.Instance.ClassSlowerEqual((DevicePerformanceClass)manager.SlowQualityName))
            return;
        manager.ChangeFirstRunState((int)FirstRunState.FirstRunNotInGame);
        if (!joinedScenes)
        {
            joinedScenes = true;
            VantorSceneManager.LoadSceneFinished += HandleSceneLoaded;
        }
    }

    internal void HandleSceneLoaded(string sceneName)
    {
        if (sceneName == MenuSceneName)
            RoutineHost.HostRoutine(MenuTest());
        if (GameManager.Instance is not { } current)
            return;
        LeaveScenes();
        session = current;
        session.VehicleLoaded += HandleVehicleLoaded;
    }

    internal void HandleVehicleLoaded()
    {
        LeaveSession();
        RoutineHost.HostRoutine(GameTest());
    }

    private IEnumerator MenuTest()
    {
        yield return Util.WaitForSecondsRealTime(2f);
        yield return Measure();
        var manager = Manager;
        if (AverageFPS < manager.MinFPSInMenuToSlowQuality)
            SetSlowDevice();
        else if (AverageFPS < manager.MinFPSInMenuToMediumQuality)
            SetMediumDevice();
        ResetCount();
    }

    private IEnumerator GameTest()
    {
        MesureFPS = true;
        yield return Util.WaitForSecondsRealTime(2f);
        yield return Measure();
        var manager = Manager;
        var current = (int)DevicePerformance.Instance.PerformanceClass;
        if (current >= manager.MaxPerformanceLevel)
        {
            if (AverageFPS < manager.MinFPSToChangeQuality && current != manager.SlowQualityName)
                Lower(SetSlowDevice);
            else if (AverageFPS < manager.MinFPSToMediumQuality && current != manager.MediumQualityName && current != manager.SlowQualityName)
                Lower(SetMediumDevice);
            ResetCount();
        }
        manager.ChangeFirstRunState((int)FirstRunState.FirstRunDone);
    }

    // A failed game test changes the class, or offers the choice in a menu when one is named.
    private void Lower(Action setClass)
    {
        if (string.IsNullOrEmpty(QualityChangeMenuName))
            setClass();
        else
            MenuManager.Instance.OpenMenu(QualityChangeMenuName, true);
    }

    // One second of samples: the first sample covers every frame counted since the last reset.
    private IEnumerator Measure()
    {
        MesureFPS = true;
        RoutineHost.StopHostedRoutine(sampling);
        sampling = RoutineHost.HostRoutine(Sample());
        yield return Util.WaitForSecondsRealTime(1f);
        MesureFPS = false;
    }

    private IEnumerator Sample()
    {
        while (MesureFPS)
        {
            TakeSample();
            if (Frequency > 0f)
                yield return Util.WaitForSecondsRealTime(Frequency);
            else
                yield return null;
        }
        sampling = null;
    }

    private void TakeSample()
    {
        if (frames == 0)
            return;
        var fps = LastSample = accum / frames;
        accum = 0f;
        frames = 0;
        if (SecondsCounter == int.MaxValue)
        {
            AverageFPS = 0f;
            SecondsCounter = 0;
            return;
        }
        var before = SecondsCounter++;
        if (fps == 0f)
            return;
        AverageFPS = (fps + AverageFPS * before) / SecondsCounter;
        if (fps < MinFPS || MinFPS == 0f)
            MinFPS = fps;
        if (fps > MaxFPS)
            MaxFPS = fps;
    }

    private void LeaveManager()
    {
        if (!waitingForManager)
            return;
        waitingForManager = false;
        Manager.IsInitializedEvent -= Initialize;
    }

    private void LeaveScenes()
    {
        if (!joinedScenes)
            return;
        joinedScenes = false;
        VantorSceneManager.LoadSceneFinished -= HandleSceneLoaded;
    }

    private void LeaveSession()
    {
        if (session is not null)
            session.VehicleLoaded -= HandleVehicleLoaded;
        session = null;
    }
}
