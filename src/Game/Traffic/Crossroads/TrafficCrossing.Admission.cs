using System.Numerics;
using Curbside.Game.Recording;

namespace Curbside.Game.Traffic;

// Which cars may drive onto the crossroad: queues per incoming lane, the cars admitted from each
// lane, and the right-of-way rules between their turns.
public sealed partial class TrafficCrossing
{
    // By side, then by lane index (the lane's place in its side's sorted incoming list).
    private readonly List<List<TrafficCarBehaviour>>[] carQueue = [[], [], [], []];
    private readonly List<List<TrafficCarBehaviour>>[] carsOnCrossroad = [[], [], [], []];

    /// <summary>Cars waiting at the end of incoming lane <paramref name="line"/> of <paramref name="side"/>, in arrival order.</summary>
    public IReadOnlyList<TrafficCarBehaviour> Queue(CrossroadSide side, int line) => Slot(carQueue, (int)side, line) ?? [];

    /// <summary>Cars admitted from incoming lane <paramref name="line"/> of <paramref name="side"/> that have not left yet.</summary>
    public IReadOnlyList<TrafficCarBehaviour> OnCrossroad(CrossroadSide side, int line) => Slot(carsOnCrossroad, (int)side, line) ?? [];

    /// <summary>
    /// Asked by a car whose lane <paramref name="group"/> ends here: true admits it (it drives on);
    /// false queues it at its lane's end. A lane that does not arrive here neither admits nor queues.
    /// </summary>
    public bool IsCrossroadFree(TrafficLineGroup group, TrafficCarBehaviour car)
    {
        PrepareMovements();
        var side = (int)group.IncomingSide;
        var line = IncommingGroups(group.IncomingSide).IndexOf(group);
        if (line < 0 || Slot(carQueue, side, line) is not { } queue)
            return false;
        if (!queue.Contains(car) && !Slot(carsOnCrossroad, side, line)!.Contains(car))
        {
            car.CrossingFrom = group;
            car.CrossingTo = car.RouteWrapper is RouteWrapperTraffic_v2 follower ? follower.GetNextGroup() : null;
            car.CrossingTicket = NextTicket();
        }
        if (Light(group.IncomingSide) != LightState.Green || queue.Contains(car))
        {
            AddCarToQueue(car, line, side);
            return false;
        }
        if (CanDrive(car, line, side, register: true))
        {
            AddCarToCrossRoad(car, line, side);
            return true;
        }
        AddCarToQueue(car, line, side);
        return false;
    }

    /// <summary>Takes an admitted car off the crossroad and lets the green sides' queues move up.</summary>
    public void RemoveCarFromCrossRoad(TrafficCarBehaviour car)
    {
        if (!car.OnCrossroad)
            return;
        for (var side = 0; side < 4; side++)
        {
            foreach (var lane in carsOnCrossroad[side])
            {
                if (!lane.Remove(car))
                    continue;
                car.OnCrossroad = false;
                car.ForgetCrossing();
                for (var s = 0; s < 4; s++)
                {
                    if (Light((CrossroadSide)s) == LightState.Green)
                        NotifyWaitingCars((CrossroadSide)s);
                }
                return;
            }
        }
    }

    /// <summary>Takes a queued car out of its queue (it is being parked).</summary>
    public void RemoveCarFromWaiting(TrafficCarBehaviour car)
    {
        if (!car.WaitingOnCrossroad)
            return;
        foreach (var side in carQueue)
        {
            foreach (var lane in side)
            {
                if (lane.Remove(car))
                {
                    car.WaitingOnCrossroad = false;
                    car.ForgetCrossing();
                    return;
                }
            }
        }
    }

    /// <summary>After a rewind the queues and admissions are rebuilt from the restored cars; the lamps are set again next frame.</summary>
    public void OnStopRewind(GameStateRecorder.RecorderState state)
    {
        if (state != GameStateRecorder.RecorderState.Recording)
            return;
        Clear();
        if (TrafficManager.Instance is not { } traffic)
            return;
        foreach (var car in traffic.ActiveTrafficCars)
        {
            if (car.Route.Count == 0 || car.RouteWrapper is not RouteWrapperTraffic_v2 follower || follower.LastCrossing != this)
                continue;
            var id = car.Route[0].GroupId;
            if (id < 0 || id >= traffic.TrafficGroups.Count)
                continue;
            var lane = traffic.TrafficGroups[id];
            var side = (int)lane.IncomingSide;
            var line = IncommingGroups(lane.IncomingSide).IndexOf(lane);
            if (line < 0)
                continue;
            if (!car.OnCrossroad && !car.WaitingOnCrossroad)
                continue;
            // The follower is on the lane it leaves by once its route reaches into it.
            car.CrossingFrom = lane;
            car.CrossingTo = follower.CurrentGroup != lane ? follower.CurrentGroup : follower.GetNextGroup();
            if (car.OnCrossroad)
            {
                carsOnCrossroad[side][line].Add(car);
                car.WaitingOnCrossroad = false;
            }
            else
            {
                carQueue[side][line].Add(car);
                car.CrossingQueuedAt = float.NegativeInfinity;
            }
        }
        foreach (var side in carQueue)
        {
            foreach (var lane in side)
            {
                lane.Sort((a, b) => Vector3.DistanceSquared(a.CarPosition, crossingPosition).CompareTo(Vector3.DistanceSquared(b.CarPosition, crossingPosition)));
                foreach (var car in lane)
                    car.CrossingTicket = NextTicket();
            }
        }
        currentMode = -1;
    }

