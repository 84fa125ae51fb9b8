using System.Collections;
using Curbside.Engine;
using Curbside.Game.LevelObjects.PointsOfInterest;

namespace Curbside.Game.Recording;

/// <summary>
/// Lets a point of interest take part in the time rewind: its visited flag is logged as it
/// changes and set back through the point, which fades its marker and gives back (or gives
/// again) its time bonus.
/// </summary>
/// <remarks>
/// Joins the scene's game-state recorder as soon as there is one, checking again after every
/// frame until then.
/// </remarks>
public sealed class PointOfInterestRecorder : Behaviour, IObjectStateRecorder
{
    private PointOfInterest? point;
    private PointOfInterestState? pointOfInterestState;
    private bool isVisited;
    private bool registered;

    public IObjectState ObjectState => pointOfInterestState!;

    public float BufferLengthSeconds { get; private set; }

    public void InitObject(float bufferLengthSeconds)
    {
        BufferLengthSeconds = bufferLengthSeconds;
        isVisited = point.IsAlive() && point.IsVisited;
        pointOfInterestState = new PointOfInterestState(isVisited);
    }

    public void RecordFrame(float time)
    {
        if (!point.IsAlive() || pointOfInterestState is null || point.IsVisited == isVisited)
            return;
        isVisited = point.IsVisited;
        pointOfInterestState.wasPointVisited.AddChange(time, isVisited);
    }

    public void StartRewind(float time)
    {
    }

    public void SetFrame(float time)
    {
        if (!point.IsAlive() || pointOfInterestState is null)
            return;
        point.IsVisited = pointOfInterestState.wasPointVisited.GetValue(time);
        isVisited = point.IsVisited;
    }

    public void StopRewind(float time)
    {
        pointOfInterestState?.wasPointVisited.RemoveToTime(time);
        RecordFrame(time);
    }

    public void Reset()
    {
        isVisited = false;
        pointOfInterestState?.wasPointVisited.RemoveToTime(0f);
    }

    protected override void OnCreated()
    {
        point = GetComponent<PointOfInterest>();
        if (!TryRegister())
            StartRoutine(WaitForGameStateRecorder());
    }

    protected override void OnDestroyed()
    {
        if (registered)
            GameStateRecorder.Instance?.DeregisterRecorder(this);
        registered = false;
    }

    private bool TryRegister()
    {
        if (GameStateRecorder.Instance is not { } recorder)
            return false;
        recorder.RegisterRecorder(this);
        registered = true;
        return true;
    }

    private IEnumerator WaitForGameStateRecorder()
    {
        while (!TryRegister())
            yield return null;
    }
}
