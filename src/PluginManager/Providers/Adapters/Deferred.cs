using System.Collections;
using Curbside.Engine;

namespace Curbside.PluginManager.Providers;

/// <summary>
/// The routines with which providers raise an outcome later than the call or callback that
/// decided it: at the end of the frame (after every other update of it), or after some seconds of
/// real time (not slowed or stopped by the game's time scale).
/// </summary>
public static class Deferred
{
    public static IEnumerator AtEndOfFrame(Action outcome)
    {
        yield return Wait.EndOfFrame;
        outcome();
    }

    public static IEnumerator AfterRealSeconds(float seconds, Action outcome)
    {
        yield return Wait.RealSeconds(seconds);
        outcome();
    }
}
