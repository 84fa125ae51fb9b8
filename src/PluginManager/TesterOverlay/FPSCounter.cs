using System.Collections;
using System.Globalization;
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform;

namespace Curbside.PluginManager.TesterOverlay;

using Curbside.PluginManager.Core;

/// <summary>
/// The plug-in manager's frame-rate counter (scene object "FPSCounter"). It measures all the time,
/// shown or not, in real time, so a slowed or paused game clock cannot fake a fast frame rate: every
/// <see cref="RefreshFrequency"/> seconds (PM_FPS_FRQ when above 0) the frames of the window give
/// one sample, kept with the minimum and maximum; the average spans up to the last 39 intervals
/// between 40 noted samples. The provider queue and the camera code read <see cref="Fps"/>;
/// PM_SHOW_FPS and PM_FPS_POS show and place its box. Main thread only.
/// </summary>
public sealed class FPSCounter : Counter
{
    public const string ScriptVersion = "2.5.0";
    public const string fpsCounterName = "FPSCounter";
    public const string ObjectName = fpsCounterName;
    public const int measurePointsCount = 40;

    private static readonly RunLocal<FPSCounter> Current = new();

    private int frames;
    private float currentFps;
    private float averageFPS;
    private float minFPS;
    private float minFPSt;
    private float maxFPS;
    private float lastRealTime;
    private float timePassed;
    private float refreshFrequency = 0.5f;
    private readonly PMPair<int, float>[] frameTimeTable = new PMPair<int, float>[measurePointsCount];
    private int frameTimeIndex;
    private int frameTimesNoted;
    private readonly float[] fpsTable = new float[measurePointsCount];
    private int fpsTableIndex;
    private Routine? measuring;

    public static FPSCounter? Instance => Current.Value.IsAlive() ? Current.Value : null;

    /// <summary>A counter exists and its box is shown.</summary>
    public static bool IsFpsShown => Instance is { IsShown: true };

    /// <summary>Frames over the real seconds of the current window; 0 while no time has passed.</summary>
    public float Fps => timePassed > 0f ? frames / timePassed : 0f;

    public float AverageFPS => averageFPS;

    public float MinFPS => minFPS;

    public float MaxFPS => maxFPS;

    /// <summary>The lowest positive sample of the recent ones.</summary>
    public float MinFPSRecent => minFPSt;

    /// <summary>Real seconds between samples.</summary>
    public float RefreshFrequency => refreshFrequency;

    /// <summary>Shows the counter, creating "FPSCounter" first when there is none.</summary>
    public static void ShowFPS()
    {
        if (Instance is null)
            new SceneObject(fpsCounterName).AddComponent<FPSCounter>().Initialize(null);
        Instance!.ShowCounter();
    }

    public static void HideFPS() => Instance?.Hide();

    /// <summary>Sets the minimum to the maximum <paramref name="times"/> times, <paramref name="delay"/> game seconds apart.</summary>
    public static void ResetMinimumFPS(float delay, int times) => Instance?.ResetMinFPS(delay, times);

    public static void RecalculateScreenSize() => Instance?.RecalculateScreen();

    /// <summary>Initialises once, goes under <paramref name="parent"/> when given and starts measuring.</summary>
    public void Initialize(Transform? parent)
    {
        if (!IsInitialized)
            Initialize();
        if (parent is not null)
            Transform.SetParent(parent, keepWorldPose: false);
        StopRoutine(measuring);
        measuring = StartRoutine(Measure());
    }

    public override void Reset()
    {
        if (!IsInitialized)
            Initialize();
        frameTimeIndex = 0;
        frameTimesNoted = 0;
        fpsTableIndex = 0;
        Array.Clear(fpsTable);
        averageFPS = GetAverageFps();
        minFPS = 0f;
        maxFPS = 0f;
    }

    public float GetAverageFps()
    {
        if (frameTimesNoted == 0)
        {
            var now = Time.RealTime;
            return now > 0f ? Time.FrameCount / now : averageFPS;
        }
        var newest = frameTimeTable[frameTimeIndex];
        var oldest = frameTimesNoted < measurePointsCount ? frameTimeTable[0] : frameTimeTable[(frameTimeIndex + 1) % measurePointsCount];
        var seconds = newest.Value - oldest.Value;
        return seconds > 0f ? (newest.Key - oldest.Key) / seconds : averageFPS;
    }

    public override void Update()
    {
        frames++;
        timePassed = Time.RealTime - lastRealTime;
        if (!show)
            return;
        base.Update();
        displayString = "FPS: " + Two(Fps) + "\nMAX FPS: " + Two(maxFPS) + "\nMIN FPS: " + Two(minFPS)
            + "\nAVG FPS: <b>" + averageFPS.ToString("F1", CultureInfo.CurrentCulture) + "</b>\nMIN FPS(t): " + Two(minFPSt);
    }

