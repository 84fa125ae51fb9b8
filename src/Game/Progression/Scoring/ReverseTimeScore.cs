namespace Curbside.Game.Progression.Scoring;

/// <summary>
/// Scoring against the level's default time limit (<see cref="IScoreContext.BestTimeDefault"/>)
/// with the penalty counted: three stars within it, one star otherwise (there is no two-star result).
/// </summary>
public sealed class ReverseTimeScore : ScoreCalculator
{
    /// <summary>Reads the game session's attempt whenever asked.</summary>
    public ReverseTimeScore()
    {
    }

    public ReverseTimeScore(IScoreContext context)
        : base(context)
    {
    }

    /// <summary>reference × 5000 / time, rounded; 0 for a time that is not positive.</summary>
    public override int CalculateTimeScore()
    {
        var attempt = Attempt;
        var t = attempt.ElapsedTime + attempt.PenaltyTime;
        return t > 0f ? ScoreMath.Round(attempt.BestTimeDefault * LevelScoreValues.TimeScoreMax / t) : 0;
    }

    public override int CalculateStarsCount()
    {
        var attempt = Attempt;
        return attempt.ElapsedTime + attempt.PenaltyTime <= attempt.BestTimeDefault ? 3 : 1;
    }

    /// <summary>The share of the reference still left, then the share left to the midpoint between reference and limit, else 1.</summary>
    public override float CalculateStarsLimit()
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
