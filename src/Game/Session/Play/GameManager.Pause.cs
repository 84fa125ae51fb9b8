using System.Collections;
using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Session.Play;

// Pausing and resuming gameplay and sound, and the slow-motion resume after a rewind.
public sealed partial class GameManager
{
    private float lastTimeScale = 1f;
    private bool bulletTimeActive;
    private Routine? bulletTimeRoutine;

    /// <summary>True when the time scale is exactly 0 and no slow-motion resume runs.</summary>
    public bool IsPaused => Time.TimeScale == 0f && !bulletTimeActive;

    /// <summary>Pauses (true) or resumes (false) both gameplay and sound.</summary>
    public void PauseLevel(bool pause) => PauseLevel(pause, pause);

    public void PauseLevel(bool pauseGameplay, bool pauseAudio)
    {
        if (AudioManager.Instance is { } audio && audio.IsAlive())
            audio.Pause = pauseAudio;
        PauseGamePlay(pauseGameplay);
    }

    /// <summary>Pauses the sound at once, without its fade, and gameplay.</summary>
    public void PauseLevelImmediate()
    {
        if (AudioManager.Instance is { } audio && audio.IsAlive())
            audio.PauseImmediate();
        PauseGamePlay(true);
    }

    /// <summary>Resumes gameplay and sound, then eases the time scale from 0.1 up to full speed over <see cref="bulletTimeDuration"/> real seconds.</summary>
    public void UnpauseBulletTime()
    {
        PauseLevel(false, false);
        bulletTimeActive = true;
        StopRoutine(bulletTimeRoutine);
        bulletTimeRoutine = StartRoutine(UpauseBulletTimeRoutine());
    }

    // Pausing twice keeps the first stored scale, so a resume returns to the speed before both.
    private void PauseGamePlay(bool pause)
    {
        if (!pause)
        {
            Time.TimeScale = lastTimeScale;
            return;
        }
        if (bulletTimeActive)
        {
            StopRoutine(bulletTimeRoutine);
            bulletTimeRoutine = null;
            Time.TimeScale = lastTimeScale;
            bulletTimeActive = false;
        }
        if (Time.TimeScale != 0f)
        {
            lastTimeScale = Time.TimeScale;
            Time.TimeScale = 0f;
        }
    }

    private IEnumerator UpauseBulletTimeRoutine()
    {
        var start = Time.RealTime;
        Time.TimeScale = 0f;
        var elapsed = 0f;
        while (true)
        {
            if (elapsed >= bulletTimeDuration || !bulletTimeActive)
            {
                Time.TimeScale = lastTimeScale;
                bulletTimeActive = false;
                bulletTimeRoutine = null;
                yield break;
            }
            var t = elapsed / bulletTimeDuration;
            Time.TimeScale = Math.Clamp(0.1f + lastTimeScale * (1f - MathF.Sqrt(1f - t * t)), 0f, 1f);
            yield return null;
            elapsed = Time.RealTime - start;
        }
    }
}
