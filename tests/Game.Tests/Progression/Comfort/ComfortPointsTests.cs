/*
 * Checks the comfort points of a bus attempt and the stars made from them. Most tests create a
 * ComfortPoints component through Comfort, send it bonuses, penalties or crashes and read
 * CurrentPoints; no frames are run, as times are passed in as arguments. ComfortScore is then
 * tested on top, with the nested Attempt supplying whether the attempt was finished.
 */
using Curbside.Engine;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Progression.Scoring.Comfort;
using Curbside.Game.Tests.Levels;
using T = Curbside.Game.Progression.Scoring.Comfort.ComfortPointsType;

namespace Curbside.Game.Tests.Progression.Comfort;

/// <summary>The comfort score of a bus attempt: what each event gives or takes, the floor and ceiling, the crash interval, and the stars it earns.</summary>
public sealed class ComfortPointsTests : IDisposable
{
    private readonly LevelRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Sets the points after the component has been added, so the given value replaces whatever it
    /// started with.
    /// </summary>
    private static ComfortPoints Comfort(float points = 500f)
    {
        var comfort = new SceneObject("Comfort").AddComponent<ComfortPoints>();
        comfort.CurrentPoints = points;
        return comfort;
    }

    // (bonus?, type, multiplier, change from 500)
    public static TheoryData<bool, T, float, float> Events => new()
    {
        { true, T.Doors, 1f, 40f },
        { true, T.Speed, 2f, 10f },
        { true, T.Waypoint, 1f, 40f },
        // Nothing rewards braking, crashing or the double line.
        { true, T.Braking, 1f, 0f },
        { true, T.Crash, 1f, 0f },
        { true, T.DoubleLine, 1f, 0f },
        { false, T.Doors, 1f, -40f },
        { false, T.Speed, 1f, -40f },
        { false, T.DoubleLine, 0.5f, -20f },
        // A crash costs the same however it is reported.
        { false, T.Crash, 5f, -40f },
        // Late at a stop: ten points a second, cut toward zero.
        { false, T.Waypoint, 2.5f, -25f },
        { false, T.Waypoint, 2.75f, -27f },
        // Braking is judged only where the level tracks it.
        { false, T.Braking, 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void EachEventChangesThePointsByItsOwnAmount(bool bonus, T type, float multiplier, float change)
    {
        // Starting from 500 leaves room on both sides, so neither the floor nor the ceiling can
        // hide part of a change.
        var comfort = Comfort();
        if (bonus)
            comfort.IncreasePoints(type, multiplier);
        else
            comfort.DecreasePoints(type, multiplier);
        Assert.Equal(500f + change, comfort.CurrentPoints);
    }

    [Fact]
    public void TheInstanceIsTheLiveEnabledScoreAndNoneOnceEveryScoreIsGone()
    {
        Assert.Null(ComfortPoints.Instance);
        var first = Comfort();
        Assert.Same(first, ComfortPoints.Instance);

        // A second score on an object that is not yet active counts once it is.
        var later = new SceneObject("Later comfort");
        // The object is made inactive before the component is added, so the second score exists
        // without being enabled. It must not become the instance when the first one is destroyed,
        // only when its object is activated.
        later.SetActive(false);
        var second = later.AddComponent<ComfortPoints>();
        SceneObject.DestroyNow(first.SceneObject);
        Assert.Null(ComfortPoints.Instance);
        later.SetActive(true);
        Assert.Same(second, ComfortPoints.Instance);

        SceneObject.DestroyNow(later);
        Assert.Null(ComfortPoints.Instance);
        Assert.Same(Comfort(), ComfortPoints.Instance);
    }

    [Fact]
    public void TrackedBrakingCostsItsPenaltyAndTheGrantedFlagsAreSetByEitherSide()
    {
        var comfort = Comfort();
        comfort.TrackBraking = true;
        comfort.DecreasePoints(T.Braking, 1f);
        Assert.Equal(460f, comfort.CurrentPoints);

        // A penalty sets the granted flag just as a bonus does, so the flag means that the matter
        // has been judged, not that points were won. The wipers had no event and stay false.
        comfort.DecreasePoints(T.Seatbelt, 1f);
        comfort.IncreasePoints(T.HeadLights, 1f);
        Assert.True(comfort is { SeatbeltBonusGranted: true, HeadLightsBonusGranted: true, WipersBonusGranted: false });
    }

    [Fact]
    public void ThePointsStayBetweenFloorAndCeiling()
    {
        // The first bonus of 40 would reach 1030 and is cut to 1000; the next two must leave it
        // there.
        var comfort = Comfort(990f);
        for (var i = 0; i < 3; i++)
            comfort.IncreasePoints(T.Doors, 1f);
        Assert.Equal(1000f, comfort.CurrentPoints);

        comfort.CurrentPoints = 30f;
        comfort.DecreasePoints(T.Crossroad, 1f);
        Assert.Equal(0f, comfort.CurrentPoints);
    }

    [Fact]
    public void CrashesCountAtMostOnceEveryTwoSeconds()
    {
        // The last crash time starts at 0, so a crash at 1 s falls inside the interval and costs
        // nothing, while one at exactly 2 s counts. Ignored crashes do not restart the interval:
        // those at 3 s and 3.99 s are dropped, yet 4 s counts because it is measured from 2 s.
        var comfort = Comfort();
        // (game time of the collision, points after it)
        (float At, float Points)[] crashes = [(1f, 500f), (2f, 460f), (3f, 460f), (3.99f, 460f), (4f, 420f), (9f, 380f), (10.5f, 380f)];
        foreach (var (at, points) in crashes)
        {
            comfort.RegisterCrash(at);
            Assert.True(points == comfort.CurrentPoints, $"after a crash at {at} s: {comfort.CurrentPoints}, not {points}");
        }

        // Thirteen crashes two seconds apart take the default 500 down to the floor and no further.
        var fresh = Comfort();
        // Twelve crashes at 40 points leave 20, and the thirteenth would go to -20 without the
        // floor.
        for (var i = 1; i <= 13; i++)
            fresh.RegisterCrash(2f * i);
        Assert.Equal(0f, fresh.CurrentPoints);
    }

    [Fact]
    public void AResetPutsTheStartPointsBackAndForgetsTheLastCrash()
    {
        var comfort = Comfort();
        comfort.StartPoints = 600f;
        // A crash at 50 s moves the last crash time far ahead. Had the reset kept it, the crash at
        // 2 s below would be 48 s too early and be ignored instead of costing 40.
        comfort.RegisterCrash(50f);
        comfort.SeatbeltBonusGranted = true;
        comfort.ResetAttempt();
        Assert.True(comfort is { CurrentPoints: 600f, LastCrashTime: 0f, SeatbeltBonusGranted: false });
        comfort.RegisterCrash(2f);
        Assert.Equal(560f, comfort.CurrentPoints);
    }

    // (floor, current points, stars, points, limit)
    public static TheoryData<float, float, int, int, float> Scores => new()
    {
        { 0f, 1000f, 3, 1000, 1f },
        { 0f, 800f, 3, 800, 1f },
        { 0f, 799.9f, 2, 799, (799.9f - 800f) / 800f },
        { 0f, 500f, 2, 500, (500f - 800f) / 800f },
        { 0f, 499f, 1, 499, (499f - 500f) / 500f },
        { 0f, 0f, 0, 0, -1f },
        // Above a raised floor is one star, whatever the floor is.
        { 200f, 300f, 1, 300, (100f - 400f) / 400f },
        { 200f, 200f, 0, 200, -1f },
        { 200f, 840f, 3, 840, 1f },
    };

    /// <summary>
    /// Stars depend on the share of the range from the floor to 1000: three from 0.8, two from 0.5,
    /// one for anything above the floor. With a floor of 200 the range is 800, so 840 keeps 640 of
    /// it, exactly 0.8. The limit is the distance to the next star's threshold divided by that
    /// threshold: 300 keeps 100 and needs 400, giving -0.75. With three stars it is 1. Points are
    /// cut to whole numbers, so 799.9 shows as 799.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scores))]
    public void TheComfortScoreGivesStarsByTheShareOfTheRangeKept(float floor, float current, int stars, int points, float limit)
    {
        var comfort = Comfort(current);
        comfort.MinPoints = floor;
        var score = new ComfortScore(new Attempt(), comfort);
        score.CalculatePoints();
        Assert.Equal((stars, points), (score.StarCount, score.FinalScore));
        Assert.Equal(limit, score.CalculateStarsLimit(), 4);
    }

    [Fact]
    public void AFailedAttemptScoresNothing()
    {
        // 900 points would earn three stars in a finished attempt, so the zeros come from
        // IsFinished alone.
        var score = new ComfortScore(new Attempt { IsFinished = false }, Comfort(900f));
        score.CalculatePoints();
        Assert.Equal((0, 0), (score.StarCount, score.FinalScore));
    }

    /// <summary>
    /// Finished by default, so a test has to ask for a failed attempt explicitly.
    /// </summary>
    private sealed class Attempt : IScoreContext
    {
        public float ElapsedTime { get; init; } = 40f;

        public float PenaltyTime => 0f;

        public float BestTime => 60f;

        public float BestTimeDefault => 60f;

        public float TimeLimitDefault => 180f;

        public bool IsFinished { get; init; } = true;

        public int VisitedPoints => 0;

        public int PointsCount => 0;
    }
}
