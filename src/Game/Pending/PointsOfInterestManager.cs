/*
 * Answers null under both instance spellings and zero for visited and total points, so those two
 * counts always match.
 */
using Curbside.Engine;

namespace Curbside.Game.LevelObjects;

public sealed class PointsOfInterestManager : Behaviour
{
    public static PointsOfInterestManager? instance => null;

    public static PointsOfInterestManager? Instance => null;

    public int VisitedPoints => 0;

    public int PointsCount => 0;

    public void HandleShouldGameEnd()
    {
    }
}
