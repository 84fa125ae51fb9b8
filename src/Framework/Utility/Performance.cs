using System.Collections.Concurrent;

namespace Curbside.Framework.Utility;

/// <summary>Rough timing of named pieces of work, written to the framework log at Info.</summary>
public static class Performance
{
    // One sixtieth of a second as a single-precision value, so the frame counts match float arithmetic.
    private const double FrameSeconds = 0.01666666753590107;

    private static readonly ConcurrentDictionary<string, long> Registered = new(StringComparer.Ordinal);

    /// <summary>Start times (100-nanosecond ticks of the local clock) of the measurements running.</summary>
    public static IReadOnlyDictionary<string, long> RegisteredExecutions => Registered;

    public static void StartExecution(string key)
    {
        if (!Registered.TryAdd(key, DateTime.Now.Ticks))
            Log.InfoFormat("The key {0} already is measured. ignoring", key);
    }

    public static void EndExecution(string key)
    {
        if (!Registered.TryRemove(key, out var start))
        {
            Log.InfoFormat("The key {0} already not being currently measured. ignoring", key);
            return;
        }
        var seconds = (DateTime.Now.Ticks - start) / (double)TimeSpan.TicksPerSecond;
        Log.InfoFormat("Execution of {0} ended. Measured time: {1}. Approx: {2} 60FPS frames", key, seconds, seconds / FrameSeconds);
    }
}