    private void BuildQueues()
    {
        for (var side = 0; side < 4; side++)
        {
            carQueue[side].Clear();
            carsOnCrossroad[side].Clear();
            // Room for a few cars from the start: a list growing as its first cars came was garbage in play.
            foreach (var _ in IncommingGroups((CrossroadSide)side))
            {
                carQueue[side].Add(new List<TrafficCarBehaviour>(QueueCapacity));
                carsOnCrossroad[side].Add(new List<TrafficCarBehaviour>(QueueCapacity));
            }
        }
    }

    private const int QueueCapacity = 8;

    private static List<TrafficCarBehaviour>? Slot(List<List<TrafficCarBehaviour>>[] lists, int side, int line) =>
        side >= 0 && side < 4 && line >= 0 && line < lists[side].Count ? lists[side][line] : null;

    private void AddCarToQueue(TrafficCarBehaviour car, int line, int side)
    {
        var queue = carQueue[side][line];
        if (carsOnCrossroad[side][line].Contains(car) || queue.Contains(car))
            return;
        queue.Add(car);
        car.WaitingOnCrossroad = true;
        car.OnCrossroad = false;
        car.CrossingQueuedAt = TrafficManager.Instance?.Session?.ElapsedTime ?? 0f;
    }

    private void AddCarToCrossRoad(TrafficCarBehaviour car, int line, int side)
    {
        var admitted = carsOnCrossroad[side][line];
        if (admitted.Contains(car))
            return;
        admitted.Add(car);
        car.OnCrossroad = true;
        car.WaitingOnCrossroad = false;
    }

    // Lets the side's queues move onto the crossroad, lane by lane from the last, while the light
    // stays green and each next car may drive.
    private void NotifyWaitingCars(CrossroadSide side)
    {
        var s = (int)side;
        for (var line = carQueue[s].Count - 1; line >= 0; line--)
        {
            var queue = carQueue[s][line];
            foreach (var car in queue)
            {
                if (Light(side) != LightState.Green || !CanDrive(car, line, s, register: false))
                    break;
                AddCarToCrossRoad(car, line, s);
                car.Braking = false;
            }
            foreach (var car in carsOnCrossroad[s][line])
            {
                if (queue.Remove(car))
                    car.WaitingOnCrossroad = false;
            }
        }
    }

    // On red, the first car of a queue that turns right may go when nothing stands against it.
    private void NotifyWaitingCarsGoRight(CrossroadSide side)
    {
        var s = (int)side;
        for (var line = carQueue[s].Count - 1; line >= 0; line--)
        {
            var queue = carQueue[s][line];
            if (queue.Count == 0)
                continue;
            var car = queue[0];
            if (Light(side) != LightState.Red || car.CarTurnDirection != Direction.Right || !CanDrive(car, line, s, register: false))
                continue;
            AddCarToCrossRoad(car, line, s);
            car.WaitingOnCrossroad = false;
            car.Braking = false;
            queue.RemoveAt(0);
        }
    }

    private bool CanDrive(TrafficCarBehaviour car, int line, int side, bool register)
    {
        if (car.OnCrossroad && carsOnCrossroad[side][line].Contains(car))
            return true;
        if (!CheckIfOutgointGroupIsFree(car, line, side, register))
            return false;
        var another = (side + 2) % 4;
        var left = (side + 3) % 4;
        var right = (side + 1) % 4;
        var byTheRules = car.CarTurnDirection switch
        {
            Direction.Left => WhileTurningLeft(car, line, side, another, left, right),
            Direction.Right => WhileTurningRight(car, line, side, another, left, right),
            Direction.Straight => WhileTurningStraight(car, line, side, another, left, right),
            _ => true,
        };
        return byTheRules && ClearOfAdmitted(car) && GivenWayOnTheRight(car, side) && GivenWayToTheLongWaiting(car, side) && ExitHasRoom(car) && GivenWayToPlayer(car);
    }

    // No car admitted from another lane may already be driving into the lane this car is heading for.
    private bool CheckIfOutgointGroupIsFree(TrafficCarBehaviour car, int line, int side, bool register)
    {
        if (car.RouteWrapper is not RouteWrapperTraffic_v2 follower)
            return true;
        var target = register ? follower.GetNextGroup() : follower.CurrentGroup;
        if (target is not null)
        {
            for (var s = 0; s < 4; s++)
            {
                for (var l = 0; l < carsOnCrossroad[s].Count; l++)
                {
                    if (s == side && l == line)
                        continue;
                    foreach (var other in carsOnCrossroad[s][l])
                    {
                        if (other != car && other.RouteWrapper is RouteWrapperTraffic_v2 theirs && theirs.CurrentGroup == target)
                            return false;
                    }
                }
            }
        }
        car.WaitingFor = null;
        return true;
    }
}
