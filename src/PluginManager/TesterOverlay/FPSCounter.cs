using Curbside.Engine;

namespace Curbside.PluginManager.TesterOverlay;

/// <summary>
/// The plug-in manager's frame-rate counter (scene object "FPSCounter"), measured in real time
/// so that a slowed or paused game clock does not fake a fast frame rate. Frames are counted in
/// windows of <see cref="WindowSeconds"/>; each finished window is one sample, of which the last
/// <see cref="SampleCount"/> give <see cref="averageFPS"/> and <see cref="minFPS"/>. The provider
/// registry's start queue reads it; the tester overlay shows it once it exists. Main thread only.
/// </summary>
public sealed class FPSCounter : Component, IFrameUpdate
{
    public const string ObjectName = "FPSCounter";

    /// <summary>Real seconds of one measuring window.</summary>
    public const float WindowSeconds = 0.5f;

    /// <summary>Samples kept for the average and the minimum (the last five seconds).</summary>
    public const int SampleCount = 10;

    private static readonly RunLocal<FPSCounter> Current = new();

    private readonly Queue<float> samples = new();
    private bool measuring;
    private int frames;
    private float windowStart;

    /// <summary>The counter of this run; null before one is initialised or after it was destroyed.</summary>
    public static FPSCounter? Instance => Current.Value.IsAlive() ? Current.Value : null;

    /// <summary>Frames counted divided by the real time since the window began; 0 before any time has passed.</summary>
    public float Fps
    {
        get
        {
            var elapsed = Time.RealTime - windowStart;
            return measuring && elapsed > 0f ? frames / elapsed : 0f;
        }
    }

    /// <summary>The mean of the kept samples; 0 before the first window ended.</summary>
    public float averageFPS => samples.Count > 0 ? samples.Average() : 0f;

    /// <summary>The lowest of the kept samples; 0 before the first window ended.</summary>
    public float minFPS => samples.Count > 0 ? samples.Min() : 0f;

    /// <summary>Makes this the counter of the run, puts it under <paramref name="parent"/> and starts measuring.</summary>
    public void Initialize(Transform? parent)
    {
        Current.Value = this;
        if (parent is not null)
            Transform.SetParent(parent, keepWorldPose: false);
        Reset();
    }

    /// <summary>Forgets every sample and starts a new window now.</summary>
    public void Reset()
    {
        samples.Clear();
        frames = 0;
        windowStart = Time.RealTime;
        measuring = true;
    }

    public void Update()
    {
        if (!measuring)
            return;
        frames++;
        var elapsed = Time.RealTime - windowStart;
        if (elapsed < WindowSeconds)
            return;
        samples.Enqueue(frames / elapsed);
        if (samples.Count > SampleCount)
            samples.Dequeue();
        frames = 0;
        windowStart = Time.RealTime;
    }

    protected override void OnDestroyed()
    {
        if (Current.Holds(this))
            Current.Clear();
    }
}
