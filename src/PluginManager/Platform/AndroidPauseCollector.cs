using Curbside.Engine;

namespace Curbside.PluginManager.Platform;

/// <summary>
/// Receives the native side's report that the plug-in manager itself paused the app (the message
/// "CollectPause" to the object "AndroidPauseCollector") and raises it as an event.
/// </summary>
public sealed class AndroidPauseCollector : Behaviour
{
    /// <summary>The object name the native side addresses.</summary>
    public const string ObjectName = "AndroidPauseCollector";

    public event Action? PMMakePauseEvent;

    /// <summary>Raises <see cref="PMMakePauseEvent"/> once per call; nothing without subscribers.</summary>
    public void CollectPause() => PMMakePauseEvent?.Invoke();
}
