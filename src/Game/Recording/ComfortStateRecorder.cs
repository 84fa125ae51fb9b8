using Curbside.Engine;
using Curbside.Game.Progression.Scoring.Comfort;

namespace Curbside.Game.Recording;

/// <summary>
/// Lets a bus level's comfort score take part in the time rewind: the points and the seat-belt,
/// headlight and wiper bonuses are logged as they change, shown as they were at the rewound moment
/// (written straight into the score, raising nothing), and what came after it is dropped when play
/// resumes. The base ring only marks when a rewind began; its records hold nothing.
/// </summary>
/// <remarks>
/// Sits on the score's object; joins the scene's recorder while enabled. Every level load and
/// restart empties the logs and seeds them with the score as it stands, so a new attempt, whose
/// clock starts again from zero, never reads the changes of the one before.
/// </remarks>
public sealed class ComfortStateRecorder : IntervalFrameRecorder<EmptyStateRecord>
{
    private ComfortState? state;
    private ComfortPoints? points;
    private bool registered;
    private float _currentPoints;
    private bool _seatbeltBonusGranted;
    private bool _headLightsBonusGranted;
    private bool _wipersBonusGranted;

    public override IObjectState ObjectState => state!;

    public override EmptyStateRecord[] Records => state?.records ?? [];

    /// <summary>The score recorded: the one on this object, else the scene's.</summary>
    public ComfortPoints? Points => points.IsAlive() ? points : points = GetComponent<ComfortPoints>() ?? ComfortPoints.Instance;

    /// <summary>A second registration with the same buffer keeps the logs.</summary>
    public override void InitObject(float bufferLengthSeconds)
    {
        if (state is not null && BufferLengthSeconds == bufferLengthSeconds)
            return;
        base.InitObject(bufferLengthSeconds);
        state = new ComfortState(RecordsBufferSize);
    }

    /// <summary>Logs each of the four values that differs from the one logged last; the ring is not sampled.</summary>
    public override void RecordFrame(float time)
    {
        if (state is null || Points is not { } comfort)
            return;
        state.currentPoints.LogChange(time, ref _currentPoints, comfort.CurrentPoints);
        state.seatbeltBonusGranted.LogChange(time, ref _seatbeltBonusGranted, comfort.SeatbeltBonusGranted);
        state.headLightsBonusGranted.LogChange(time, ref _headLightsBonusGranted, comfort.HeadLightsBonusGranted);
        state.wipersBonusGranted.LogChange(time, ref _wipersBonusGranted, comfort.WipersBonusGranted);
    }

    /// <summary>The ring marks the rewind's start; the score as it stands is logged.</summary>
    public override void StartRewind(float time)
    {
        base.StartRewind(time);
        RecordFrame(time);
    }

    public override void SetFrame(float time)
    {
        if (state is not null && Points is { } comfort)
        {
            comfort.CurrentPoints = _currentPoints = state.currentPoints.GetValue(time);
            comfort.SeatbeltBonusGranted = _seatbeltBonusGranted = state.seatbeltBonusGranted.GetValue(time);
            comfort.HeadLightsBonusGranted = _headLightsBonusGranted = state.headLightsBonusGranted.GetValue(time);
            comfort.WipersBonusGranted = _wipersBonusGranted = state.wipersBonusGranted.GetValue(time);
        }
        base.SetFrame(time);
    }

    public override void StopRewind(float time)
    {
        if (state is null)
            return;
        state.currentPoints.RemoveToTime(time);
        state.seatbeltBonusGranted.RemoveToTime(time);
        state.headLightsBonusGranted.RemoveToTime(time);
        state.wipersBonusGranted.RemoveToTime(time);
        ReadLastValues();
    }

    /// <summary>A new attempt: the ring from its start, the logs emptied and seeded with the score at time 0.</summary>
    public override void Reset()
    {
        RestartClear();
        InitVariables();
    }

    /// <summary>Takes the four values from the score and logs each at time 0.</summary>
    public void InitVariables()
    {
        if (state is null)
            return;
        ReadLastValues();
        state.currentPoints.AddChange(0f, _currentPoints);
        state.seatbeltBonusGranted.AddChange(0f, _seatbeltBonusGranted);
        state.headLightsBonusGranted.AddChange(0f, _headLightsBonusGranted);
        state.wipersBonusGranted.AddChange(0f, _wipersBonusGranted);
    }

    /// <summary>The ring from its start and the four logs emptied.</summary>
    public void RestartClear()
    {
        base.Reset();
        state?.Clear();
    }

    // The ring's records hold only their time.
    protected override void SetRecordValue(float time, EmptyStateRecord record) => record.FrameTime = time;

    protected override void SetObjectState(EmptyStateRecord record, EmptyStateRecord? recordNext, float interpolationProgress)
    {
    }

    // Registration follows the component's enabled state, not its creation.
    protected override void OnCreated()
    {
    }

    protected override void OnEnabled()
    {
        if (registered || !GameStateRecorder.CheckRecordingActive())
            return;
        GameStateRecorder.Instance!.RegisterRecorder(this);
        registered = true;
    }

    protected override void OnDisabled()
    {
        Deregister();
        RestartClear();
    }

    protected override void OnDestroyed() => Deregister();

    private void Deregister()
    {
        if (registered)
            GameStateRecorder.Instance?.DeregisterRecorder(this);
        registered = false;
    }

    private void ReadLastValues()
    {
        if (Points is not { } comfort)
            return;
        _currentPoints = comfort.CurrentPoints;
        _seatbeltBonusGranted = comfort.SeatbeltBonusGranted;
        _headLightsBonusGranted = comfort.HeadLightsBonusGranted;
        _wipersBonusGranted = comfort.WipersBonusGranted;
    }
}
