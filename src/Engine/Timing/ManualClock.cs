namespace Curbside.Engine;

/// <summary>A clock that moves only when told: the headless host advances it by each frame's step.</summary>
public sealed class ManualClock : IRealClock
{
    public ManualClock(DateTime? startUtc = null) => Start = startUtc ?? new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    public DateTime Start { get; }

    public double ElapsedSeconds { get; private set; }

    public DateTime UtcNow => Start.AddSeconds(ElapsedSeconds);

    public void Advance(double seconds)
    {
        if (seconds < 0)
            throw new ArgumentOutOfRangeException(nameof(seconds), "Time cannot go backwards.");
        ElapsedSeconds += seconds;
    }
}
