/*
 * Reports that there is no story: Instance is null, both story flags are false, and the play calls
 * return without effect.
 */
using Curbside.Engine;

namespace Curbside.Game.Progression;

public class StoryManager : Behaviour
{
    public static StoryManager? Instance => null;

    public bool HasStartStory => false;

    public bool HasEndStory => false;

    public event Action? DialogFinished
    {
        // The handler is not kept, so PlayDialog never leads to a callback.
        add { }
        remove { }
    }

    public void PlayDialog(DialogType dialogType)
    {
    }

    public void PlayLvlFailedAnimation()
    {
    }
}
