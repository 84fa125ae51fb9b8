using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Audio;

namespace Curbside.Game.UI;

public sealed partial class AudioManager
{
    private Routine? pauseAudio;
    private bool isPausing;
    private bool isPaused;
    private bool pause;

    /// <summary>
    /// Read: the pause is complete. Set true: fade the effects out and pause the listener (at
    /// once when the effects volume is 0; a second request while pausing or paused does nothing).
    /// Set false: stop a running fade, restore the listener volume, unpause, whatever the state.
    /// </summary>
    public bool Pause
    {
        get => pause;
        set
        {
            if (value)
                BeginPause();
            else
                Resume();
        }
    }

    /// <summary>A pause was asked for (set at once, before the fade ends).</summary>
    public bool IsPaused => isPaused;

    /// <summary>The pause fade is running.</summary>
    public bool IsPausing => isPausing;

    /// <summary>Pauses at once without a fade; a later <see cref="Pause"/> = true still fades when <see cref="IsPaused"/> was false.</summary>
    public void PauseImmediate()
    {
        StopPauseFade();
        pause = true;
        AudioListener.Pause = true;
        AudioListener.Volume = soundVolume;
    }

    private void BeginPause()
    {
        if (isPaused || isPausing)
            return;
        isPaused = true;
        if (soundVolume > 0f)
        {
            isPausing = true;
            pauseAudio = StartRoutine(PauseAudio());
        }
        else
        {
            pause = true;
            AudioListener.Pause = true;
        }
    }

    private void Resume()
    {
        StopPauseFade();
        AudioListener.Volume = soundVolume;
        AudioListener.Pause = false;
        isPaused = false;
        pause = false;
    }

    private void StopPauseFade()
    {
        if (!isPausing)
            return;
        StopRoutine(pauseAudio);
        pauseAudio = null;
        isPausing = false;
    }

    // Each frame lerps from the volume the last frame left, so the fade is steeper than linear.
    private IEnumerator PauseAudio()
    {
        var start = Time.RealTime;
        var elapsed = 0f;
        while (elapsed < PauseFadeTime)
        {
            elapsed = Time.RealTime - start;
            var t = PauseFadeTime > 0f ? Math.Clamp(elapsed / PauseFadeTime, 0f, 1f) : 1f;
            AudioListener.Volume += (0f - AudioListener.Volume) * t;
            yield return null;
        }
        AudioListener.Volume = 0f;
        AudioListener.Pause = true;
        yield return null;
        AudioListener.Pause = true;
        AudioListener.Volume = soundVolume;
        isPausing = false;
        pause = true;
        isPaused = true;
        pauseAudio = null;
    }
}
