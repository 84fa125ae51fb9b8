using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>
/// Holds the game clock while something covers the game (a modal window, a full-screen ad):
/// <see cref="Hold"/> stops it unless it is stopped already, <see cref="Release"/> gives back the
/// scale it had, unless someone else set the clock meanwhile. Main thread only.
/// </summary>
public sealed class GameClockHold
{
    private bool holds;
    private float heldTimeScale = 1f;

    public bool Holds => holds;

    public void Hold()
    {
        if (holds || Time.TimeScale <= 0f)
            return;
        heldTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        holds = true;
    }

    public void Release()
    {
        if (!holds)
            return;
        holds = false;
        if (Time.TimeScale == 0f)
            Time.TimeScale = heldTimeScale;
    }
}
