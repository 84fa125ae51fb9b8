namespace Curbside.Game.Progression;

/// <summary>Stand-in for the missions manager; the real class replaces it.</summary>
public class MissionsManager
{
    public static MissionsManager? instance => null;

    public void handleLevelBlockerUnlocked(string levelName)
    {
    }
}
