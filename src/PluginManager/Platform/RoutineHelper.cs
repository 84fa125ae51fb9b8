using Curbside.Engine;

namespace Curbside.PluginManager.Platform;

/// <summary>
/// A hidden component on which static helpers start their routines; it also passes the
/// application's pause notices on as <see cref="onApplicationPausedEvent"/> (true when paused).
/// </summary>
public sealed class RoutineHelper : Behaviour, IApplicationListener
{
    public event Action<bool>? onApplicationPausedEvent;

    void IApplicationListener.ApplicationPaused(bool paused) => onApplicationPausedEvent?.Invoke(paused);
}
