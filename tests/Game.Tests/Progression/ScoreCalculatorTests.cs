/*
 * Pins the points, stars and warning limit of the three score calculators against hand-computed
 * rows. The tests set the times and counts on a FakeResultSession, call CalculatePoints and then
 * read the results; CalculateStarsLimit can be called without that step. The rows share one base
 * formula, 5000 * target / time, rounded, but the calculators differ in whether the penalty counts
 * and in how stars are earned.
 */
using Curbside.Game.Progression.Scoring;

namespace Curbside.Game.Tests.Progression;

public sealed class ScoreCalculatorTests
{
    /// <summary>
    /// For 7 s the points are 5000 * 10 / 7 = 7143. At 0.03 s the formula would give over 1.6
    /// million, but the result is held at 500000. The marks of 7.5 and 12.5 s are floored to 7 and
    /// 12 and are inclusive: 7.0 keeps three stars and 12.0 two. In the last row the penalty
    /// changes ScoredTime to 12 but neither points nor stars.
    /// </summary>
    [Theory]
    // best, elapsed, penalty -> points, stars
    [InlineData(10f, 0.03f, 0f, 500000, 3)]
    [InlineData(10f, 7.0f, 0f, 7143, 3)]
    [InlineData(10f, 7.5f, 0f, 6667, 2)]
    [InlineData(10f, 12.0f, 0f, 4167, 2)]
    [InlineData(10f, 12.1f, 0f, 4132, 1)]
    [InlineData(10f, 20f, 0f, 2500, 1)]
    [InlineData(10f, 7.0f, 5f, 7143, 3)]
    public void LevelScoreRatesTheElapsedTimeAloneAgainstTheFlooredStarMarks(float best, float elapsed, float penalty, int points, int stars)
    {
        var attempt = new FakeResultSession { BestTime = best, ElapsedTime = elapsed, PenaltyTime = penalty };
        var score = new LevelScore(attempt);

        score.CalculatePoints();

        Assert.Equal((points, stars, elapsed + penalty), (score.FinalScore, score.StarCount, score.ScoredTime));
        Assert.Equal(stars == 3, score.AllStars);
    }

    /// <summary>
    /// The limit is the share of time left before the next mark. At 6 s it is 1.5 / 7.5 = 0.2,
    /// negated for the third star; at 11 s it is 1.5 / 5 = 0.3, with 5 s between the marks. At 4.4
    /// s the share is still 0.41 and 1 is returned instead. The marks are not floored here, unlike
    /// in the star count.
    /// </summary>
    [Theory]
    // elapsed -> limit, for a target of 10 s (marks 7.5 and 12.5)
    [InlineData(4.4f, 1f)]
    [InlineData(6f, -0.2f)]
    [InlineData(7.5f, 1f)]
    [InlineData(11f, 0.3f)]
    [InlineData(12.5f, 1f)]
    public void LevelScoreLimitIsNegativeBeforeTheThreeStarMarkAndPositiveBeforeTheTwoStarMark(float elapsed, float limit)
    {
        var score = new LevelScore(new FakeResultSession { BestTime = 10f, ElapsedTime = elapsed });

        Assert.Equal(limit, score.CalculateStarsLimit(), 4);
    }

    /// <summary>
    /// Time includes the penalty, so 8 + 2 = 10 s just keeps three stars with limit 0. After that
    /// the limit runs to the midpoint: at 15 s it is (20 - 15) / 20 = 0.25. A time of 0 gives 0
    /// points instead of a division by zero.
    /// </summary>
    [Theory]
    // elapsed, penalty -> points, stars, limit; reference 10 s, limit 30 s, midpoint 20 s
    [InlineData(0f, 0f, 0, 3, 1f)]
    [InlineData(5f, 0f, 10000, 3, 0.5f)]
    [InlineData(8f, 2f, 5000, 3, 0f)]
    [InlineData(12f, 3f, 3333, 1, 0.25f)]
    [InlineData(25f, 0f, 2000, 1, 1f)]
    public void ReverseTimeScoreCountsThePenaltyAndHasNoTwoStarResult(float elapsed, float penalty, int points, int stars, float limit)
    {
        var score = new ReverseTimeScore(new FakeResultSession { ElapsedTime = elapsed, PenaltyTime = penalty, BestTimeDefault = 10f, TimeLimitDefault = 30f });

        score.CalculatePoints();

        Assert.Equal((points, stars), (score.FinalScore, score.StarCount));
        Assert.Equal(limit, score.CalculateStarsLimit(), 4);
    }

    /// <summary>
    /// The limit is the share of points reached, 4 / 5 = 0.8, but with a single point it is 0 and
    /// not 0.2. A level without search points counts as complete: three stars, though 0 points.
    /// </summary>
    [Theory]
    // visited, count -> points, stars, limit (target 10 s, time 20 s: 2500 points per point reached)
    [InlineData(5, 5, 12500, 3, 1f)]
    [InlineData(4, 5, 10000, 2, 0.8f)]
    [InlineData(1, 5, 2500, 1, 0f)]
    [InlineData(0, 5, 0, 0, 0f)]
    [InlineData(0, 0, 0, 3, 1f)]
    public void SearchScoreMultipliesTheRoundedTimePointsByThePointsReached(int visited, int count, int points, int stars, float limit)
    {
        var score = new SearchScore(new FakeResultSession { BestTime = 10f, ElapsedTime = 15f, PenaltyTime = 5f, VisitedPoints = visited, PointsCount = count });

        score.CalculatePoints();

        Assert.Equal((points, stars), (score.FinalScore, score.StarCount));
        Assert.Equal(limit, score.CalculateStarsLimit(), 4);
    }

    /// <summary>
    /// Factories rather than finished scores, so that the test can hand its own failed session to
    /// each calculator.
    /// </summary>
    public static TheoryData<Func<FakeResultSession, IScore>> Calculators => new()
    {
        a => new LevelScore(a),
        a => new ReverseTimeScore(a),
        a => new SearchScore(a),
    };

    [Theory]
    [MemberData(nameof(Calculators))]
    public void AFailedAttemptGetsNoPointsNorStarsButKeepsItsTime(Func<FakeResultSession, IScore> make)
    {
        // With 3 of 3 points visited a search would earn three stars, so the zero can only come
        // from IsFinished being false.
        var score = make(new FakeResultSession { IsFinished = false, ElapsedTime = 4f, PenaltyTime = 1f, VisitedPoints = 3, PointsCount = 3 });

        score.CalculatePoints();

        Assert.Equal((0, 0, 5f, false), (score.FinalScore, score.StarCount, score.ScoredTime, score.AllStars));
    }
}
