using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>Plays one named sound effect on request, through the sound manager (heard while game audio is paused too).</summary>
public class ObjectSound : Behaviour
{
    public Sound Sound { get; set; } = Sound.Button;

    public virtual void Play() => AudioManager.Instance?.Play(Sound);
}
