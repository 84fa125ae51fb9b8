/*
 * Measures intervals with a stopwatch started at construction and reads dates from the system.
 */
using System.Diagnostics;

namespace Curbside.Engine;

/// <summary>The machine's monotonic clock and calendar.</summary>
public sealed class SystemClock : IRealClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();

    public double ElapsedSeconds => watch.Elapsed.TotalSeconds;

    /// <summary>
    /// Can jump when the system time is adjusted, unlike ElapsedSeconds.
    /// </summary>
    public DateTime UtcNow => DateTime.UtcNow;
}
