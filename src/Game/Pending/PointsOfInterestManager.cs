namespace Curbside.Game.LevelObjects;

public class PointsOfInterestManager
{
    public static PointsOfInterestManager? Instance => null;

    public void HandleShouldGameEnd()
    {
    }
}
