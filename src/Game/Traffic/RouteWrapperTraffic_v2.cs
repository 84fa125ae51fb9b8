using Curbside.Engine;

namespace Curbside.Game.Traffic;

/// <summary>
/// The route follower of the level's traffic routes: the car starts on its route's first lane at
/// its spawn point; at a lane end a predefined route takes its next lane, any other route the
/// least used link (ties broken at random). It counts itself on its current lane's
/// <see cref="TrafficLineGroup.ObjectsOnGroup"/> and marks the first point of every lane it
/// enters as a lane entry.
/// </summary>
public sealed class RouteWrapperTraffic_v2 : RouteWrapperBase
{
    // Lanes busier than this are never chosen at a lane end.
    private const int BusiestChoice = 10;

    private int currentPointID;
    private TrafficManager? subscribedManager;

    /// <summary>Raised when the car reports the end of its road, with the car and the route and spawn point it started on.</summary>
    public event Action<TrafficCarBehaviour, TrafficRoute?, SpawnPoint?>? OnPathEnd;

    /// <summary>The route the car was spawned on.</summary>
    public TrafficRoute? StartingTrafficRoute { get; internal set; }

    /// <summary>The spawn point the car was spawned on.</summary>
    public SpawnPoint? StartingSpawnPoint { get; internal set; }

    /// <summary>The follower's current lane.</summary>
    public TrafficLineGroup? CurrentGroup { get; private set; }

    /// <summary>Index of the point last handed out in the current lane.</summary>
    public int CurrentPointID => currentPointID;

    /// <summary>Starts on <paramref name="trafficRoute"/>'s first lane at <paramref name="spawnPoint"/>'s point.</summary>
    public void InitRoute(SpawnPoint spawnPoint, TrafficRoute trafficRoute)
    {
        StartingTrafficRoute = trafficRoute;
        StartingSpawnPoint = spawnPoint;
        InitRoute(trafficRoute.Groups[0].Points[spawnPoint.PointId], null);
    }

    public override void InitRoute(TrafficPointData pointData, TrafficLineGroup? currentGroup)
    {
        currentPointID = pointData.PointId;
        if (CurrentGroup.IsAlive() && CurrentGroup!.ObjectsOnGroup > 0)
            CurrentGroup.ObjectsOnGroup--;
        var lanes = TrafficManager.Instance?.TrafficGroups;
        CurrentGroup = currentGroup ?? (lanes is not null && pointData.GroupId >= 0 && pointData.GroupId < lanes.Count ? lanes[pointData.GroupId] : null);
        if (CurrentGroup is null)
        {
            CurrentGroupObject = null;
            return;
        }
        CurrentGroup.ObjectsOnGroup++;
        CurrentGroupObject = CurrentGroup.SceneObject;
    }

    /// <summary>Leaves the current lane for good (the car is parked): its count drops by one, not below 0.</summary>
    public void LeaveCurrentGroup()
    {
        if (CurrentGroup.IsAlive())
            CurrentGroup!.ObjectsOnGroup = Math.Max(0, CurrentGroup.ObjectsOnGroup - 1);
        CurrentGroup = null;
        CurrentGroupObject = null;
    }

    public override TrafficPointData? GetCurrentPoint() =>
        CurrentGroup is { } lane && currentPointID >= 0 && currentPointID < lane.Points.Count ? lane.Points[currentPointID] : null;

    public override bool HasNextPoint() => CurrentGroup is { } lane && currentPointID + 1 < lane.Points.Count;

    public override bool HasNextGroup()
    {
        if (StartingTrafficRoute is null)
        {
            Log.Error("WTF _startingTrafficRoute is null", this);
            return false;
        }
        if (StartingTrafficRoute.RouteType == RouteType.Predefined)
        {
            var next = CurrentGroupOnPath + 1;
            if (next >= StartingTrafficRoute.Groups.Count || StartingTrafficRoute.Groups[next].Disabled)
                return false;
        }
        return CurrentGroup is { } lane && lane.NextGroups.Count > 0;
    }

