namespace Curbside.Game.Traffic;

// The right-of-way rules between a car asking to drive on and the cars already on the crossroad
// (or, for some rules, still queued). The first car a rule finds blocks: the asking car waits for it.
// g is the asking car's lane number on its side, line its lane index; u the lane index of another car.
// A car turning left gives way to the cars waiting opposite that came before it, not to those that
// come after: with a stream coming the other way it would otherwise wait for good (and the long
// wait gives it the way, see GivenWayToTheLongWaiting).
public sealed partial class TrafficCrossing
{
    private bool WhileTurningStraight(TrafficCarBehaviour car, int line, int side, int another, int left, int right)
    {
        var g = GroupType(side, line);
        var blocker = FirstOnCrossroad(right, (_, _) => true)
            ?? QueuedOnTheRight(car, right)
            ?? FirstOnCrossroad(another, (_, o) => o.CarTurnDirection == Direction.Left)
            ?? FirstOnCrossroad(left, (_, o) => o.CarTurnDirection is Direction.Straight or Direction.Left)
            ?? FirstOnCrossroad(side, (u, o) => (u < g && o.CarTurnDirection == Direction.Left) || (u > g && o.CarTurnDirection == Direction.Right));
        return Answer(car, blocker);
    }

    private bool WhileTurningLeft(TrafficCarBehaviour car, int line, int side, int another, int left, int right)
    {
        var g = GroupType(side, line);
        var blocker = FirstOnCrossroad(right, (_, _) => true)
            ?? QueuedOnTheRight(car, right)
            ?? FirstOnCrossroad(another, (u, o) => o.CarTurnDirection is Direction.Straight or Direction.Left || (o.CarTurnDirection == Direction.Right && u >= line))
            ?? First(carQueue, another, (_, o) => o.CarTurnDirection is Direction.Straight or Direction.Right && o.CrossingTicket < car.CrossingTicket && !HasTheTurn(car, o))
            ?? FirstOnCrossroad(left, (_, o) => o.CarTurnDirection is Direction.Straight or Direction.Left)
            ?? FirstOnCrossroad(side, (u, o) => (u < g && o.CarTurnDirection == Direction.Left) || (u > g && o.CarTurnDirection is Direction.Right or Direction.Straight));
        return Answer(car, blocker);
    }

    private bool WhileTurningRight(TrafficCarBehaviour car, int line, int side, int another, int left, int right)
    {
        var g = GroupType(side, line);
        var blocker = FirstOnCrossroad(side, (u, o) => u < g && o.CarTurnDirection == Direction.Straight)
            ?? FirstOnCrossroad(another, (u, o) => u <= g && o.CarTurnDirection == Direction.Left)
            ?? FirstOnCrossroad(left, (u, o) => u <= line && o.CarTurnDirection == Direction.Straight)
            ?? FirstOnCrossroad(side, (u, o) => (u < g && o.CarTurnDirection is Direction.Straight or Direction.Left) || (u > g && o.CarTurnDirection == Direction.Right));
        return Answer(car, blocker);
    }

    private static bool Answer(TrafficCarBehaviour car, TrafficCarBehaviour? blocker)
    {
        car.WaitingFor = blocker;
        return blocker is null;
    }

    private int GroupType(int side, int line)
    {
        var lanes = IncommingGroups((CrossroadSide)side);
        return line >= 0 && line < lanes.Count ? lanes[line].GroupType : line;
    }

    // On an unsignalled crossroad a car gives way to the first car queued in any lane on its
    // right, unless that one turns left or the two wait for each other round a ring.
    private TrafficCarBehaviour? QueuedOnTheRight(TrafficCarBehaviour car, int right)
    {
        if (!IsUnsignalled)
            return null;
        foreach (var queue in carQueue[right])
        {
            if (queue.Count > 0 && queue[0] != car && queue[0].CarTurnDirection != Direction.Left && !HasTheTurn(car, queue[0]))
                return queue[0];
        }
        return null;
    }

    private TrafficCarBehaviour? FirstOnCrossroad(int side, Func<int, TrafficCarBehaviour, bool> match) => First(carsOnCrossroad, side, match);

    private static TrafficCarBehaviour? First(List<List<TrafficCarBehaviour>>[] lists, int side, Func<int, TrafficCarBehaviour, bool> match)
    {
        var lanes = lists[side];
        for (var u = 0; u < lanes.Count; u++)
        {
            foreach (var other in lanes[u])
            {
                if (match(u, other))
                    return other;
            }
        }
        return null;
    }
}
