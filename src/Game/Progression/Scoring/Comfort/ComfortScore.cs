using Curbside.Engine;

namespace Curbside.Game.Progression.Scoring.Comfort;

/// <summary>
/// Scoring of the bus levels by the comfort score: the points are the comfort points, the stars
/// follow the share of the range between floor and ceiling that was kept (three from 80 %, two
/// from 50 %, one for anything above the floor).
/// </summary>
public sealed class ComfortScore : ScoreCalculator
{
    private readonly Func<ComfortPoints?> points;

    /// <summary>Reads the game session's attempt and the scene's comfort score whenever asked.</summary>
    public ComfortScore()
    {
        points = static () => ComfortPoints.Instance;
    }

    public ComfortScore(IScoreContext context, ComfortPoints points)
        : base(context)
    {
        this.points = () => points;
    }

    public override int CalculateTimeScore()
    {
        var current = points()?.CurrentPoints ?? 0f;
        var score = (int)MathF.Truncate(current);
        Log.Info($"Comfort score: {score}");
        return score;
    }

    public override int CalculateStarsCount()
    {
        if (points() is not { } comfort)
            return 0;
        var (range, kept) = Shares(comfort);
        if (kept >= 0.8f * range)
            return 3;
        if (kept >= 0.5f * range)
            return 2;
        // Compared with zero: the kept share already has the floor taken off.
        return kept > 0f ? 1 : 0;
    }

    public override float CalculateStarsLimit()
    {
        if (points() is not { } comfort)
            return 0f;
        var (range, kept) = Shares(comfort);
        if (kept >= 0.8f * range)
            return 1f;
        if (kept >= 0.5f * range)
            return (kept - 0.8f * range) / (0.8f * range);
        return (kept - 0.5f * range) / (0.5f * range);
    }

    private static (float Range, float Kept) Shares(ComfortPoints comfort) =>
        (comfort.MaxPoints - comfort.MinPoints, comfort.CurrentPoints - comfort.MinPoints);
}
