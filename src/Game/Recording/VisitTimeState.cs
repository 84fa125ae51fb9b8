namespace Curbside.Game.Recording;

/// <summary>The state of a recorder that keeps one visit time: game seconds of the first visit recorded.</summary>
public abstract class VisitTimeState : IObjectState
{
    public float visitTime;
}

/// <summary>The state of a <see cref="WaypointStateRecorder"/>.</summary>
public sealed class WaypointState : VisitTimeState;

/// <summary>The state of a <see cref="TrafficGroupTriggerStateRecorder"/>.</summary>
public sealed class TrafficGroupTriggerState : VisitTimeState;

/// <summary>The state of a <see cref="CheckpointStateRecorder"/>: its visit time and the log of the checkpoint's enabled flag (false from time 0).</summary>
public sealed class CheckpointState : VisitTimeState
{
    public readonly ValueChangeTracker<bool> scriptEnabledChanges = new(false);

    public CheckpointState() => Logs = [scriptEnabledChanges];

    /// <inheritdoc/>
    public IReadOnlyList<IValueChangeLog> Logs { get; }
}
