using Curbside.Engine;

namespace Curbside.Game.Traffic;

/// <summary>
/// The route follower beside a <see cref="TrafficCarBehaviour"/>: knows the lane the car's route
/// has reached, hands the car its next points lane by lane, chooses the exit at a lane end,
/// answers whether the car may leave its lane and reports the end of the road. It runs ahead of
/// the car: its current lane is the lane at the far end of the car's route.
/// </summary>
public abstract class RouteWrapperBase : Behaviour
{
    /// <summary>Index, in the current lane's <see cref="TrafficLineGroup.NextGroups"/>, of the link chosen for the lane end; −1 while none is chosen.</summary>
    public int NextCrossroadDirection { get; set; } = -1;

    /// <summary>Lane changes since the spawn: the index of the current lane within a predefined route.</summary>
    public int CurrentGroupOnPath { get; set; }

    /// <summary>The car on the same object, found when created.</summary>
    public TrafficCarBehaviour? Car { get; private set; }

    /// <summary>The scene object of the current lane.</summary>
    public SceneObject? CurrentGroupObject { get; protected set; }

    /// <summary>The point last handed out; null without a lane.</summary>
    public abstract TrafficPointData? GetCurrentPoint();

    /// <summary>The next point, moving on to the chosen next lane at a lane end; null when there is none.</summary>
    public abstract TrafficPointData? GetNextPoint();

    /// <summary>Enters <paramref name="currentGroup"/> (or, when null, the lane the point belongs to) at <paramref name="pointData"/>.</summary>
    public abstract void InitRoute(TrafficPointData pointData, TrafficLineGroup? currentGroup);

    /// <summary>The links out of the current lane; null without one.</summary>
    public virtual List<GroupConnection>? GetNextGroups() => null;

    /// <summary>The current lane has a point after the one last handed out.</summary>
    public abstract bool HasNextPoint();

    /// <summary>The route goes on into another lane after the current one.</summary>
    public virtual bool HasNextGroup() => false;

    /// <summary>The car may leave its lane now.</summary>
    public virtual bool HasGreenLight() => false;

    /// <summary>Chooses the exit among <paramref name="connections"/>; returns <see cref="NextCrossroadDirection"/>.</summary>
    public virtual int GetNextCrossroadDirection(List<GroupConnection> connections) => 0;

    /// <summary>The car stands at the end of its road.</summary>
    public abstract void NoticeRoadEnd();

    /// <summary>The car is being parked: subscriptions and waiting places are given up.</summary>
    public abstract void OnDisableVehicle();

    /// <summary>The car waits for its route's group trigger.</summary>
    public abstract void SetTriggeredStartEvent();

    /// <summary>The turn that leads out of the current lane's crossroad by <paramref name="nextSide"/>.</summary>
    public abstract Direction GetCrossroadDirection(CrossroadSide nextSide);

    protected override void OnCreated() => Car = GetComponent<TrafficCarBehaviour>();
}
