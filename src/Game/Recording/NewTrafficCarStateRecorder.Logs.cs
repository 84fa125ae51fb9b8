/*
 * Logs a traffic car's driving state by comparing the car with the last-seen fields and appending
 * differences. RecordFrame and StartRewind reach this through RecordFrameContinuous, which hands
 * over to LogEverything when the car is switched on. While rewinding, SetFrame calls
 * SetVehicleParamsState, which writes logged values to the car and leaves the last-seen fields
 * alone. StopRewind then cuts the logs and brings those fields back in line, so that the next
 * comparison starts from the resumed moment.
 */
using Curbside.Engine;
using Curbside.Game.Traffic;

namespace Curbside.Game.Recording;

// The driving state's logs: appended as it changes, restored at a shown moment, cut when play resumes.
public sealed partial class NewTrafficCarStateRecorder
{
    /// <summary>
    /// Most last-seen fields are read back from the car, not from the logs, so the car must already
    /// show this moment, as SetFrame leaves it.
    /// </summary>
    public override void StopRewind(float time)
    {
        base.StopRewind(time);
        if (_carBehaviour is not { } car || _trafficCarState is not { } state)
            return;
        _isCarActive = state.carActive.GetValue(time);
        _carObject!.SetActive(_isCarActive);
        _initialized = car.Initialized;
        // Comes before the early return below, so a car that is parked at this moment is reported
        // too.
        TrafficManager.Instance?.UpdateVehicleStatus(car, _isCarActive);
        state.RemoveToTime(time);
        // A parked car's other last-seen fields may stay stale: LogEverything takes them afresh at
        // the next switch-on.
        if (!_isCarActive)
            return;
        var follower = car.RouteWrapper;
        _lastCrashed = car.Crashed;
        _lastWaitingOnCrossroad = car.WaitingOnCrossroad;
        _lastOnCrossroad = car.OnCrossroad;
        _lastTriggered = car.Triggered;
        _lastPathGroup = follower?.CurrentGroupOnPath ?? 0;
        _lastCrossroadDecisionIndex = car.LastDecisionIndex;
        _lastNextCrosroadDirection = follower?.NextCrossroadDirection ?? -1;
        _breaking = car.Braking;
        _currentDirection = car.CarTurnDirection;
        _lastCrossing = follower?.LastCrossing;
        // The route comes from the log, and having none means an empty route. It is then copied
        // into the car's own list; sharing one list would hide later route changes from
        // RouteChanged.
        if (!state.currentRoute.CopyTo(time, _currentRoute))
            _currentRoute.Clear();
        car.Route.Clear();
        car.Route.AddRange(_currentRoute);
        // Runs last, once the route is back in place, and only for a car that was spawned at this
        // moment.
        if (_initialized)
            car.InitAfterTimeRewind();
    }

    private void RecordFrameContinuous(float time)
    {
        if (_carBehaviour is not { } car || _trafficCarState is not { } state)
            return;
        // Switching off is logged as well, but only a switch-on passes the second test, which
        // reads the flag LogChange has just updated.
        if (state.carActive.LogChange(time, ref _isCarActive, _carObject!.ActiveSelf) && _isCarActive)
        {
            // A car spawned during play starts its logs from its state at the spawn, so a rewind
            // after it never falls back to a log's default.
            LogEverything(time);
            // RecordFrame tested the old flag before coming here and so skipped its sample; this
            // call takes the pose at the switch-on.
            RecordFrameAtInterval(time, true);
        }
        // Stands before the active check, so a change of this flag on a parked car is still
        // logged.
        state.initialized.LogChange(time, ref _initialized, car.Initialized);
        if (!_carObject.ActiveSelf)
            return;
        state.crashedChanges.LogChange(time, ref _lastCrashed, car.Crashed);
        state.breaking.LogChange(time, ref _breaking, car.Braking);
        state.triggeredChanges.LogChange(time, ref _lastTriggered, car.Triggered);
        if (RouteChanged(car.Route))
        {
            NoteRoute(car.Route);
            state.currentRoute.AddChange(time, _currentRoute);
            if (_currentRoute.Count == 0)
                Log.Warning("aaaa", this);
        }
        // Without a route wrapper the crossroad flags, decision index and turn are skipped too,
        // although they are read from the car.
        if (car.RouteWrapper is not { } follower)
            return;
        state.currentPathGroupChanges.LogChange(time, ref _lastPathGroup, follower.CurrentGroupOnPath);
        state.currentCrossRoadDecisionIndexChanges.LogChange(time, ref _lastCrossroadDecisionIndex, car.LastDecisionIndex);
        state.onCrossroadChanges.LogChange(time, ref _lastOnCrossroad, car.OnCrossroad);
        state.waitingOnCrossRoadChanges.LogChange(time, ref _lastWaitingOnCrossroad, car.WaitingOnCrossroad);
        state.nextCrossroadDirectionChanges.LogChange(time, ref _lastNextCrosroadDirection, follower.NextCrossroadDirection);
        state.currentTrafficCrossing.LogChange(time, ref _lastCrossing, follower.LastCrossing);
        state.turnDirection.LogChange(time, ref _currentDirection, car.CarTurnDirection);
        if (follower is RouteWrapperTraffic_v2 lanes)
        {
            state.startSpawnPoint.LogChange(time, ref _startSpawnPoint, lanes.StartingSpawnPoint);
            state.startRoute.LogChange(time, ref _startRoute, lanes.StartingTrafficRoute);
            state.currentGroup.LogChange(time, ref _currentGroup, lanes.CurrentGroup);
        }
    }

