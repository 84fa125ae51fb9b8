/*
 * Passes the session's crash and time-out hand-offs straight to one scene handler, whose answer
 * comes back through the forwarded event.
 */
using Curbside.Engine;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.Crash;

namespace Curbside.Game.Session.Play;

/// <summary>The scene's <see cref="CrashHandling"/> seen through <see cref="ICrashHandOff"/>.</summary>
internal sealed class CrashHandlingLink : ICrashHandOff
{
    public CrashHandlingLink(CrashHandling handler)
    {
        Handler = handler;
    }

    public CrashHandling Handler { get; }

    public bool IsAlive => Handler.IsAlive();

    /// <summary>
    /// Subscribers are kept by the handler, not by the link, so removing one through another link
    /// to the same handler also works.
    /// </summary>
    public event Action<CrashHandling.CrashHandlingResult>? ShouldGameEnd
    {
        add => Handler.ShouldGameEnd += value;
        remove => Handler.ShouldGameEnd -= value;
    }

    public void HandleCrash(CrashHandling.CrashContext context, float startHandlingDelay) => Handler.HandleCrash(context, startHandlingDelay);

    public void HandleContinue() => Handler.HandleContinue();
}
