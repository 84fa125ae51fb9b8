using Curbside.Engine;

namespace Curbside.PluginManager.Platform;

/// <summary>The pause collector of the other mobile platform: the same shape as <see cref="AndroidPauseCollector"/>.</summary>
public sealed class IOSPauseCollector : Behaviour
{
    public event Action? PMMakePauseEvent;

    /// <summary>Raises <see cref="PMMakePauseEvent"/> once per call; nothing without subscribers.</summary>
    public void CollectPause() => PMMakePauseEvent?.Invoke();
}
