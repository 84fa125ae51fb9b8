using Curbside.Engine;

namespace Curbside.Game.Recording;

/// <summary>
/// Base of the recorders of level objects that are visited once per attempt (waypoints,
/// checkpoints, traffic group triggers). It keeps the time of the visit; a rewind to before it
/// makes the object unvisited, to after it visited again, and a resume from before it forgets
/// the visit, so the next one records its own time.
/// </summary>
/// <remarks>
/// Registers when created, if the scene has a game-state recorder and time rewind is on; without
/// its watched component it records nothing. The time covers the whole level attempt.
/// </remarks>
public abstract class VisitTimeRecorder<TState> : Behaviour, IObjectStateRecorder where TState : VisitTimeState, new()
{
    private bool registered;

    /// <summary>The state, made by <see cref="InitObject"/>.</summary>
    protected TState? State { get; private set; }

    /// <summary>A visit time is held.</summary>
    protected bool VisitRecorded { get; private set; }

    public IObjectState ObjectState => State!;

    public float BufferLengthSeconds { get; private set; }

    /// <summary>The watched object is there.</summary>
    protected abstract bool HasTarget { get; }

    /// <summary>The watched object's visited flag.</summary>
    protected abstract bool TargetVisited { get; set; }

    /// <summary>Takes the watched component from the object, before registering.</summary>
    protected abstract void TakeTarget();

    /// <summary>The rewind changed the visited flag; nothing in the base.</summary>
    protected virtual void OnVisitRestored()
    {
    }

    public virtual void InitObject(float bufferLengthSeconds)
    {
        BufferLengthSeconds = bufferLengthSeconds;
        State = new TState();
    }

    public virtual void RecordFrame(float time)
    {
        if (!HasTarget || State is null)
            return;
        if (!VisitRecorded && TargetVisited)
        {
            State.visitTime = time;
            VisitRecorded = true;
        }
    }

    /// <summary>The present is recorded once, so a visit in the rewind's own frame counts.</summary>
    public virtual void StartRewind(float time) => RecordFrame(time);

    public virtual void SetFrame(float time)
    {
        if (!VisitRecorded || !HasTarget || State is null)
            return;
        var visited = TargetVisited;
        if (!visited && time >= State.visitTime)
        {
            TargetVisited = true;
            OnVisitRestored();
        }
        else if (visited && time < State.visitTime)
        {
            TargetVisited = false;
            OnVisitRestored();
        }
    }

    public virtual void StopRewind(float time)
    {
        if (VisitRecorded && HasTarget && !TargetVisited)
            VisitRecorded = false;
    }

    public virtual void Reset() => VisitRecorded = false;

    protected override void OnCreated()
    {
        if (!GameStateRecorder.CheckRecordingActive())
            return;
        TakeTarget();
        GameStateRecorder.Instance!.RegisterRecorder(this);
        registered = true;
    }

    protected override void OnDestroyed()
    {
        if (registered)
            GameStateRecorder.Instance?.DeregisterRecorder(this);
        registered = false;
    }
}
