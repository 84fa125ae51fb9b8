namespace Curbside.Engine.Animation;

/// <summary>
/// What <see cref="TrackPlayer"/> needs of a scene object's track tween: its clock, its cycle
/// settings and the means to apply a time, rewind and report the end. Both screen kits' object
/// animations implement it, each over its own records.
/// </summary>
public interface ITrackPlayerHost
{
    /// <summary>The clock the player reads, seconds.</summary>
    float Clock { get; }

    /// <summary>Length of one cycle in seconds.</summary>
    float AnimationTime { get; }

    /// <summary>Seconds the player waits before its first cycle.</summary>
    float StartDelay { get; }

    /// <summary>What happens when a cycle ends.</summary>
    TrackWrap Wrap { get; }

    /// <summary>The time the player last applied.</summary>
    float CurrentTime { get; set; }

    /// <summary>Applies a time to every track; true when no track is inside its time window.</summary>
    bool SetAnimationTime(float time);

    /// <summary>Rebuilds the tracks forwards and shows their start (the start of a looped cycle).</summary>
    void Rewind();

    /// <summary>A play without wrap has ended after <paramref name="cycleTime"/> seconds of its last cycle.</summary>
    void Finished(float cycleTime);
}
