/*
 * Never reports playing, and drops finish subscribers, so waiting for the event never ends.
 */
using Curbside.Engine;

namespace Curbside.Game.Session.EndOfLevel;

public class EndGameAnimation : Behaviour
{
    public bool IsPlaying => false;

    public event Action? AnimationFinished
    {
        add { }
        remove { }
    }

    public void Play()
    {
    }

    public void Stop()
    {
    }
}
