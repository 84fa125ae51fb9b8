using System.Collections;
using Curbside.Engine;
using Curbside.Game.Vehicles.Trailers;

namespace Curbside.Game.Recording;

/// <summary>
/// Lets a bicycle that may board the bicycle trailer take part in the time rewind: whether it
/// rode on the trailer is logged every frame, and its world pose every frame it rode and the frame
/// it boarded or was set down; a shown
/// moment puts the bicycle back where it was then, on the trailer or under its checkpoint.
/// </summary>
/// <remarks>
/// Joins the scene's game-state recorder at once where recording is on, else as soon as there
/// is a recorder, checking again after every frame.
/// </remarks>
public sealed class BicycleTransformStateRecorder : Behaviour, IObjectStateRecorder
{
    private BicycleVehcileFollow? bicycle;
    private BicycleTransformState? state;
    private bool registered;
    private bool lastAttached;

    public IObjectState ObjectState => state!;

    public float BufferLengthSeconds { get; private set; }

    public void InitObject(float bufferLengthSeconds)
    {
        BufferLengthSeconds = bufferLengthSeconds;
        var pose = bicycle?.objectTransform ?? Transform;
        state = new BicycleTransformState
        {
            attached = new ValueChangeTracker<bool>(false),
            position = new ValueChangeTracker<System.Numerics.Vector3>(pose.Position),
            rotation = new ValueChangeTracker<System.Numerics.Quaternion>(pose.Rotation),
        };
    }

    public void RecordFrame(float time)
    {
        if (state is null || !bicycle.IsAlive())
            return;
        // Its pose while it rides, and where it is put on the frame it boards or is set down.
        if (bicycle!.isAttached || bicycle.isAttached != lastAttached)
        {
            var pose = bicycle.objectTransform ?? Transform;
            state.position.AddChange(time, pose.Position);
            state.rotation.AddChange(time, pose.Rotation);
        }
        state.attached.AddChange(time, bicycle.isAttached);
        lastAttached = bicycle.isAttached;
    }

    public void StartRewind(float time) => RecordFrame(time);

    public void SetFrame(float time)
    {
        if (state is null || !bicycle.IsAlive())
            return;
        var pose = bicycle!.objectTransform ?? Transform;
        var attached = state.attached.GetValue(time);
        // Before it boarded the bicycle stood under its checkpoint: it must not ride on with the
        // trailer from there, nor keep the trailer's place taken; after, it rides on it again.
        if (attached != bicycle.isAttached && BicycleTrailer.Instance is { } trailer)
        {
            if (attached)
                trailer.AttachBicycle(pose);
            else
                trailer.DetachBicycle(pose, bicycle.parentCheckpoint?.Transform);
        }
        pose.Position = state.position.GetValue(time);
        pose.Rotation = state.rotation.GetValue(time);
        bicycle.isAttached = lastAttached = attached;
    }

    public void StopRewind(float time)
    {
        if (state is null)
            return;
        state.attached.RemoveToTime(time);
        state.position.RemoveToTime(time);
        state.rotation.RemoveToTime(time);
    }

    public void Reset()
    {
        if (state is null)
            return;
        state.attached.RemoveToTime(0f);
        state.position.RemoveToTime(0f);
        state.rotation.RemoveToTime(0f);
    }

    protected override void OnCreated()
    {
        bicycle = GetComponent<BicycleVehcileFollow>();
        if (bicycle is not null)
            bicycle.objectTransform = Transform;
        if (GameStateRecorder.CheckRecordingActive())
            Register(GameStateRecorder.Instance!);
        else
            StartRoutine(WaitForGameStateRecorder());
    }

    protected override void OnDestroyed()
    {
        if (registered)
            GameStateRecorder.Instance?.DeregisterRecorder(this);
        registered = false;
    }

    private void Register(GameStateRecorder recorder)
    {
        recorder.RegisterRecorder(this);
        registered = true;
    }

    private IEnumerator WaitForGameStateRecorder()
    {
        while (GameStateRecorder.Instance is null)
            yield return null;
        Register(GameStateRecorder.Instance!);
    }
}
