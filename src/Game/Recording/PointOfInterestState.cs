namespace Curbside.Game.Recording;

/// <summary>The state of a <see cref="PointOfInterestRecorder"/>: the log of the point's visited flag.</summary>
public sealed class PointOfInterestState : IObjectState
{
    public readonly ValueChangeTracker<bool> wasPointVisited;

    public PointOfInterestState(bool visitedAtStart)
    {
        wasPointVisited = new(visitedAtStart);
        Logs = [wasPointVisited];
    }

    /// <inheritdoc/>
    public IReadOnlyList<IValueChangeLog> Logs { get; }
}
