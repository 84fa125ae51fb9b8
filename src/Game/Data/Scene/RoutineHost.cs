using System.Collections;
using Curbside.Engine;

namespace Curbside.Game.Data;

/// <summary>
/// The persistent component on which plain objects (static classes and other non-components)
/// run their per-frame routines, so they survive scene changes; it also reports application
/// pause and resume. The first hosted routine creates the host when the scenes hold none.
/// </summary>
public sealed class RoutineHost : SceneSingleton<RoutineHost>, IApplicationListener
{
    /// <summary>Raised with true when the application is paused and false when it resumes.</summary>
    public static event Action<bool>? ApplicationPause;

    /// <summary>Raised with false when the game's window loses the focus (another program is in front) and true when it gets it back.</summary>
    public static event Action<bool>? ApplicationFocus;

    /// <summary>Starts <paramref name="routine"/> on the host; null when the host has been destroyed.</summary>
    public static Routine? HostRoutine(IEnumerator routine)
    {
        var host = Instance;
        return host.IsAlive() ? host.StartRoutine(routine) : null;
    }

    /// <summary>Stops <paramref name="routine"/> when the host exists.</summary>
    public static void StopHostedRoutine(Routine? routine)
    {
        var host = Instance;
        if (host.IsAlive())
            host.StopRoutine(routine);
    }

    /// <summary>Stops every routine running on the host, when it exists.</summary>
    public static void StopHostedRoutines()
    {
        var host = Instance;
        if (host.IsAlive())
            host.StopAllRoutines();
    }

    void IApplicationListener.ApplicationPaused(bool paused) => ApplicationPause?.Invoke(paused);

    void IApplicationListener.ApplicationFocused(bool focused) => ApplicationFocus?.Invoke(focused);
}
