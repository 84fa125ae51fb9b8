namespace Curbside.Game.UI;

/// <summary>
/// The level's end zone as the wrong-way warnings see it: who enters it, whether they come the
/// right way, and whether the course is done. The game session implements it beside
/// <see cref="Levels.ILevelSession"/>; <see cref="MessageManager"/> finds it on the current session.
/// </summary>
public interface IEndZoneWatch
{
    /// <summary>Raised when the vehicle (index -1) or a trailer (its index) enters the end zone.</summary>
    event Action<int>? EndGameTriggerEntered;

    /// <summary>The vehicle (-1) or trailer <paramref name="index"/> approaches the end zone at the right angle.</summary>
    bool CorrectApproachAngle(int index);

    /// <summary>Every waypoint of the level has been visited.</summary>
    bool VisitedAllWaypoints { get; }
}
