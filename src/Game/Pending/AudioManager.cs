/*
 * Plays nothing: the instance reads null, pausing is discarded, and only the fade time keeps what
 * is written.
 */
using Curbside.Engine;

namespace Curbside.Game.UI;

public sealed class AudioManager : Behaviour
{
    public static AudioManager? Instance => null;

    public float PauseFadeTime { get; set; } = 0.5f;

    public bool Pause
    {
        get => false;
        set { }
    }

    public void PauseImmediate()
    {
    }

    public void Play(Sound sound)
    {
    }
}
