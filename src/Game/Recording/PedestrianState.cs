using Curbside.Game.Traffic;

namespace Curbside.Game.Recording;

/// <summary>The ring and the logs of a <see cref="PedestrianStateRecorder"/>.</summary>
public sealed class PedestrianState : IObjectState
{
    public PedestrianState(int recordsBufferSize)
    {
        records = new PedestrianStateRecord[recordsBufferSize];
        for (var i = 0; i < records.Length; i++)
            records[i] = new PedestrianStateRecord();
        Logs = [crashed, initialized, animationTime, nextGroup, animatorState, currentGroup, currentPoint, nextPoint];
    }

    public readonly PedestrianStateRecord[] records;
    public readonly ValueChangeTracker<bool> crashed = new();
    public readonly ValueChangeTracker<bool> initialized = new();

    /// <summary>The animator's normalised time and its rate, read at every frame the pedestrian walks.</summary>
    public readonly SteadyRateLog animationTime = new();
    public readonly ValueChangeTracker<int> nextGroup = new();
    public readonly ValueChangeTracker<int> animatorState = new();
    public readonly ValueChangeTracker<TrafficLineGroup?> currentGroup = new();
    public readonly ValueChangeTracker<TrafficPointData?> currentPoint = new();
    public readonly ValueChangeTracker<TrafficPointData?> nextPoint = new();

    /// <inheritdoc/>
    public IReadOnlyList<IValueChangeLog> Logs { get; }

    /// <summary>Cuts every log after <paramref name="time"/>.</summary>
    public void RemoveToTime(float time) => Logs.RemoveToTime(time);

    /// <summary>Empties every log and marks every sample slot empty.</summary>
    public void Clear()
    {
        RemoveToTime(-1f);
        foreach (var record in records)
            record.FrameTime = -1f;
    }
}
