namespace Curbside.Engine;

/// <summary>
/// The clocks of the running engine. Game time is scaled by <see cref="TimeScale"/> (0 freezes
/// it, with physics and game-time waits); real time is never scaled. Inside a fixed step
/// <see cref="DeltaTime"/> answers the fixed step length, so code written for either stage reads
/// the right interval.
/// </summary>
public static class Time
{
    private static GameClock Clock => EngineRuntime.Current.Clock;

    /// <summary>Seconds of game time of this frame (or of this fixed step inside one).</summary>
    public static float DeltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : Clock.DeltaTime;

    /// <summary>Seconds of real time since the previous frame, unscaled (capped by <see cref="MaximumDeltaTime"/>).</summary>
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Length of a physics step in game seconds; 0.02 by default.</summary>
    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The fixed step must be positive.");
    }

    /// <summary>Game time per real time; 0 pauses the game, 1 is normal speed.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The time scale cannot be negative.");
    }

    /// <summary>Longest real interval one frame may account for (seconds); longer stalls are cut.</summary>
    public static float MaximumDeltaTime
    {
        get => Clock.MaximumDeltaTime;
        set => Clock.MaximumDeltaTime = value;
    }

    /// <summary>Game seconds since start-up (at the start of this frame, or of this fixed step inside one).</summary>
    public static float GameTime => (float)(Clock.InFixedStep ? Clock.FixedTime : Clock.GameTime);

    /// <summary>Game seconds at the current or last fixed step.</summary>
    public static float FixedTime => (float)Clock.FixedTime;

    /// <summary>Unscaled seconds since start-up, as of this frame.</summary>
    public static float UnscaledTime => (float)Clock.UnscaledTime;

    /// <summary>Real seconds since start-up, read from the clock now (also between frames).</summary>
    public static float RealTime => (float)Clock.RealClock.ElapsedSeconds;

    /// <summary>Frames begun since start-up; the first frame is 0.</summary>
    public static int FrameCount => Clock.FrameCount;

    public static bool InFixedStep => Clock.InFixedStep;

    /// <summary>Frames per second the window host aims for; -1 means the display rate.</summary>
    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }

    /// <summary>Whether the window waits for the display's refresh before showing a frame (default on).</summary>
    public static bool VSync
    {
        get => Clock.VSync;
        set => Clock.VSync = value;
    }

    public static DateTime Now => Clock.RealClock.UtcNow.ToLocalTime();

    public static DateTime UtcNow => Clock.RealClock.UtcNow;
}
