using System.Collections;
using Curbside.Engine;

namespace Curbside.Game.Recording;

// Starting a rewind, moving through its window, and ending it.
public sealed partial class GameStateRecorder
{
    /// <summary>Real-time seconds of the animated cut to a rewind's end limit.</summary>
    private const float forceRewindAnimationDuration = 0.5f;

    private Routine? forcedRewindRoutine;

    /// <summary>The level clock: the session's elapsed time (0 without a session).</summary>
    private float Clock
    {
        get => Session?.ElapsedTime ?? 0f;
        set
        {
            if (Session is { } session)
                session.ElapsedTime = value;
        }
    }

    /// <summary>Makes <paramref name="rewindTimeEndLimit"/> (game seconds) the end of the next rewind window when it lies inside it.</summary>
    public void SetTimeEndLimit(float rewindTimeEndLimit) => this.rewindTimeEndLimit = rewindTimeEndLimit;

    public void ResetTimeEndLimit() => rewindTimeEndLimit = -1f;

    /// <summary>
    /// Withdraws the on-demand offer, pauses the level with its sound, fixes the window and lets
    /// every recorder capture the present. An end limit strictly inside the window shortens it
    /// and is used up; with <see cref="forcedTimeRewind"/> above 0 the clock then slides there
    /// (state <see cref="RecorderState.ForcingRewind"/>) before the state becomes
    /// <see cref="RecorderState.Rewinding"/>.
    /// </summary>
    public void StartRewind()
    {
        if (rewindOnDemandActive)
            RewindOnDemandActive = false;
        Session?.PauseLevel(true, true);
        var clock = Clock;
        // A second rewind soon after the first keeps its start, so the player can go back past where the last one resumed.
        if (recordingStartTime < 0f || clock >= recordingStartTime + bufferLengthSeconds)
            recordingStartTime = MathF.Max(0f, clock - bufferLengthSeconds);
        recordingEndTime = clock;
        for (var i = 0; i < objectStateRecorders.Count; i++)
            objectStateRecorders[i].StartRewind(recordingEndTime);
        if (recordingStartTime < rewindTimeEndLimit && rewindTimeEndLimit < recordingEndTime)
        {
            var from = recordingEndTime;
            recordingEndTime = rewindTimeEndLimit;
            rewindTimeEndLimit = -1f;
            if (forcedTimeRewind > 0f)
            {
                State = RecorderState.ForcingRewind;
                StopRoutine(forcedRewindRoutine);
                forcedRewindRoutine = StartRoutine(AnimateForcedTimeRewind(from, recordingEndTime));
                return;
            }
        }
        State = RecorderState.Rewinding;
    }

    /// <summary>
    /// While <see cref="RecorderState.Rewinding"/>: moves the clock to <paramref name="time"/> held
    /// inside the window, shows every recorded object at it and raises <see cref="TimeSet"/>.
    /// Ignored in every other state.
    /// </summary>
    public void SetTime(float time)
    {
        if (recorderState != RecorderState.Rewinding)
            return;
        var clock = Math.Clamp(time, recordingStartTime, MathF.Max(recordingStartTime, recordingEndTime));
        Clock = clock;
        ShowFrame(clock);
        TimeSet?.Invoke(clock);
    }

    /// <summary>
    /// Ends the rewind at the current clock: every recorder cuts its logs there and hands its
    /// object back; play resumes at once (<see cref="StopRewindMethod.Regular"/>) or through the
    /// session's slow-motion ease (<see cref="StopRewindMethod.BulletTime"/>); state Recording.
    /// </summary>
    public void StopRewind(StopRewindMethod stopRewindMethod)
    {
        // An unfinished slide to the end limit would otherwise go on moving objects in resumed play.
        StopRoutine(forcedRewindRoutine);
        forcedRewindRoutine = null;
        var clock = Clock;
        for (var i = 0; i < objectStateRecorders.Count; i++)
            objectStateRecorders[i].StopRewind(clock);
        switch (stopRewindMethod)
        {
            case StopRewindMethod.BulletTime:
                Session?.UnpauseBulletTime();
                break;
            case StopRewindMethod.Regular:
                Session?.PauseLevel(false, false);
                break;
        }
        State = RecorderState.Recording;
    }

    private void ShowFrame(float clock)
    {
        for (var i = 0; i < objectStateRecorders.Count; i++)
            objectStateRecorders[i].SetFrame(clock);
    }

    // Runs while the level is paused, so it measures real time.
    private IEnumerator AnimateForcedTimeRewind(float recordingTimeFrom, float recordingTimeTo)
    {
        var started = Time.RealTime;
        var elapsed = 0f;
        while (elapsed < forceRewindAnimationDuration)
        {
            var clock = recordingTimeFrom + (recordingTimeTo - recordingTimeFrom) * elapsed / forceRewindAnimationDuration;
            Clock = clock;
            ShowFrame(clock);
            yield return null;
            elapsed = Time.RealTime - started;
        }
        forcedRewindRoutine = null;
        State = RecorderState.Rewinding;
    }
}
