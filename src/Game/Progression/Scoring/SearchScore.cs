namespace Curbside.Game.Progression.Scoring;

/// <summary>
/// Scoring of levels about finding points of interest: the time points (penalty counted) times
/// the points reached; three stars for all of them, two for all but one, one for any.
/// </summary>
public sealed class SearchScore : ScoreCalculator
{
    /// <summary>Reads the game session's attempt whenever asked.</summary>
    public SearchScore()
    {
    }

    public SearchScore(IScoreContext context)
        : base(context)
    {
    }

    /// <summary>The time points are rounded before they are multiplied by the points reached.</summary>
    public override int CalculateTimeScore()
    {
        var attempt = Attempt;
        var points = (long)ScoreMath.TimePoints(attempt.BestTime, attempt.ElapsedTime + attempt.PenaltyTime) * attempt.VisitedPoints;
        return (int)Math.Clamp(points, int.MinValue, int.MaxValue);
    }

    public override int CalculateStarsCount()
    {
        var attempt = Attempt;
        var visited = attempt.VisitedPoints;
        var count = attempt.PointsCount;
        if (visited == count)
            return 3;
        if (visited == count - 1)
            return 2;
        return visited > 0 ? 1 : 0;
    }

    public override float CalculateStarsLimit()
    {
        var attempt = Attempt;
        float visited = attempt.VisitedPoints;
        float count = attempt.PointsCount;
        if (visited < 0.5f * count)
            return 0f;
        return visited < count ? visited / count : 1f;
    }
}
