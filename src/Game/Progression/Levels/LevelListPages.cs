using Curbside.Game.Progression.Scoring;

namespace Curbside.Game.Progression.Levels;

/// <summary>Which page a level list opens on.</summary>
public static class LevelListPages
{
    /// <summary>
    /// The page holding the level before the first locked one (searched from index 1), so the
    /// player sees the newest open level; page 0 when nothing is locked or there are no scores.
    /// </summary>
    /// <param name="pageCapacity">Levels per page; at least 1.</param>
    public static int FirstLockedPage(IReadOnlyList<LevelScoreData>? scores, int pageCapacity)
    {
        if (scores is null || pageCapacity <= 0)
            return 0;
        for (var i = 1; i < scores.Count; i++)
        {
            if (scores[i].LevelState == LevelState.Locked)
                return (i - 1) / pageCapacity;
        }
        return 0;
    }
}
