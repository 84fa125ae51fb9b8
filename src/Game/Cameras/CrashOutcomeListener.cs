using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles.Crash;

namespace Curbside.Game.Cameras;

/// <summary>
/// Hears the crash handling's outcome for a camera component: the session's crash arbiter can be
/// replaced between attempts, so the listener follows whichever one is in use.
/// </summary>
internal sealed class CrashOutcomeListener(Action<CrashHandling.CrashHandlingResult> handler)
{
    private ICrashHandOff? source;

    /// <summary>Listens to <paramref name="next"/> (none with null) instead of the arbiter heard so far.</summary>
    public void Follow(ICrashHandOff? next)
    {
        if (ReferenceEquals(next, source))
            return;
        if (source is not null)
            source.ShouldGameEnd -= handler;
        source = next;
        if (next is not null)
            next.ShouldGameEnd += handler;
    }
}
