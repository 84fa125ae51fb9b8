namespace Curbside.Game.Progression.Scoring;

/// <summary>
/// Scoring of drift levels by the drift points banked (<see cref="PointsManager"/>): the points
/// are the score; three stars from 5000, two from 2500, else one. A level without a drift points
/// component scores 0.
/// </summary>
public sealed class DriftLevelScore : ScoreCalculator
{
    private readonly Func<int>? points;

    /// <summary>Reads the game session's attempt and the scene's drift points whenever asked.</summary>
    public DriftLevelScore()
    {
    }

    /// <summary>Reads <paramref name="context"/> and <paramref name="points"/> instead.</summary>
    public DriftLevelScore(IScoreContext context, Func<int> points)
        : base(context)
    {
        this.points = points;
    }

    public override int CalculateTimeScore() => Points;

    public override int CalculateStarsCount()
    {
        var s = Points;
        if (s >= LevelScoreValues.TimeScoreMax)
            return 3;
        return s >= LevelScoreValues.TimeScoreMax / 2 ? 2 : 1;
    }

    /// <summary>The share of the band above the last star mark reached; 1 below the two-star mark.</summary>
    public override float CalculateStarsLimit()
    {
        var s = Points;
        const int full = LevelScoreValues.TimeScoreMax;
        const int half = full / 2;
        if (s >= full)
            return (s - full) / (float)full;
        return s >= half ? (s - half) / (float)half : 1f;
    }

    private int Points => points?.Invoke() ?? PointsManager.Instance?.GetTotalPoints() ?? 0;
}
