namespace Curbside.Game.Recording;

/// <summary>The state of a <see cref="PointOfInterestRecorder"/>: the log of the point's visited flag.</summary>
public sealed class PointOfInterestState(bool visitedAtStart) : IObjectState
{
    public readonly ValueChangeTracker<bool> wasPointVisited = new(visitedAtStart);
}
