using Curbside.Engine;

namespace Curbside.PluginManager.Config;

/// <summary>
/// The desktop's vibrator: a computer has no motor to drive, so each request is noted (level,
/// duration and the real time it came) for the tester tools and tests to read. Keeps the latest
/// <see cref="Capacity"/> requests.
/// </summary>
public sealed class VibrationRecorder : IVibrator
{
    public const int Capacity = 64;

    private readonly Queue<VibrationRequest> requests = new();

    /// <summary>The requests, oldest first.</summary>
    public IReadOnlyCollection<VibrationRequest> Requests => requests;

    /// <summary>How many requests came in this run, including those no longer kept.</summary>
    public int Count { get; private set; }

    public void Vibrate(VibrationLevel level, long milliseconds)
    {
        if (requests.Count == Capacity)
            requests.Dequeue();
        requests.Enqueue(new VibrationRequest(level, milliseconds, Time.RealTime));
        Count++;
    }

    public void Clear()
    {
        requests.Clear();
        Count = 0;
    }
}

/// <summary>One vibration asked for: its level, its duration and the real time since start it came at.</summary>
public readonly record struct VibrationRequest(VibrationLevel Level, long Milliseconds, float RealTime);
