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
        var blocker = FirstOnCrossroad(right, Rule.Any, g, line)
            ?? QueuedOnTheRight(car, right)
            ?? FirstOnCrossroad(another, Rule.TurningLeft, g, line)
            ?? FirstOnCrossroad(left, Rule.StraightOrLeft, g, line)
            ?? FirstOnCrossroad(side, Rule.StraightsOwnSide, g, line);
        return Answer(car, blocker);
    }

    private bool WhileTurningLeft(TrafficCarBehaviour car, int line, int side, int another, int left, int right)
    {
        var g = GroupType(side, line);
        var blocker = FirstOnCrossroad(right, Rule.Any, g, line)
            ?? QueuedOnTheRight(car, right)
            ?? FirstOnCrossroad(another, Rule.LeftsOncoming, g, line)
            ?? QueuedOpposite(car, another)
            ?? FirstOnCrossroad(left, Rule.StraightOrLeft, g, line)
            ?? FirstOnCrossroad(side, Rule.LeftsOwnSide, g, line);
        return Answer(car, blocker);
    }

    private bool WhileTurningRight(TrafficCarBehaviour car, int line, int side, int another, int left, int right)
    {
        var g = GroupType(side, line);
        var blocker = FirstOnCrossroad(side, Rule.StraightInLaneBelow, g, line)
            ?? FirstOnCrossroad(another, Rule.LeftInLaneAtOrBelow, g, line)
            ?? FirstOnCrossroad(left, Rule.StraightAtOrBelowLine, g, line)
            ?? FirstOnCrossroad(side, Rule.RightsOwnSide, g, line);
        return Answer(car, blocker);
    }

    // What each rule looks for among the cars on the crossroad of one side; u is the other car's
    // lane index. Named rules rather than lambdas: a lambda over the asking car's lane made garbage
    // each time a queue was asked, every few frames.
    private enum Rule
    {
        Any,
        TurningLeft,
        StraightOrLeft,
        StraightsOwnSide,
        LeftsOncoming,
        LeftsOwnSide,
        StraightInLaneBelow,
        LeftInLaneAtOrBelow,
        StraightAtOrBelowLine,
        RightsOwnSide,
    }

    private static bool Matches(Rule rule, int u, TrafficCarBehaviour o, int g, int line)
    {
        var turn = o.CarTurnDirection;
        return rule switch
        {
            Rule.Any => true,
            Rule.TurningLeft => turn == Direction.Left,
            Rule.StraightOrLeft => turn is Direction.Straight or Direction.Left,
            Rule.StraightsOwnSide => (u < g && turn == Direction.Left) || (u > g && turn == Direction.Right),
            Rule.LeftsOncoming => turn is Direction.Straight or Direction.Left || (turn == Direction.Right && u >= line),
            Rule.LeftsOwnSide => (u < g && turn == Direction.Left) || (u > g && turn is Direction.Right or Direction.Straight),
            Rule.StraightInLaneBelow => u < g && turn == Direction.Straight,
            Rule.LeftInLaneAtOrBelow => u <= g && turn == Direction.Left,
            Rule.StraightAtOrBelowLine => u <= line && turn == Direction.Straight,
            Rule.RightsOwnSide => (u < g && turn is Direction.Straight or Direction.Left) || (u > g && turn == Direction.Right),
            _ => false,
        };
    }

    private TrafficCarBehaviour? FirstOnCrossroad(int side, Rule rule, int g, int line)
    {
        var lanes = carsOnCrossroad[side];
        for (var u = 0; u < lanes.Count; u++)
        {
            foreach (var other in lanes[u])
            {
                if (Matches(rule, u, other, g, line))
                    return other;
            }
        }
        return null;
    }

    // A car turning left gives way to the first car waiting opposite that goes straight or turns right and came before it.
    private TrafficCarBehaviour? QueuedOpposite(TrafficCarBehaviour car, int another)
    {
        foreach (var queue in carQueue[another])
        {
            foreach (var o in queue)
            {
                if (o.CarTurnDirection is Direction.Straight or Direction.Right && o.CrossingTicket < car.CrossingTicket && !HasTheTurn(car, o))
                    return o;
            }
        }
        return null;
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
}
