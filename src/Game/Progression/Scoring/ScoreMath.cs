namespace Curbside.Game.Progression.Scoring;

/// <summary>The arithmetic the calculators share.</summary>
internal static class ScoreMath
{
    /// <summary>The shortest time a time formula divides by, so a near-instant finish cannot divide by zero.</summary>
    public const float MinimumDivisor = 0.1f;

    /// <summary>Nearest integer, halves to the even neighbour; out-of-range values saturate.</summary>
    public static int Round(float value)
    {
        var rounded = MathF.Round(value, MidpointRounding.ToEven);
        if (float.IsNaN(rounded))
            return 0;
        return rounded >= int.MaxValue ? int.MaxValue : rounded <= int.MinValue ? int.MinValue : (int)rounded;
    }

    /// <summary>Points for finishing in <paramref name="time"/> against <paramref name="reference"/>: reference / max(time, 0.1 when time ≤ 0.05) × 5000, rounded.</summary>
    public static int TimePoints(float reference, float time)
    {
        var divisor = time > 0.05f ? time : MinimumDivisor;
        return Round(reference / divisor * LevelScoreValues.TimeScoreMax);
    }
}
