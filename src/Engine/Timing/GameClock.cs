namespace Curbside.Engine;

/// <summary>The runtime's clock state; <see cref="Time"/> is its public face.</summary>
internal sealed class GameClock
{
    public GameClock(IRealClock realClock) => RealClock = realClock;

    public IRealClock RealClock { get; }

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    public float TimeScale { get; set; } = 1f;

    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public double GameTime { get; private set; }

    public double FixedTime { get; set; }

    public double UnscaledTime { get; private set; }

    public int FrameCount { get; private set; } = -1;

    public bool InFixedStep { get; set; }

    public int TargetFrameRate { get; set; } = -1;

    public bool VSync { get; set; } = true;

    /// <summary>Game time not yet consumed by fixed steps.</summary>
    public double FixedAccumulator { get; set; }

    /// <summary>Begins a frame that covers <paramref name="realDelta"/> seconds of real time.</summary>
    public void BeginFrame(float realDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = Math.Clamp(realDelta, 0f, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        UnscaledTime += UnscaledDeltaTime;
        GameTime += DeltaTime;
        FixedAccumulator += DeltaTime;
    }
}
