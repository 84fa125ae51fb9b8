/*
 * Runs no countdown: the running flag stays false, and handlers for finish or cancel are never
 * called, so waiting for either never ends.
 */
using Curbside.Engine;

namespace Curbside.Game.UI;

public class MessageManager : Behaviour
{
    public static MessageManager? Instance => null;

    public bool CountDownRunning => false;

    public event Action? CountdownFinished
    {
        add { }
        remove { }
    }

    public event Action? CountdownCanceled
    {
        add { }
        remove { }
    }

    public void PlayCountDown()
    {
    }

    public void StopCountDown()
    {
    }
}
