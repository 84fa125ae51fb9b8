using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>
/// One track of a tween: what it changes, its two ends (kept as the from value and the change),
/// its length and curve. <see cref="MoveTo"/> applies the value for an elapsed time;
/// <see cref="Start"/>, <see cref="MoveNext"/> and <see cref="Reset"/> serve a self-timed use on
/// <see cref="TimeMode"/>'s clock.
/// </summary>
public abstract class AnimationContainer
{
    protected AnimationContainer(Transform? transform, float animationTime, Ease ease)
    {
        Transform = transform;
        AnimationTime = animationTime;
        Ease = ease;
    }

    /// <summary>Clock reading of the self-timed start.</summary>
    public float StartTime { get; set; }

    /// <summary>Length of the track in seconds.</summary>
    public float AnimationTime { get; set; }

    public Ease Ease { get; set; }

    /// <summary>The animated object's transform (for colour tracks, that of the sprite or font).</summary>
    public Transform? Transform { get; set; }

    /// <summary>The clock of the self-timed use (default real time).</summary>
    public TimeMode TimeMode { get; set; } = TimeMode.RealTime;

    public float CurrentTime => TweenClock.Now(TimeMode);

    /// <summary>
    /// Inside [0, <see cref="AnimationTime"/>] (both ends included) applies the eased value and
    /// returns true; before it applies the exact from value, after it the exact to value, and
    /// returns false.
    /// </summary>
    public virtual bool MoveTo(float elapsedTime)
    {
        if (elapsedTime >= 0f && elapsedTime <= AnimationTime)
        {
            ApplyAt(elapsedTime);
            return true;
        }
        ApplyEnd(elapsedTime > AnimationTime);
        return false;
    }

    public virtual bool MoveNext() => MoveTo(CurrentTime - StartTime);

    public virtual void Start() => StartTime = CurrentTime;

    public virtual void Reset()
    {
        StartTime = CurrentTime;
        MoveTo(0f);
    }

    /// <summary>Writes the eased value at <paramref name="elapsedTime"/>.</summary>
    protected abstract void ApplyAt(float elapsedTime);

    /// <summary>Writes the exact to value (<paramref name="toEnd"/>) or the exact from value.</summary>
    protected abstract void ApplyEnd(bool toEnd);
}
