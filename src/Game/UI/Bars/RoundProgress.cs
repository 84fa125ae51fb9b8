/*
 * Plays a timer through a SceneObjectAnimation and turns its AnimationFinished event into
 * TimePassed. No clock is kept here: state, time and progress are read from the animation, and
 * without one they read false or 0 and the controls do nothing. Hook ties the event to one
 * animation at a time, at creation and again on PlayProgress.
 */
using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>A radial timer drawn by a <see cref="SceneObjectAnimation"/> over its length; raises <see cref="TimePassed"/> when it reaches its end (not on stop).</summary>
public sealed class RoundProgress : Behaviour
{
    private SceneObjectAnimation? subscribed;

    /// <summary>
    /// Assigning another animation does not move the event subscription; the next PlayProgress
    /// does.
    /// </summary>
    public SceneObjectAnimation? SceneObjectAnimation { get; set; }

    public event Action? TimePassed;

    public bool IsRunning => SceneObjectAnimation?.IsPlaying ?? false;

    public bool IsPaused => SceneObjectAnimation?.IsPaused ?? false;

    /// <summary>Seconds played.</summary>
    public float CurrentTime => SceneObjectAnimation?.CurrentTime ?? 0f;

    /// <summary><see cref="CurrentTime"/> / length, 0..1.</summary>
    public float Progress => SceneObjectAnimation is { AnimationTime: > 0f } a ? a.CurrentTime / a.AnimationTime : 0f;

    /// <summary>Runs the timer for <paramref name="time"/> seconds from its start.</summary>
    public void PlayProgress(float time)
    {
        if (SceneObjectAnimation is not { } animation)
            return;
        // Comes before Play so that an animation assigned after creation still reports the end of
        // this run.
        Hook(animation);
        animation.AnimationTime = time;
        animation.Play(0f);
    }

    public void StopProgress() => SceneObjectAnimation?.Stop();

    public void ResetProgress()
    {
        SceneObjectAnimation?.Stop();
        SceneObjectAnimation?.Rewind();
    }

    public void PauseProgress() => SceneObjectAnimation?.Pause();

    public void UnPauseProgress() => SceneObjectAnimation?.UnPause();

    public void OnTimePassed() => TimePassed?.Invoke();

    protected override void OnCreated()
    {
        if (SceneObjectAnimation is { } animation)
            Hook(animation);
    }

    protected override void OnDestroyed()
    {
        // Detaches from the remembered animation, as the property may hold another by now.
        if (subscribed is not null)
            subscribed.AnimationFinished -= HandleAnimationFinished;
        subscribed = null;
    }

    private void Hook(SceneObjectAnimation animation)
    {
        // Without this check a second PlayProgress would add the handler again, and one finish
        // would raise TimePassed twice.
        if (ReferenceEquals(subscribed, animation))
            return;
        if (subscribed is not null)
            subscribed.AnimationFinished -= HandleAnimationFinished;
        subscribed = animation;
        animation.AnimationFinished += HandleAnimationFinished;
    }

    private void HandleAnimationFinished(SceneObjectAnimation animation) => OnTimePassed();
}
