namespace Curbside.Engine;

/// <summary>The wall clock the engine reads; tests inject a manual one for determinism.</summary>
public interface IRealClock
{
    /// <summary>Seconds since the clock was created.</summary>
    double ElapsedSeconds { get; }

    DateTime UtcNow { get; }
}
