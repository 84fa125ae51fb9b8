using Curbside.Engine;
using Curbside.Game.Traffic;

namespace Curbside.Game.Recording;

/// <summary>
/// Lets a pooled pedestrian take part in the time rewind. It sits on the pedestrian's root
/// object, whose first child is the walker. The walker's pose is sampled while it is placed; its
/// placed and hit flags, walking animation, lane and points are logged. A rewind switches the
/// walker on or off, sets its pose and replays its animation; its end cuts the logs, tells the
/// pedestrian manager whether the walker is out, and lets it rejoin its lane as it was then
/// (standing again if the hit came later).
/// </summary>
/// <remarks>
/// The walker's unseen-since time is not restored. The pedestrian manager clears and seeds every
/// recorder of its placed walkers when it places the level's pedestrians.
/// </remarks>
public sealed class PedestrianStateRecorder : PooledObjectRecorder<PedestrianStateRecord>
{
    private PedestrianState? _pedestrianState;
    private bool _crashed;
    private bool _initialized;
    private int _nextGroup;
    private int _animatorState;
    private TrafficLineGroup? _currentGroup;
    private TrafficPointData? _currentPoint;
    private TrafficPointData? _nextPoint;
    private PedestrianBehaviour? _pedestrianBehaviour;
    private SceneObject? _object;

    public override IObjectState ObjectState => _pedestrianState!;

    public override PedestrianStateRecord[] Records => _pedestrianState?.records ?? [];

    /// <summary>The walker; null when the first child has none.</summary>
    public PedestrianBehaviour? Pedestrian => _pedestrianBehaviour;

    protected override bool HasState => _pedestrianState is not null;

    protected override void CreateState(int recordsBufferSize) => _pedestrianState = new PedestrianState(recordsBufferSize);

    protected override void ClearState() => _pedestrianState!.Clear();

    protected override void TakeComponents(SceneObject? pooledObject)
    {
        _object = pooledObject;
        _pedestrianBehaviour = pooledObject?.GetComponent<PedestrianBehaviour>();
    }

    /// <summary>Takes the walker's present state as the last seen and logs it at time 0.</summary>
    public void InitVariables()
    {
        if (_pedestrianBehaviour is not { } walker || _pedestrianState is not { } state)
            return;
        _crashed = walker.Crashed;
        _initialized = walker.Initialized;
        _nextGroup = walker.NextGroup;
        _animatorState = walker.Controller?.CurrentStateFullPathHash ?? 0;
        _currentGroup = walker.CurrentGroup;
        _currentPoint = walker.CurrentPoint;
        _nextPoint = walker.NextPoint;
        state.crashed.AddChange(0f, _crashed);
        state.initialized.AddChange(0f, _initialized);
        state.animationTime.Record(0f, walker.Controller?.NormalizedTime ?? 0f, walker.Controller?.PlaybackRate ?? 0f);
        state.nextGroup.AddChange(0f, _nextGroup);
        state.animatorState.AddChange(0f, _animatorState);
        state.currentGroup.AddChange(0f, _currentGroup);
        state.currentPoint.AddChange(0f, _currentPoint);
        state.nextPoint.AddChange(0f, _nextPoint);
    }

    public override void RecordFrame(float time)
    {
        if (_pedestrianBehaviour is null)
            return;
        if (_initialized)
            base.RecordFrame(time);
        RecordFrameContinuous(time);
    }

    public override void StartRewind(float time)
    {
        base.StartRewind(time);
        RecordFrameContinuous(time);
        // Only a placed walker counts on its lane; a pooled one would uncount another.
        if (_initialized)
            _pedestrianBehaviour?.OnStartTimeRewind();
    }

    public override void SetFrame(float time)
    {
        base.SetFrame(time);
        SetVehicleParamsState(time);
    }

