using System.Collections;

namespace Curbside.Engine.Animation;

/// <summary>
/// Base of both screen kits' object animations: a component that eases its own object's tracks
/// over <see cref="AnimationTime"/> seconds with <see cref="TrackPlayer"/>, and shows the first or
/// last frame, forwards or reversed, without playing. A kit supplies its records, clock, wrap
/// mode and events.
/// </summary>
public abstract class TrackTween : Behaviour, ITrackPlayerHost
{
    /// <summary>Length of one play in seconds; callers may change it before a play.</summary>
    public float AnimationTime { get; set; } = 0.5f;

    /// <summary>Seconds between the start of a play and its first cycle.</summary>
    public float StartDelay { get; set; }

    /// <summary>The time a play last applied; once a play without wrap has ended, the time its last cycle took.</summary>
    public float CurrentTime { get; protected set; }

    public bool IsPlaying { get; protected set; }

    /// <summary>Factor on a play's time (1 once created); a negative speed runs backwards. A play copies it when it starts.</summary>
    public float Speed { get; set; }

    /// <summary>The animation has at least one record, used or not.</summary>
    public abstract bool IsDefined { get; }

    float ITrackPlayerHost.Clock => Clock;

    TrackWrap ITrackPlayerHost.Wrap => Wrap;

    float ITrackPlayerHost.CurrentTime
    {
        get => CurrentTime;
        set => CurrentTime = value;
    }

    /// <summary>The clock plays read, seconds.</summary>
    protected abstract float Clock { get; }

    protected abstract TrackWrap Wrap { get; }

    /// <summary>Shows the first frame without playing.</summary>
    public void Rewind() => ShowFrame(false, 0f);

    /// <summary>Shows the first frame of the reversed tracks: the forward end values.</summary>
    public void RewindReversed() => ShowFrame(true, 0f);

    /// <summary>Shows the last frame without playing.</summary>
    public void SetLastFrame() => ShowFrame(false, AnimationTime);

    /// <summary>Shows the last frame of the reversed tracks: the forward start values.</summary>
    public void SetLastFrameReversed() => ShowFrame(true, AnimationTime);

    /// <summary>Applies a time to every track of the last build; true when none is inside its window (an empty build included).</summary>
    public abstract bool SetAnimationTime(float targetTime);

    void ITrackPlayerHost.Finished(float cycleTime)
    {
        IsPlaying = false;
        CurrentTime = cycleTime;
        OnPlayFinished();
    }

    /// <summary>Builds the tracks (reversed or not), applies <paramref name="time"/> and notes it as the current time.</summary>
    protected abstract void ShowFrame(bool reversed, float time);

    /// <summary>A play without wrap has ended; raise the kit's finish event.</summary>
    protected abstract void OnPlayFinished();

    /// <summary>The player routine of a play from <paramref name="startTime"/> at the present <see cref="Speed"/>.</summary>
    protected IEnumerator Player(float startTime, bool showStartDuringDelay) => TrackPlayer.Play(this, startTime, Speed, showStartDuringDelay);

    /// <summary>Record <paramref name="index"/> exists and takes part.</summary>
    protected static bool IsRecordUsed(IReadOnlyList<TrackRecord?> records, int index) =>
        index >= 0 && index < records.Count && records[index] is { IsUsed: true };
}
