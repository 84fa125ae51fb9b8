namespace Curbside.Game.Progression.Scoring;

/// <summary>
/// Scoring against the level's default time limit (<see cref="IScoreContext.BestTimeDefault"/>)
/// with the penalty counted: three stars within it, one star otherwise (there is no two-star result).
/// </summary>
public sealed class ReverseTimeScore : IScore
{
    private readonly IScoreContext? context;

    /// <summary>Reads the game session's attempt (<see cref="ResultSession.Current"/>) whenever asked.</summary>
    public ReverseTimeScore()
    {
    }

    public ReverseTimeScore(IScoreContext context) => this.context = context;

    public int FinalScore { get; set; }

    public bool IsHighscore { get; set; }

    public bool IsFirst { get; set; }

    public bool AllStars => StarCount == 3;

    public int StarCount { get; private set; }

    public float ScoredTime { get; private set; }

    private IScoreContext Attempt => context ?? ResultSession.Current;

    public void CalculatePoints()
    {
        var attempt = Attempt;
        ScoredTime = attempt.ElapsedTime + attempt.PenaltyTime;
        if (!attempt.IsFinished)
        {
            FinalScore = 0;
            StarCount = 0;
            return;
        }
        FinalScore = CalculateTimeScore();
        StarCount = CalculateStarsCount();
    }

    /// <summary>reference × 5000 / time, rounded; 0 for a time that is not positive.</summary>
    public int CalculateTimeScore()
    {
        var attempt = Attempt;
        var t = attempt.ElapsedTime + attempt.PenaltyTime;
        return t > 0f ? ScoreMath.Round(attempt.BestTimeDefault * LevelScoreValues.TimeScoreMax / t) : 0;
    }

    public int CalculateStarsCount()
    {
        var attempt = Attempt;
        return attempt.ElapsedTime + attempt.PenaltyTime <= attempt.BestTimeDefault ? 3 : 1;
    }

    /// <summary>The share of the reference still left, then the share left to the midpoint between reference and limit, else 1.</summary>
    public float CalculateStarsLimit()
    {
        var attempt = Attempt;
        var t = attempt.ElapsedTime + attempt.PenaltyTime;
        var best = attempt.BestTimeDefault;
        var m = best + (attempt.TimeLimitDefault - best) * 0.5f;
        if (t <= best)
            return (best - t) / best;
        return t <= m ? (m - t) / m : 1f;
    }
}
