using Curbside.Engine;
using Curbside.Game.LevelObjects.Waypoints;

namespace Curbside.Game.Recording;

/// <summary>
/// Lets a checkpoint take part in the time rewind: its visit as for a waypoint, and the
/// checkpoint component's enabled flag (the parking watch) logged as it changes and restored
/// once the checkpoint has been visited. A checkpoint never visited is left alone.
/// </summary>
public sealed class CheckpointStateRecorder : VisitTimeRecorder<CheckpointState>
{
    private Checkpoint? checkpoint;
    private bool lastEnabledValue;

    protected override bool HasTarget => checkpoint.IsAlive();

    protected override bool TargetVisited
    {
        get => checkpoint!.IsVisited;
        set => checkpoint!.IsVisited = value;
    }

    protected override void TakeTarget()
    {
        checkpoint = GetComponent<Checkpoint>();
        lastEnabledValue = false;
    }

    protected override void OnVisitRestored() => WaypointManager.Instance?.WaypointStateChanged(checkpoint);

    public override void RecordFrame(float time)
    {
        base.RecordFrame(time);
        if (!HasTarget || State is null || checkpoint!.Enabled == lastEnabledValue)
            return;
        lastEnabledValue = checkpoint.Enabled;
        State.scriptEnabledChanges.AddChange(time, lastEnabledValue);
    }

    public override void SetFrame(float time)
    {
        base.SetFrame(time);
        if (VisitRecorded && HasTarget && State is not null)
            checkpoint!.Enabled = State.scriptEnabledChanges.GetValue(time);
    }

    public override void StopRewind(float time)
    {
        base.StopRewind(time);
        if (!HasTarget || State is null)
            return;
        lastEnabledValue = checkpoint!.Enabled;
        State.scriptEnabledChanges.RemoveToTime(time);
        // A checkpoint never visited keeps its live flag through the rewind, which may differ
        // from the log's at the resume moment; the log takes the flag play resumes with.
        if (State.scriptEnabledChanges.GetValue(time) != lastEnabledValue)
            State.scriptEnabledChanges.AddChange(time, lastEnabledValue);
    }

    public override void Reset()
    {
        base.Reset();
        lastEnabledValue = false;
        State?.scriptEnabledChanges.RemoveToTime(0f);
    }
}
