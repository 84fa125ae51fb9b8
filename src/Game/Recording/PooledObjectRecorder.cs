using Curbside.Engine;

namespace Curbside.Game.Recording;

/// <summary>
/// Base of the recorders of pooled objects (traffic cars, pedestrians). It sits on the pooled
/// copy's root, which stays on while the pool lives; the root's first child is the object, which
/// the pool switches on when it places it and off when it takes it back. The recorder registers
/// while its root is on; switched off it leaves and forgets everything. An object placed again
/// with the same buffer length keeps its ring and logs.
/// </summary>
public abstract class PooledObjectRecorder<T> : IntervalFrameRecorder<T> where T : class, IFrameRecord
{
    /// <summary>The root's first child; null when the root has none.</summary>
    protected SceneObject? PooledObject { get; private set; }

    /// <summary>The state object exists.</summary>
    protected abstract bool HasState { get; }

    /// <summary>Makes a fresh state of <paramref name="recordsBufferSize"/> samples with empty logs.</summary>
    protected abstract void CreateState(int recordsBufferSize);

    /// <summary>Empties the state's logs and marks its samples empty.</summary>
    protected abstract void ClearState();

    /// <summary>Takes the watched component from <paramref name="pooledObject"/>.</summary>
    protected abstract void TakeComponents(SceneObject? pooledObject);

    public override void InitObject(float bufferLengthSeconds)
    {
        if (HasState && BufferLengthSeconds == bufferLengthSeconds)
            return;
        base.InitObject(bufferLengthSeconds);
        CreateState(RecordsBufferSize);
    }

    /// <summary>Records from the beginning with empty logs.</summary>
    public void RestartClear()
    {
        Reset();
        if (HasState)
            ClearState();
    }

    // The root registers by being on, not at creation.
    protected override void OnCreated()
    {
        PooledObject = Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject : null;
        TakeComponents(PooledObject);
    }

    protected override void OnEnabled()
    {
        if (GameStateRecorder.CheckRecordingActive())
            GameStateRecorder.Instance!.RegisterRecorder(this);
    }

    protected override void OnDisabled()
    {
        GameStateRecorder.Instance?.DeregisterRecorder(this);
        RestartClear();
    }
}
