namespace Curbside.Game.Progression.Scoring;

/// <summary>
/// Scoring of levels about finding points of interest: the time points (penalty counted) times
/// the points reached; three stars for all of them, two for all but one, one for any.
/// </summary>
public sealed class SearchScore : IScore
{
    private readonly IScoreContext? context;

    /// <summary>Reads the game session's attempt (<see cref="ResultSession.Current"/>) whenever asked.</summary>
    public SearchScore()
    {
    }

    public SearchScore(IScoreContext context) => this.context = context;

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

    /// <summary>The time points are rounded before they are multiplied by the points reached.</summary>
    public int CalculateTimeScore()
    {
        var attempt = Attempt;
        var points = (long)ScoreMath.TimePoints(attempt.BestTime, attempt.ElapsedTime + attempt.PenaltyTime) * attempt.VisitedPoints;
        return (int)Math.Clamp(points, int.MinValue, int.MaxValue);
    }

    public int CalculateStarsCount()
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

    public float CalculateStarsLimit()
    {
        var attempt = Attempt;
        float visited = attempt.VisitedPoints;
        float count = attempt.PointsCount;
        if (visited < 0.5f * count)
            return 0f;
        return visited < count ? visited / count : 1f;
    }
}