    /// <summary>
    /// Adds an entry even where the value equals the last-seen one, and updates that field in the
    /// same step, so the comparisons that follow in this frame find nothing new. The caller has
    /// checked the car and state for null and has already logged the active flag.
    /// </summary>
    private void LogEverything(float time)
    {
        var car = _carBehaviour!;
        var state = _trafficCarState!;
        var follower = car.RouteWrapper;
        var lanes = follower as RouteWrapperTraffic_v2;
        state.initialized.AddChange(time, _initialized = car.Initialized);
        state.crashedChanges.AddChange(time, _lastCrashed = car.Crashed);
        state.breaking.AddChange(time, _breaking = car.Braking);
        state.triggeredChanges.AddChange(time, _lastTriggered = car.Triggered);
        NoteRoute(car.Route);
        state.currentRoute.AddChange(time, _currentRoute);
        state.currentPathGroupChanges.AddChange(time, _lastPathGroup = follower?.CurrentGroupOnPath ?? 0);
        state.currentCrossRoadDecisionIndexChanges.AddChange(time, _lastCrossroadDecisionIndex = car.LastDecisionIndex);
        state.onCrossroadChanges.AddChange(time, _lastOnCrossroad = car.OnCrossroad);
        state.waitingOnCrossRoadChanges.AddChange(time, _lastWaitingOnCrossroad = car.WaitingOnCrossroad);
        state.nextCrossroadDirectionChanges.AddChange(time, _lastNextCrosroadDirection = follower?.NextCrossroadDirection ?? -1);
        state.currentTrafficCrossing.AddChange(time, _lastCrossing = follower?.LastCrossing);
        state.turnDirection.AddChange(time, _currentDirection = car.CarTurnDirection);
        state.startSpawnPoint.AddChange(time, _startSpawnPoint = lanes?.StartingSpawnPoint);
        state.startRoute.AddChange(time, _startRoute = lanes?.StartingTrafficRoute);
        state.currentGroup.AddChange(time, _currentGroup = lanes?.CurrentGroup);
    }

    /// <summary>
    /// Must run before the pose is set, as SetFrame does: SetObjectState ignores a car that is
    /// switched off or not initialized, and both flags are restored here.
    /// </summary>
    private void SetVehicleParamsState(float time)
    {
        if (_carBehaviour is not { } car || _trafficCarState is not { } state)
            return;
        _carObject!.SetActive(state.carActive.GetValue(time));
        car.Initialized = state.initialized.GetValue(time);
        car.WaitingOnCrossroad = state.waitingOnCrossRoadChanges.GetValue(time);
        car.OnCrossroad = state.onCrossroadChanges.GetValue(time);
        // A car on the crossroad is past waiting for it.
        if (car.OnCrossroad)
            car.WaitingOnCrossroad = false;
        car.Crashed = state.crashedChanges.GetValue(time);
        car.Triggered = state.triggeredChanges.GetValue(time);
        car.LastDecisionIndex = state.currentCrossRoadDecisionIndexChanges.GetValue(time);
        car.Braking = state.breaking.GetValue(time);
        car.CarTurnDirection = state.turnDirection.GetValue(time);
        if (car.RouteWrapper is not { } follower)
            return;
        // With no route entry by this time the wrapper keeps what it has. An entry holding null
        // skips only InitRoute.
        if (!state.currentRoute.LastAt(time, out var last))
            return;
        if (last is not null)
            follower.InitRoute(last, state.currentGroup.GetValue(time));
        // Set after InitRoute so that the logged values have the last word.
        follower.CurrentGroupOnPath = state.currentPathGroupChanges.GetValue(time);
        follower.NextCrossroadDirection = state.nextCrossroadDirectionChanges.GetValue(time);
        follower.LastCrossing = state.currentTrafficCrossing.GetValue(time);
        if (follower is RouteWrapperTraffic_v2 lanes)
        {
            lanes.StartingSpawnPoint = state.startSpawnPoint.GetValue(time);
            lanes.StartingTrafficRoute = state.startRoute.GetValue(time);
        }
    }

    // Only the length and both ends count: changes inside a route are not logged.
    private bool RouteChanged(List<TrafficPointData> route) =>
        route.Count != _currentRoute.Count
        || (route.Count > 0 && _currentRoute.Count > 0
            && (!ReferenceEquals(route[0], _currentRoute[0]) || !ReferenceEquals(route[^1], _currentRoute[^1])));

    // The route last logged, kept in the recorder's own list: the log holds its own copy.
    private void NoteRoute(List<TrafficPointData> route)
    {
        // The argument must be a different list from _currentRoute, or this would empty it before
        // the copy.
        _currentRoute.Clear();
        _currentRoute.AddRange(route);
    }
}
