namespace Curbside.Game.Recording;

/// <summary>
/// The state of a player-vehicle recorder: the ring of pose samples and the logs of the gear, of
/// the controller's last manual gear request and of whether the automatic box is chosen.
/// </summary>
public abstract class VehicleRecorderState<T> : IObjectState where T : VehiclePoseRecord
{
    protected VehicleRecorderState(int recordsBufferSize, Func<T> emptyRecord)
    {
        records = new T[recordsBufferSize];
        for (var i = 0; i < records.Length; i++)
            records[i] = emptyRecord();
        Logs = [gearChanges, targetControllerGearChanges, targetGearAutomaticChanges];
    }

    /// <summary>The drivetrain's gear; passing through neutral is not logged.</summary>
    public readonly ValueChangeTracker<int> gearChanges = new();

    /// <summary>The controller's last gear request other than the automatic value.</summary>
    public readonly ValueChangeTracker<int> targetControllerGearChanges = new();

    /// <summary>Whether the controller's request is the automatic value.</summary>
    public readonly ValueChangeTracker<bool> targetGearAutomaticChanges = new();

    public readonly T[] records;

    /// <inheritdoc/>
    public IReadOnlyList<IValueChangeLog> Logs { get; }
}
