using Curbside.Game.Progression.Scoring.Comfort;
using Curbside.Game.UI;

namespace Curbside.Game.Controls.Comfort;

/// <summary>The seat-belt button: fastens the belt (it cannot be undone) and earns the seat-belt bonus once.</summary>
public sealed class SeatbeltCommand : LoadedCarCommand
{
    public override void HandlePressed(Button button)
    {
        if (LoadedCar is not { } car || car.Seatbelts)
            return;
        if (ComfortPoints.Instance is { SeatbeltBonusGranted: false } comfort)
            comfort.IncreasePoints(ComfortPointsType.Seatbelt, 1f);
        car.Seatbelts = true;
    }
}
