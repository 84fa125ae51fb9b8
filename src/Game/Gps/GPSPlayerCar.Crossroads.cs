using Curbside.Engine.Physics;
using Curbside.Game.Progression.Scoring.Comfort;
using Curbside.Game.Session.Play;
using Curbside.Game.Traffic;

namespace Curbside.Game.Gps;

// A crossroad passage runs from entering its trigger to leaving it: the light of the entry side is
// noted on the way in, and on the way out the turn made is judged against the blinkers and the
// light met.
public sealed partial class GPSPlayerCar
{
    public void TriggerEnter(Collider other)
    {
        if (TrafficGPS.Instance is not { } gps || gps.IsPlayerOnCrossroad || other.SceneObject.Layer != layerIndex)
            return;
        gps.IsPlayerOnCrossroad = true;
        enteredOnRed = LightUnknown;
        if (gps.LaneOf(gps.ClosestPoint) is not { Crossing: { } crossing } lane)
            return;
        EnterSide = lane.IncomingSide;
        if (crossing.AllwaysGreen)
            return;
        var light = crossing.Light(EnterSide);
        enteredOnRed = light is TrafficCrossing.LightState.Red or TrafficCrossing.LightState.YellowAndRed ? 1 : 0;
    }

    public void TriggerStay(Collider other)
    {
    }

    public void TriggerExit(Collider other)
    {
        if (TrafficGPS.Instance is not { IsPlayerOnCrossroad: true } gps || other.SceneObject.Layer != layerIndex)
            return;
        gps.IsPlayerOnCrossroad = false;
        if (OwnCar is null || GameManager.Instance?.Vehicle is null || other.SceneObject.GetComponent<TrafficCrossing>() is not { } crossing)
            return;
        ExitSide = GetSide(crossing, Transform.Forward);
        if (ComfortPoints.Instance is not { } comfort)
            return;
        var turnedRight = JudgeBlinkers(comfort);
        if (enteredOnRed == 0 || turnedRight)
            comfort.IncreasePoints(ComfortPointsType.Crossroad, 1f);
        else if (enteredOnRed == 1)
            comfort.DecreasePoints(ComfortPointsType.Crossroad, 1f);
    }

    // The blinker matching the turn earns the bonus, none going straight on is simply right, and
    // anything else (a wrong or missing blinker, one going straight, a turn back) costs points.
    // Both blinkers go off after the crossroad. Returns whether the turn was to the right.
    private bool JudgeBlinkers(ComfortPoints comfort)
    {
        var turn = ((int)ExitSide - (int)EnterSide + 4) % 4;
        var left = OwnCar!.LeftBlinkers;
        var right = OwnCar.RightBlinkers;
        if ((turn == 3 && left && !right) || (turn == 1 && right && !left))
            comfort.IncreasePoints(ComfortPointsType.Blinkers, 1f);
        else if (!(turn == 2 && !left && !right))
            comfort.DecreasePoints(ComfortPointsType.Blinkers, 1f);
        OwnCar.LeftBlinkers = false;
        OwnCar.RightBlinkers = false;
        return turn == 1;
    }
}
