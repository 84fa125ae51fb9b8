using System.Numerics;

namespace Curbside.Game.Traffic;

// What the rules between turns leave open: a movement over the crossroad (an arriving lane to a
// leaving lane) is driven only while no admitted movement crosses or merges into it, while the
// leaving lane has room for the car to clear the box, and, where no lights decide, after the cars
// on the right (in arrival order when cars wait on every side).
public sealed partial class TrafficCrossing
{
    /// <summary>Two movements whose centre lines come closer than this (metres) are not driven at once.</summary>
    public const float MovementConflictDistance = 2.8f;

    /// <summary>
    /// Metres of the leaving lane, from its first point, that a slow car ahead must leave free for
    /// a car to be let on: enough to stand behind it at the traffic cars' gap with the whole body
    /// out of the box.
    /// </summary>
    public const float ExitRoom = 15f;

    /// <summary>Room taken on the leaving lane by each other car already let on towards it, metres.</summary>
    public const float RoomPerCar = 10f;

    // Below this speed (m/s) a car ahead on the leaving lane counts as standing there.
    private const float SlowSpeed = 2f;

    private readonly Dictionary<long, Vector3[]?> movementPaths = [];
    private readonly Dictionary<(long, long), bool> movementConflicts = [];
    private long tickets;
    private bool movementsPrepared;

    /// <summary>
    /// Works out, once, every movement over the crossroad (each arriving lane to each lane its
    /// links lead to) and which pairs of them conflict, so that the cars' questions in play find
    /// their answers made: worked out at a car's first question, they were garbage whenever a
    /// pair of movements was met for the first time. Done at the first vehicle load, when the
    /// lanes have their ids (which key the tables), or else at the first question.
    /// </summary>
    public void PrepareMovements()
    {
        if (movementsPrepared)
            return;
        movementsPrepared = true;
        var movements = new List<(TrafficLineGroup From, TrafficLineGroup To)>();
        for (var side = 0; side < 4; side++)
        {
            foreach (var from in IncommingGroups((CrossroadSide)side))
            {
                foreach (var link in from.NextGroups)
                {
                    if (link.Group is { } to && MovementPath(from, to) is not null)
                        movements.Add((from, to));
                }
            }
        }
        for (var a = 0; a < movements.Count; a++)
        {
            for (var b = a + 1; b < movements.Count; b++)
                Conflict(movements[a].From, movements[a].To, movements[b].From, movements[b].To);
        }
    }

    /// <summary>The centre line of the movement from <paramref name="from"/> to <paramref name="to"/> over the box; null when no link joins them.</summary>
    public Vector3[]? MovementPath(TrafficLineGroup from, TrafficLineGroup to)
    {
        var key = Key(from, to);
        if (movementPaths.TryGetValue(key, out var path))
            return path;
        path = null;
        foreach (var link in from.NextGroups)
        {
            if (link.Group == to)
            {
                path = LinkPath.Of(from, link);
                break;
            }
        }
        movementPaths[key] = path;
        return path;
    }

    /// <summary>
    /// True when the two movements cannot be driven at once: their centre lines cross or come
    /// within <see cref="MovementConflictDistance"/> (a merge into one lane ends at one point).
    /// Two movements from one lane never conflict: the second car follows the first.
    /// </summary>
    public bool Conflict(TrafficLineGroup fromA, TrafficLineGroup toA, TrafficLineGroup fromB, TrafficLineGroup toB)
    {
        if (fromA == fromB)
            return false;
        var a = Key(fromA, toA);
        var b = Key(fromB, toB);
        var pair = a < b ? (a, b) : (b, a);
        if (movementConflicts.TryGetValue(pair, out var known))
            return known;
        var pathA = MovementPath(fromA, toA);
        var pathB = MovementPath(fromB, toB);
        // A movement of no known path is kept apart from everything.
        var conflict = pathA is null || pathB is null || LinkPath.Closest(pathA, pathB) < MovementConflictDistance;
        movementConflicts[pair] = conflict;
        return conflict;
    }

    // Whether the car's movement conflicts with another car's; a car that has not said where it goes conflicts with everything.
    private bool Conflict(TrafficCarBehaviour car, TrafficCarBehaviour other)
    {
        if (car.CrossingFrom is not { } fromA || car.CrossingTo is not { } toA || other.CrossingFrom is not { } fromB || other.CrossingTo is not { } toB)
            return car.CrossingFrom is null || car.CrossingFrom != other.CrossingFrom;
        return Conflict(fromA, toA, fromB, toB);
    }

    // No admitted car drives a movement that crosses or merges into the car's.
    private bool ClearOfAdmitted(TrafficCarBehaviour car)
    {
        foreach (var side in carsOnCrossroad)
        {
            foreach (var lane in side)
            {
                foreach (var other in lane)
                {
                    if (other != car && Conflict(car, other))
                        return Hold(car, other);
                }
            }
        }
        return true;
    }

