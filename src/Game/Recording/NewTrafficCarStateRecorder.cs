using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Traffic;

namespace Curbside.Game.Recording;

/// <summary>
/// Lets a pooled traffic car take part in the time rewind. It sits on the car's slot object,
/// whose first child is the car: the slot stays on while the pool lives, the car is switched on
/// when spawned and off when parked. The car's pose and motion are sampled at the interval while
/// it drives; its driving state (on or parked, spawned, crashed, triggered, braking, crossroad
/// flags, turn, route, lane and crossroad decisions, route start) is logged as it changes. A
/// rewind switches the car on or off, restores that state and blends the pose; its end cuts
/// the logs, tells the traffic manager whether the car drives, and lets the car recompute its
/// driving data from there.
/// </summary>
/// <remarks>
/// The car's stop-sign wait is not restored. The traffic manager clears and seeds every recorder
/// of its spawned cars at the level's traffic spawn, and clears them all at a restart.
/// </remarks>
public sealed partial class NewTrafficCarStateRecorder : PooledObjectRecorder<NewTrafficCarStateRecord>
{
    /// <summary>Wheels per traffic car, for the size of a sample.</summary>
    public const int CarWheelsCount = 4;

    private NewTrafficCarState? _trafficCarState;
    private bool _lastCrashed;
    private bool _lastTriggered;
    private bool _lastWaitingOnCrossroad;
    private bool _lastOnCrossroad;
    private bool _isCarActive;
    private bool _initialized;
    private bool _breaking;
    private readonly List<TrafficPointData> _currentRoute = new(16);
    private int _lastPathGroup;
    private int _lastCrossroadDecisionIndex;
    private int _lastNextCrosroadDirection = -1;
    private TrafficCrossing? _lastCrossing;
    private SpawnPoint? _startSpawnPoint;
    private TrafficRoute? _startRoute;
    private TrafficLineGroup? _currentGroup;
    private Direction _currentDirection = Direction.None;
    private TrafficCarBehaviour? _carBehaviour;
    private SceneObject? _carObject;

    public override IObjectState ObjectState => _trafficCarState!;

    public override NewTrafficCarStateRecord[] Records => _trafficCarState?.records ?? [];

    /// <summary>The car this slot holds; null when its first child has none.</summary>
    public TrafficCarBehaviour? Car => _carBehaviour;

    protected override bool HasState => _trafficCarState is not null;

    protected override void CreateState(int recordsBufferSize) => _trafficCarState = new NewTrafficCarState(recordsBufferSize, CarWheelsCount);

    protected override void ClearState() => _trafficCarState!.Clear();

    protected override void TakeComponents(SceneObject? pooledObject)
    {
        _carObject = pooledObject;
        _carBehaviour = pooledObject?.GetComponent<TrafficCarBehaviour>();
    }

    /// <summary>Takes the car's present state as the last seen and logs it at time 0.</summary>
    public void InitVariables()
    {
        if (!_carBehaviour.IsAlive() || _trafficCarState is not { } state)
            return;
        var car = _carBehaviour!;
        _lastOnCrossroad = car.OnCrossroad;
        _lastWaitingOnCrossroad = car.WaitingOnCrossroad;
        _lastCrashed = car.Crashed;
        _lastTriggered = car.Triggered;
        _lastCrossroadDecisionIndex = car.LastDecisionIndex;
        _initialized = car.Initialized;
        _breaking = car.Braking;
        _isCarActive = _carObject!.ActiveSelf;
        _currentRoute.Clear();
        _lastPathGroup = 0;
        _lastCrossing = null;
        _lastNextCrosroadDirection = -1;
        _currentDirection = Direction.None;
        _startSpawnPoint = null;
        _startRoute = null;
        _currentGroup = null;
        state.onCrossroadChanges.AddChange(0f, _lastOnCrossroad);
        state.waitingOnCrossRoadChanges.AddChange(0f, _lastWaitingOnCrossroad);
        state.crashedChanges.AddChange(0f, _lastCrashed);
        state.triggeredChanges.AddChange(0f, _lastTriggered);
        state.currentCrossRoadDecisionIndexChanges.AddChange(0f, _lastCrossroadDecisionIndex);
        state.initialized.AddChange(0f, _initialized);
        state.breaking.AddChange(0f, _breaking);
        state.carActive.AddChange(0f, _isCarActive);
        state.currentRoute.AddChange(0f, _currentRoute);
        state.currentPathGroupChanges.AddChange(0f, _lastPathGroup);
        state.currentTrafficCrossing.AddChange(0f, _lastCrossing);
        state.nextCrossroadDirectionChanges.AddChange(0f, _lastNextCrosroadDirection);
        state.turnDirection.AddChange(0f, _currentDirection);
        state.startSpawnPoint.AddChange(0f, _startSpawnPoint);
        state.startRoute.AddChange(0f, _startRoute);
        state.currentGroup.AddChange(0f, _currentGroup);
    }

    public override void RecordFrame(float time)
    {
        if (!_carBehaviour.IsAlive())
            return;
        if (_isCarActive && _initialized)
            base.RecordFrame(time);
        RecordFrameContinuous(time);
    }

    public override void StartRewind(float time)
    {
        base.StartRewind(time);
        RecordFrameContinuous(time);
    }

    public override void SetFrame(float time)
    {
        SetVehicleParamsState(time);
        base.SetFrame(time);
    }

    protected override void SetRecordValue(float time, NewTrafficCarStateRecord record)
    {
        if (_carBehaviour is not { } car || car.CarTransform is not { } transform)
            return;
        var body = car.CarRigidbody;
        record.SetRecordValue(time, car.CarPosition, transform.Rotation, body?.Velocity ?? default, body?.AngularVelocity ?? default, null);
    }

    protected override void SetObjectState(NewTrafficCarStateRecord record, NewTrafficCarStateRecord? recordNext, float interpolationProgress)
    {
        if (_carBehaviour is not { } car || !_carObject!.ActiveSelf || !car.Initialized || car.CarTransform is not { } transform)
            return;
        var position = record.CarPosition;
        var rotation = record.CarRotation;
        if (recordNext is not null)
        {
            var t = Math.Clamp(interpolationProgress, 0f, 1f);
            position += (recordNext.CarPosition - position) * t;
            rotation = System.Numerics.Quaternion.Lerp(rotation, recordNext.CarRotation, t);
        }
        transform.SetPositionAndRotation(position, rotation);
        Physics.SyncTransforms();
        if (car.CarRigidbody is { } body)
        {
            body.Velocity = record.Velocity;
            body.AngularVelocity = record.AngularVelocity;
        }
    }

}
