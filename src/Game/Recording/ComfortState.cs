namespace Curbside.Game.Recording;

/// <summary>
/// The state of a <see cref="ComfortStateRecorder"/>: the logs of the comfort score and of its
/// three one-off bonuses, and the base recorder's ring, whose records carry nothing but their time.
/// </summary>
public sealed class ComfortState : IObjectState
{
    public ComfortState(int recordsBufferSize)
    {
        records = new EmptyStateRecord[recordsBufferSize];
        for (var i = 0; i < records.Length; i++)
            records[i] = new EmptyStateRecord();
        Logs = [currentPoints, seatbeltBonusGranted, headLightsBonusGranted, wipersBonusGranted];
    }

    /// <summary>The four logs, kept to the rewind window by the game-state recorder.</summary>
    public IReadOnlyList<IValueChangeLog> Logs { get; }

    public readonly EmptyStateRecord[] records;

    public readonly ValueChangeTracker<float> currentPoints = new();

    public readonly ValueChangeTracker<bool> seatbeltBonusGranted = new();

    public readonly ValueChangeTracker<bool> headLightsBonusGranted = new();

    public readonly ValueChangeTracker<bool> wipersBonusGranted = new();

    /// <summary>Empties the four logs.</summary>
    public void Clear()
    {
        currentPoints.RemoveToTime(-1f);
        seatbeltBonusGranted.RemoveToTime(-1f);
        headLightsBonusGranted.RemoveToTime(-1f);
        wipersBonusGranted.RemoveToTime(-1f);
    }
}
