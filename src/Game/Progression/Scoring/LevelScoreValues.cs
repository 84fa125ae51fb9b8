namespace Curbside.Game.Progression.Scoring;

/// <summary>The points scale.</summary>
public static class LevelScoreValues
{
    /// <summary>Points of an attempt that exactly matches the level's reference time; the three-star mark of drift levels.</summary>
    public const int TimeScoreMax = 5000;
}
