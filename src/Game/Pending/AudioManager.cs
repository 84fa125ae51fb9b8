using Curbside.Engine;

namespace Curbside.Game.UI.Sound;

public class AudioManager : Behaviour
{
    public static AudioManager? Instance => null;

    public bool pause => false;

    public bool Pause
    {
        get => false;
        set { }
    }

    public void PauseImmediate()
    {
    }
}
