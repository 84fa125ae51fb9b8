/*
 * Defines crash causes and outcomes, while the handler has no instance and does nothing on a crash
 * or a continue.
 */
using Curbside.Engine;

namespace Curbside.Game.Vehicles;

public class CrashHandling : Behaviour
{
    public enum CrashContext
    {
        RegularCrash = 0,
        StuckCrash = 1,
        EndAreaCrash = 2,
        CruelCrash = 3,
    }

    public enum CrashHandlingResult
    {
        EndGame = 0,
        ContinueGame = 1,
        CrashHandlingCanceled = 2,
    }

    public static CrashHandling? Instance => null;

    /// <summary>
    /// Subscribing stores no delegate, so handlers added here are never called.
    /// </summary>
    public event Action<CrashHandlingResult>? ShouldGameEnd
    {
        add { }
        remove { }
    }

    public void HandleCrash(CrashContext context, float startHandlingDelay)
    {
    }

    public void HandleContinue()
    {
    }
}