    // The leaving lane has room for the car behind whatever stands near its start, and behind
    // the cars already let on towards it: a car let on never stops in the box for a queue ahead.
    private bool ExitHasRoom(TrafficCarBehaviour car)
    {
        if (car.CrossingTo is not { Points.Count: >= 2 } exit || TrafficManager.Instance is not { } traffic)
            return true;
        var needed = ExitRoom;
        foreach (var side in carsOnCrossroad)
        {
            foreach (var lane in side)
            {
                foreach (var other in lane)
                {
                    if (other != car && other.CrossingTo == exit)
                        needed += RoomPerCar;
                }
            }
        }
        var start = exit.Points[0].CachedGlobalPosition;
        var along = Vector3.Normalize(exit.Points[1].CachedGlobalPosition - start);
        foreach (var other in traffic.ActiveTrafficCars)
        {
            if (other != car && other.Initialized && other.CurrentVelocity < SlowSpeed && OnLaneStart(other.CarPosition, start, along, needed))
                return Hold(car, other);
        }
        if (traffic.Session is { VehicleTransform: { } player } session
            && (session.VehicleRigidbody?.Velocity.Length() ?? 0f) < SlowSpeed && OnLaneStart(player.Position, start, along, needed))
            return Hold(car, null);
        return true;
    }

    private static bool OnLaneStart(Vector3 position, Vector3 start, Vector3 along, float length)
    {
        var offset = position - start;
        offset.Y = 0f;
        var ahead = Vector3.Dot(offset, along);
        if (ahead < -2f || ahead > length)
            return false;
        var sideways = offset - along * ahead;
        return sideways.Length() < 2f;
    }

    // Where no lights decide, a car gives way to the first car waiting on its right whose
    // movement meets its own (unless the two wait for each other round a ring, see HasTheTurn).
    private bool GivenWayOnTheRight(TrafficCarBehaviour car, int side)
    {
        if (!IsUnsignalled)
            return true;
        var right = (side + 1) % 4;
        foreach (var queue in carQueue[right])
        {
            if (queue.Count == 0)
                continue;
            var other = queue[0];
            if (other == car || !Conflict(car, other) || HasTheTurn(car, other))
                continue;
            return Hold(car, other);
        }
        return true;
    }

    /// <summary>Longest ring of waiting cars looked along.</summary>
    private const int LongestRing = 8;

    // Cars waiting at one crossroad each for the next can close a ring: with three arms a car
    // turning left gives way to the car opposite, which gives way to the one on its right, which
    // gives way to the car on its right, the first one. Whether `queued`, which `car` would give
    // way to, waits through such a ring for `car`: then the one of the ring that came first has
    // the turn and goes.
    private bool HasTheTurn(TrafficCarBehaviour car, TrafficCarBehaviour queued)
    {
        var next = queued;
        for (var hops = 0; hops < LongestRing && next is not null; hops++)
        {
            if (next == car)
                return true;
            if (!next.WaitingOnCrossroad || next.RouteWrapper?.LastCrossing != this || next.CrossingTicket < car.CrossingTicket)
                return false;
            next = next.WaitingFor;
        }
        return false;
    }

    /// <summary>Seconds at the front of its queue after which a car that came first is given the way at a signalled crossroad.</summary>
    public const float LongWait = 8f;

    // At a signalled crossroad the rules let a stream of cars from one side hold a car that must
    // give way to them (a car turning left before oncoming traffic) through every green: once
    // that car has waited a while at the front of its queue, cars that came after it and would
    // cross its way wait for it in turn. It came first, so it never waits for them.
    private bool GivenWayToTheLongWaiting(TrafficCarBehaviour car, int side)
    {
        if (IsUnsignalled || TrafficManager.Instance?.Session is not { } session)
            return true;
        var now = session.ElapsedTime;
        for (var s = 0; s < 4; s++)
        {
            if (s == side || Light((CrossroadSide)s) != LightState.Green)
                continue;
            foreach (var queue in carQueue[s])
            {
                if (queue.Count == 0)
                    continue;
                var other = queue[0];
                if (other != car && other.CrossingTicket < car.CrossingTicket && now - other.CrossingQueuedAt >= LongWait && Conflict(car, other))
                    return Hold(car, other);
            }
        }
        return true;
    }

    private long NextTicket() => ++tickets;

    // The car may not go now; `by` is the car it waits for, if a car holds it.
    private static bool Hold(TrafficCarBehaviour car, TrafficCarBehaviour? by)
    {
        car.WaitingFor = by;
        return false;
    }

    private static long Key(TrafficLineGroup from, TrafficLineGroup to) => ((long)from.GroupId << 32) | (uint)to.GroupId;
}