    public override TrafficPointData? GetNextPoint()
    {
        if (HasNextPoint())
        {
            currentPointID++;
            return CurrentGroup!.Points[currentPointID];
        }
        if (!HasNextGroup() || NextCrossroadDirection < 0 || GetNextGroup() is not { } next)
            return null;
        var left = CurrentGroup!;
        var link = left.NextGroups[NextCrossroadDirection];
        var origin = left.Transform.Position;
        left.ObjectsOnGroup = Math.Max(0, left.ObjectsOnGroup - 1);
        CurrentGroup = next;
        CurrentGroupObject = next.SceneObject;
        next.ObjectsOnGroup++;
        currentPointID = 0;
        NextCrossroadDirection = -1;
        CurrentGroupOnPath++;
        if (Car is not null)
            Car.CheckForSign = true;
        if (next.Points.Count == 0)
            return null;
        var first = next.Points[0];
        first.NewGroup = true;
        first.Crossing = left.Crossing;
        if (link.TransitionType == TransitionType.Line)
            return first;
        return CurvedEntry(link, first, origin + link.CurvePoint, left.Crossing);
    }

    /// <summary>Makes, ahead of play, the points cars drive the curved links out of <paramref name="lanes"/> to (see <see cref="GetNextPoint"/>).</summary>
    internal static void PrepareCurvedEntries(List<TrafficLineGroup> lanes)
    {
        foreach (var lane in lanes)
        {
            var links = lane.AuthoredGroups;
            for (var i = 0; i < links.Count; i++)
            {
                var link = links[i];
                if (link.TransitionType != TransitionType.Line && link.Group is { Points.Count: > 0 } next)
                    CurvedEntry(link, next.Points[0], lane.Transform.Position + link.CurvePoint, lane.Crossing);
            }
        }
    }

    // A curved link is driven as a quadratic curve through its control point, by a point of its
    // own that stands in for the lane's first point. The link keeps that point once made and every
    // car taking the link drives it, as cars share the lanes' own points: a car turns at every
    // crossroad, and a new point for each turn was garbage. It is made again should the lane's
    // first point (or its cached pose and ids, worked out when the lane registers), the control
    // point or the crossroad left behind no longer be what it was made from.
    private static TrafficPointData CurvedEntry(GroupConnection link, TrafficPointData first, System.Numerics.Vector3 control, TrafficCrossing? crossing)
    {
        if (link.CurvedEntry is { } kept && ReferenceEquals(link.CurvedEntryOf, first) && kept.CurvePoint1 == control
            && ReferenceEquals(kept.Crossing, crossing) && kept.CachedGlobalPosition == first.CachedGlobalPosition
            && kept.CachedGlobalRotation == first.CachedGlobalRotation && kept.PointId == first.PointId && kept.GroupId == first.GroupId)
            return kept;
        var entry = first.Copy();
        entry.TransitionType = TransitionType.CurveBezier2;
        entry.CurvePoint1 = control;
        entry.NewGroup = true;
        entry.Crossing = crossing;
        link.CurvedEntry = entry;
        link.CurvedEntryOf = first;
        return entry;
    }

    /// <summary>The lane of the chosen link; null without a lane or a choice.</summary>
    public TrafficLineGroup? GetNextGroup()
    {
        if (CurrentGroup is not { } lane || NextCrossroadDirection < 0)
            return null;
        var links = lane.NextGroups;
        return NextCrossroadDirection < links.Count ? links[NextCrossroadDirection].Group : null;
    }

    /// <summary>The follower's current lane.</summary>
    public TrafficLineGroup? GetCurrentGroup() => CurrentGroup;

    public override List<GroupConnection>? GetNextGroups() => CurrentGroup?.NextGroups;

