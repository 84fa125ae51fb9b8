namespace Curbside.Game.Progression.Scoring;

/// <summary>
/// The calculator of one level attempt: turns the attempt's state into points, stars (0 to 3)
/// and the time shown and saved, and answers during play how many stars the attempt would earn
/// now and how close it is to the next change of stars.
/// </summary>
public interface IScore
{
    /// <summary>Points of the attempt; 0 until <see cref="CalculatePoints"/>.</summary>
    int FinalScore { get; set; }

    /// <summary>The attempt beat the saved best score; set by the session's save.</summary>
    bool IsHighscore { get; set; }

    /// <summary>The level had no saved points before this attempt; set by the session's save.</summary>
    bool IsFirst { get; set; }

    /// <summary>True exactly when <see cref="StarCount"/> is 3.</summary>
    bool AllStars { get; }

    /// <summary>Stars of the attempt, 0 to 3.</summary>
    int StarCount { get; }

    /// <summary>Seconds shown and saved as the attempt's time.</summary>
    float ScoredTime { get; }

    /// <summary>Fills <see cref="ScoredTime"/>, then (for a finished attempt) <see cref="FinalScore"/> and <see cref="StarCount"/>; a failed attempt gets 0 and 0.</summary>
    void CalculatePoints();

    /// <summary>Closeness to the next change of stars; below 0.15 the star bar pulses.</summary>
    float CalculateStarsLimit();

    /// <summary>Stars the current state earns.</summary>
    int CalculateStarsCount();

    /// <summary>Points the current state earns.</summary>
    int CalculateTimeScore();
}
