namespace Curbside.Game.Progression.Scoring;

/// <summary>
/// The default time scoring: points and stars from the time played alone against the level's
/// target time (<see cref="IScoreContext.BestTime"/>); penalty seconds count only in the time shown.
/// Three stars up to ⌊0.75 × target⌋ s, two up to ⌊1.25 × target⌋ s, else one.
/// </summary>
public sealed class LevelScore : ScoreCalculator
{
    /// <summary>Reads the game session's attempt whenever asked.</summary>
    public LevelScore()
    {
    }

    public LevelScore(IScoreContext context)
        : base(context)
    {
    }

    public override int CalculateTimeScore()
    {
        var attempt = Attempt;
        return ScoreMath.TimePoints(attempt.BestTime, attempt.ElapsedTime);
    }

    /// <summary>The three-star mark of a level with target <paramref name="bestTime"/>, in whole seconds: what the HUD and the end screen show as the target.</summary>
    public static float ThreeStarTime(float bestTime) => MathF.Floor(0.75f * bestTime);

    public override int CalculateStarsCount()
    {
        var attempt = Attempt;
        var elapsed = attempt.ElapsedTime;
        if (elapsed <= ThreeStarTime(attempt.BestTime))
            return 3;
        return elapsed <= MathF.Floor(1.25f * attempt.BestTime) ? 2 : 1;
    }

    /// <summary>In the 3 s before the three-star mark a negative share of it, in the 3 s before the two-star mark a positive share of the gap between the marks, else 1.</summary>
    public override float CalculateStarsLimit()
    {
        var attempt = Attempt;
        var e = attempt.ElapsedTime;
        var p = 0.75f * attempt.BestTime;
        var q = 1.25f * attempt.BestTime;
        if (p - 3f <= e && e < p)
            return (e - p) / p;
        if (q - 3f <= e && e < q)
            return (e - q) / (p - q);
        return 1f;
    }
}