    public override bool HasGreenLight()
    {
        var car = Car;
        if (car is null || CurrentGroup is not { } lane)
            return false;
        if (NextCrossroadDirection == -1)
            car.GetCrossRoadDirection(GetNextGroups());
        if (lane.StopSign && car.CheckForSign)
        {
            // The car must stand at the line before it may go on.
            car.CheckForSign = false;
            car.Sign = true;
            car.SignTime = 0f;
            return false;
        }
        if (lane.StopSign && car.Sign && car.SignTime < 0.5f)
            return false;
        if (lane.Crossing is { } crossing)
        {
            if (LastCrossing is not null && LastCrossing != crossing)
                LastCrossing.RemoveCarFromCrossRoad(car);
            LastCrossing = crossing;
            return crossing.IsCrossroadFree(lane, car);
        }
        // No crossroad admits cars at this lane's end: the car waits while another drives across its link.
        return NextCrossroadDirection < 0 || NextCrossroadDirection >= lane.NextGroups.Count || car.LinkFree(lane, lane.NextGroups[NextCrossroadDirection]);
    }

    public override int GetNextCrossroadDirection(List<GroupConnection> connections)
    {
        if (StartingTrafficRoute?.RouteType == RouteType.Predefined)
        {
            var next = CurrentGroupOnPath + 1;
            if (next < StartingTrafficRoute.Groups.Count)
            {
                var wanted = StartingTrafficRoute.Groups[next];
                // A loop, not a predicate over the wanted lane: asked at every lane end.
                for (var index = 0; index < connections.Count; index++)
                {
                    if (ReferenceEquals(connections[index].Group, wanted))
                    {
                        NextCrossroadDirection = index;
                        break;
                    }
                }
            }
            return NextCrossroadDirection;
        }
        var best = BusiestChoice;
        for (var i = 0; i < connections.Count; i++)
        {
            var users = connections[i].Group?.ObjectsOnGroup ?? int.MaxValue;
            if (users < best)
            {
                best = users;
                NextCrossroadDirection = i;
            }
            else if (users == best && Rand.Range(0, 2) == 0)
            {
                NextCrossroadDirection = i;
            }
        }
        return NextCrossroadDirection;
    }

    public override Direction GetCrossroadDirection(CrossroadSide nextSide)
    {
        var incoming = (int)(CurrentGroup?.IncomingSide ?? CrossroadSide.Bottom);
        var next = (int)nextSide;
        if (next == (incoming + 2) % 4)
            return Direction.Straight;
        if (next == (incoming + 1) % 4)
            return Direction.Right;
        if (next == (incoming + 3) % 4)
            return Direction.Left;
        Log.Error("Undefined direction", this);
        return Direction.None;
    }

    public override void NoticeRoadEnd()
    {
        if (Car is not null)
            OnPathEnd?.Invoke(Car, StartingTrafficRoute, StartingSpawnPoint);
    }

    public override void SetTriggeredStartEvent()
    {
        Unsubscribe();
        if (TrafficManager.Instance is not { } manager)
            return;
        manager.GroupTriggered += OnGroupTriggered;
        subscribedManager = manager;
    }

    /// <summary>Releases the car when <paramref name="id"/> is the index of its starting route in the level's routes.</summary>
    public void OnGroupTriggered(int id)
    {
        if (CurrentGroup is null || Car is null || TrafficManager.Instance?.TrafficRoute is not { } container)
            return;
        if (id >= 0 && id < container.Routes.Count && ReferenceEquals(container.Routes[id], StartingTrafficRoute))
            Car.Triggered = true;
    }

    public override void OnDisableVehicle()
    {
        NextCrossroadDirection = -1;
        Unsubscribe();
        if (LastCrossing is { } crossing && Car is { } car)
        {
            if (car.OnCrossroad)
                crossing.RemoveCarFromCrossRoad(car);
            if (car.WaitingOnCrossroad)
                crossing.RemoveCarFromWaiting(car);
        }
    }

    protected override void OnDestroyed() => Unsubscribe();

    private void Unsubscribe()
    {
        if (subscribedManager is not null)
            subscribedManager.GroupTriggered -= OnGroupTriggered;
        subscribedManager = null;
    }
}
