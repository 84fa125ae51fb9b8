namespace Curbside.Game.Progression.Scoring;

/// <summary>The state of the running attempt that the score calculators read when asked; times in seconds.</summary>
public interface IScoreContext
{
    /// <summary>Seconds played in this attempt.</summary>
    float ElapsedTime { get; }

    /// <summary>Penalty seconds added during the attempt.</summary>
    float PenaltyTime { get; }

    /// <summary>The level's target time, positive, after the difficulty's modifier.</summary>
    float BestTime { get; }

    /// <summary>The level's default time limit when it has one, else <see cref="BestTime"/>.</summary>
    float BestTimeDefault { get; }

    /// <summary>The default time limit times the time-limit multiplier, else the level's time limit.</summary>
    float TimeLimitDefault { get; }

    /// <summary>True when the attempt ended as finished (not failed).</summary>
    bool IsFinished { get; }

    /// <summary>Points of interest reached so far.</summary>
    int VisitedPoints { get; }

    /// <summary>Points of interest in the level.</summary>
    int PointsCount { get; }
}