    protected override void Initialize()
    {
        if (IsInitialized)
            return;
        if (HLLogger.DEBUG)
            HLLogger.Info("Initialize v." + ScriptVersion);
        Current.Value = this;
        counterWidthRatio = 0.21f;
        displayLinesCount = 5;
        defaultPosition = DisplayPositionEnum.BottomRight;
        displayPosition = GetDisplayPosition("PM_FPS_POS");
        base.Initialize();
        // A pair per slot, rewritten in place by each sample.
        for (var i = 0; i < frameTimeTable.Length; i++)
            frameTimeTable[i] = new PMPair<int, float>(0, 0f);
        RecalculateCounterPosition(displayPosition);
        Array.Clear(fpsTable);
        lastRealTime = Time.RealTime;
        Reset();
        if (PluginManager.IsPluginManagerReady)
            OnPluginManagerReady();
        else
            PluginManager.PluginManagerIsReadyEvent += OnPluginManagerReady;
    }

    protected override void UpdateParameters()
    {
        var frequency = PluginManager.GetRemoteParameter("PM_FPS_FRQ");
        if (frequency.Length > 0 && float.TryParse(frequency, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds > 0f)
            refreshFrequency = seconds;
        displayPosition = GetDisplayPosition("PM_FPS_POS");
        if (PluginManager.GetRemoteParameter("PM_SHOW_FPS").ToUpperInvariant() == ParameterValues.TRUE)
        {
            RecalculateCounterPosition(displayPosition);
            Show();
        }
        else
        {
            Hide();
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        PluginManager.PluginManagerIsReadyEvent -= OnPluginManagerReady;
        if (Current.Holds(this))
            Current.Clear();
    }

    private void ShowCounter() => Show();

    private void OnPluginManagerReady()
    {
        PluginManager.PluginManagerIsReadyEvent -= OnPluginManagerReady;
        ResetMinFPS(5f, 3);
        UpdateParameters();
    }

    private IEnumerator Measure()
    {
        while (true)
        {
            Sample();
            if (refreshFrequency > 0f)
                yield return Wait.RealSeconds(refreshFrequency);
            else
                yield return null;
        }
    }

    // One sample: the window's rate goes into the ring, then the frame number and time are noted
    // for the average.
    internal void Sample()
    {
        var now = Time.RealTime;
        if (timePassed > 0f && frames > 0)
        {
            currentFps = frames / timePassed;
            fpsTable[fpsTableIndex] = currentFps;
            fpsTableIndex = (fpsTableIndex + 1) % measurePointsCount;
            timePassed = 0f;
            frames = 0;
            lastRealTime = now;
        }
        if (currentFps <= 0f)
            return;
        if (frameTimeTable[frameTimeIndex] is { } pair)
        {
            pair.Key = Time.FrameCount;
            pair.Value = now;
        }
        else
        {
            frameTimeTable[frameTimeIndex] = new PMPair<int, float>(Time.FrameCount, now);
        }
        averageFPS = GetAverageFps();
        minFPSt = SmallestPositiveSample();
        if (frameTimesNoted < measurePointsCount)
            frameTimesNoted++;
        frameTimeIndex = (frameTimeIndex + 1) % measurePointsCount;
        if (currentFps < minFPS || minFPS == 0f)
            minFPS = currentFps;
        if (currentFps > maxFPS)
            maxFPS = currentFps;
    }

    private float SmallestPositiveSample()
    {
        var smallest = 0f;
        foreach (var sample in fpsTable)
        {
            if (sample > 0f && (smallest == 0f || sample < smallest))
                smallest = sample;
        }
        return smallest;
    }

    private void ResetMinFPS(float delay, int times)
    {
        if (delay > 0f && IsActiveAndEnabled)
        {
            if (times > 0)
                StartRoutine(ResetMinFPSLater(delay, times));
            return;
        }
        minFPS = maxFPS;
        RecalculateScreen();
    }

    private IEnumerator ResetMinFPSLater(float delay, int times)
    {
        for (var count = 1; count <= times; count++)
        {
            yield return Wait.Seconds(delay);
            minFPS = maxFPS;
            if (HLLogger.DEBUG)
                HLLogger.Info("ResetMinFPS delayed " + delay * count + "s. Game time: " + Time.RealTime);
            if (IsScreenSizeChanged())
                RecalculateScreen();
        }
    }

    private static string Two(float value) => value.ToString("F2", CultureInfo.CurrentCulture);
}
