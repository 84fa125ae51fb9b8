/*
 * Holds a traffic car's rewind history in two forms: a fixed ring of samples for what is recorded
 * at intervals, and change logs for values stored when they change. The constructor allocates the
 * ring and gathers the logs into one list, through which they are cut back or emptied together,
 * while the ring is reached directly through its array.
 */
using Curbside.Game.Traffic;

namespace Curbside.Game.Recording;

/// <summary>The ring and the logs of a <see cref="NewTrafficCarStateRecorder"/>: the car's driving state as it changed.</summary>
public sealed class NewTrafficCarState : IObjectState
{
    public NewTrafficCarState(int recordsBufferSize, int carWheelsCount)
    {
        // A size of 0 gives an empty ring, which the interval recorder neither writes to nor
        // shows.
        records = new NewTrafficCarStateRecord[recordsBufferSize];
        // Each slot gets its own record up front because sampling fills records in place and
        // allocates none.
        for (var i = 0; i < records.Length; i++)
            records[i] = new NewTrafficCarStateRecord(carWheelsCount);
        // The field initializers have already run, so the logs exist here. A log left out of this
        // list would be missed by RemoveToTime, and so by Clear.
        Logs =
        [
            crashedChanges, triggeredChanges, waitingOnCrossRoadChanges, onCrossroadChanges, carActive, initialized, breaking,
            currentRoute, currentPathGroupChanges, currentCrossRoadDecisionIndexChanges, nextCrossroadDirectionChanges,
            currentTrafficCrossing, startRoute, startSpawnPoint, currentGroup, turnDirection,
        ];
    }

    public readonly NewTrafficCarStateRecord[] records;
    public readonly ValueChangeTracker<bool> crashedChanges = new();
    public readonly ValueChangeTracker<bool> triggeredChanges = new();
    public readonly ValueChangeTracker<bool> waitingOnCrossRoadChanges = new();
    public readonly ValueChangeTracker<bool> onCrossroadChanges = new();
    public readonly ValueChangeTracker<bool> carActive = new();
    public readonly ValueChangeTracker<bool> initialized = new();
    public readonly ValueChangeTracker<bool> breaking = new();
    /// <summary>The car's route, copied at each change.</summary>
    public readonly RouteLog currentRoute = new();
    public readonly ValueChangeTracker<int> currentPathGroupChanges = new();
    public readonly ValueChangeTracker<int> currentCrossRoadDecisionIndexChanges = new();
    public readonly ValueChangeTracker<int> nextCrossroadDirectionChanges = new();
    public readonly ValueChangeTracker<TrafficCrossing?> currentTrafficCrossing = new();
    public readonly ValueChangeTracker<TrafficRoute?> startRoute = new();
    public readonly ValueChangeTracker<SpawnPoint?> startSpawnPoint = new();
    public readonly ValueChangeTracker<TrafficLineGroup?> currentGroup = new();
    public readonly ValueChangeTracker<Direction> turnDirection = new();

    /// <inheritdoc/>
    public IReadOnlyList<IValueChangeLog> Logs { get; }

    /// <summary>Empties every log and marks every sample slot empty.</summary>
    public void Clear()
    {
        // Entries at exactly the given time stay, so cutting at 0 would keep a change logged at 0;
        // cutting at -1 drops it too.
        RemoveToTime(-1f);
        foreach (var record in records)
            record.FrameTime = -1f;
    }

    /// <summary>Cuts every log after <paramref name="time"/>.</summary>
    public void RemoveToTime(float time) => Logs.RemoveToTime(time);
}