    public override void StopRewind(float time)
    {
        base.StopRewind(time);
        if (_pedestrianBehaviour is not { } walker || _pedestrianState is not { } state)
            return;
        _initialized = state.initialized.GetValue(time);
        PedestrianManager.Instance?.UpdatePedestrianStatus(walker, _initialized);
        state.RemoveToTime(time);
        if (!_initialized)
            return;
        walker.Crashed = _crashed = state.crashed.GetValue(time);
        walker.CurrentGroup = _currentGroup = state.currentGroup.GetValue(time);
        walker.CurrentPoint = _currentPoint = state.currentPoint.GetValue(time);
        walker.NextGroup = _nextGroup = state.nextGroup.GetValue(time);
        walker.NextPoint = _nextPoint = state.nextPoint.GetValue(time);
        walker.InitAfterTimeRewind();
    }

    protected override void SetRecordValue(float time, PedestrianStateRecord record)
    {
        if (_pedestrianBehaviour is { } walker)
            record.SetRecordValue(time, walker.PedestrianPosition, walker.Transform.Rotation);
    }

    protected override void SetObjectState(PedestrianStateRecord record, PedestrianStateRecord? recordNext, float interpolationProgress)
    {
        if (_pedestrianBehaviour is not { Initialized: true } walker)
            return;
        var position = record.Position;
        var rotation = record.Rotation;
        if (recordNext is not null)
        {
            var t = Math.Clamp(interpolationProgress, 0f, 1f);
            position += (recordNext.Position - position) * t;
            rotation = System.Numerics.Quaternion.Lerp(rotation, recordNext.Rotation, t);
        }
        walker.Transform.SetPositionAndRotation(position, rotation);
    }

    private void RecordFrameContinuous(float time)
    {
        if (_pedestrianBehaviour is not { } walker || _pedestrianState is not { } state)
            return;
        if (state.initialized.LogChange(time, ref _initialized, walker.Initialized) && _initialized)
            LogEverything(time, walker, state);
        if (!_initialized)
            return;
        state.crashed.LogChange(time, ref _crashed, walker.Crashed);
        if (walker.Controller is { } animator)
        {
            state.animatorState.LogChange(time, ref _animatorState, animator.CurrentStateFullPathHash);
            state.animationTime.Record(time, animator.NormalizedTime, animator.PlaybackRate);
        }
        state.currentGroup.LogChange(time, ref _currentGroup, walker.CurrentGroup);
        state.nextGroup.LogChange(time, ref _nextGroup, walker.NextGroup);
        if (state.currentPoint.LogChange(time, ref _currentPoint, walker.CurrentPoint))
            state.nextPoint.AddChange(time, _nextPoint = walker.NextPoint);
    }

    // A walker placed during play starts its logs from its state at the placing, so a rewind
    // after it never falls back to a log's default.
    private void LogEverything(float time, PedestrianBehaviour walker, PedestrianState state)
    {
        state.crashed.AddChange(time, _crashed = walker.Crashed);
        state.nextGroup.AddChange(time, _nextGroup = walker.NextGroup);
        state.animatorState.AddChange(time, _animatorState = walker.Controller?.CurrentStateFullPathHash ?? 0);
        state.currentGroup.AddChange(time, _currentGroup = walker.CurrentGroup);
        state.currentPoint.AddChange(time, _currentPoint = walker.CurrentPoint);
        state.nextPoint.AddChange(time, _nextPoint = walker.NextPoint);
    }

    private void SetVehicleParamsState(float time)
    {
        if (_pedestrianBehaviour is not { } walker || _pedestrianState is not { } state)
            return;
        var placed = state.initialized.GetValue(time);
        if (placed != _initialized)
        {
            _initialized = placed;
            // The flag goes with the object, so a walker switched on walks again once play resumes.
            walker.Initialized = placed;
            _object!.SetActive(placed);
        }
        if (!_initialized)
            return;
        _animatorState = state.animatorState.GetValue(time);
        walker.Controller?.Play(_animatorState, state.animationTime.GetValue(time));
    }
}
