namespace Curbside.Engine;

/// <summary>
/// Things a routine can yield. Instances hold no per-routine state, so one can be cached and
/// yielded again and again without allocating.
/// </summary>
public abstract class Wait
{
    /// <summary>Resumes in the end-of-frame stage, after rendering and the GUI pass.</summary>
    public static readonly Wait EndOfFrame = new Marker(WaitKind.EndOfFrame);

    /// <summary>Resumes right after the next fixed step's <see cref="IFixedStep"/> calls and physics.</summary>
    public static readonly Wait FixedStep = new Marker(WaitKind.FixedStep);

    // Routines yield a new wait each time round their loop; the same length is nearly always asked
    // again, so recent timed waits are kept (by length, two to a bucket, the newer first and the
    // one before it second) and handed out again instead of allocating every time. With one to a
    // slot, two lengths a town's routines asked in turn that fell in one slot pushed each other
    // out, and each round made a wait. Entries never change, so any thread may read.
    private const int TimedBuckets = 128;
    private static readonly Timed?[] RecentTimed = new Timed?[2 * TimedBuckets];
    private static readonly FrameCount[] FewFrames = [.. Enumerable.Range(1, 8).Select(n => new FrameCount(n))];

    /// <summary>Game seconds: scaled by the time scale, so the wait stalls while it is 0.</summary>
    public static Wait Seconds(float seconds) => TimedWait(WaitKind.GameSeconds, seconds);

    /// <summary>Real seconds: go on whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => TimedWait(WaitKind.RealSeconds, seconds);

    /// <summary>Resumes <paramref name="frames"/> frames later (1 is the next frame).</summary>
    public static Wait Frames(int frames)
    {
        frames = Math.Max(1, frames);
        return frames <= FewFrames.Length ? FewFrames[frames - 1] : new FrameCount(frames);
    }

    /// <summary>Resumes on the first frame at which <paramref name="condition"/> is true.</summary>
    public static Wait Until(Func<bool> condition) => new Conditional(WaitKind.Until, condition);

    /// <summary>Resumes on the first frame at which <paramref name="condition"/> is false.</summary>
    public static Wait While(Func<bool> condition) => new Conditional(WaitKind.While, condition);

    internal abstract void Arm(Routine routine, GameClock clock);

    private static Timed TimedWait(WaitKind kind, float seconds)
    {
        // A fixed mix rather than the runtime's seeded hash: which lengths share a bucket is the same every run.
        var mixed = ((uint)BitConverter.SingleToInt32Bits(seconds) * 0x9E3779B1u) ^ ((uint)kind * 0x85EBCA77u);
        var slot = 2 * (int)((mixed >> 16) % TimedBuckets);
        var newer = RecentTimed[slot];
        if (Is(newer, kind, seconds))
            return newer!;
        var older = RecentTimed[slot + 1];
        if (Is(older, kind, seconds))
            return older!;
        var made = new Timed(kind, seconds);
        RecentTimed[slot + 1] = newer;
        RecentTimed[slot] = made;
        return made;
    }

    private static bool Is(Timed? kept, WaitKind kind, float seconds) =>
        kept is not null && kept.Kind == kind && BitConverter.SingleToInt32Bits(kept.Length) == BitConverter.SingleToInt32Bits(seconds);

    private sealed class Marker(WaitKind kind) : Wait
    {
        internal override void Arm(Routine routine, GameClock clock) => routine.Kind = kind;
    }

    private sealed class Timed(WaitKind kind, float seconds) : Wait
    {
        public WaitKind Kind => kind;

        public float Length => seconds;

        internal override void Arm(Routine routine, GameClock clock)
        {
            routine.Kind = kind;
            routine.ResumeAt = (kind == WaitKind.GameSeconds ? clock.GameTime : clock.RealClock.ElapsedSeconds) + seconds;
        }
    }

    private sealed class FrameCount(int frames) : Wait
    {
        internal override void Arm(Routine routine, GameClock clock)
        {
            routine.Kind = WaitKind.Frame;
            routine.ResumeAt = clock.FrameCount + frames;
        }
    }

    private sealed class Conditional(WaitKind kind, Func<bool> condition) : Wait
    {
        internal override void Arm(Routine routine, GameClock clock)
        {
            routine.Kind = kind;
            routine.Condition = condition;
        }
    }
}
