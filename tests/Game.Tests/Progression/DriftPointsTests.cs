/*
 * Checks drift scoring in two parts. DriftLevelScore turns banked points, read through a delegate,
 * into a final score and stars, using a fake session. PointsManager is tested inside a SessionRun,
 * for running out of time, for the floor at zero and for the restart when a vehicle loads.
 */
using Curbside.Engine;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session.Play;
using Curbside.Game.Tests.Sessions;

namespace Curbside.Game.Tests.Progression;

public sealed class DriftPointsTests
{
    [Theory]
    // banked points -> stars, limit
    [InlineData(0, 1, 1f)]
    [InlineData(2499, 1, 1f)]
    [InlineData(2500, 2, 0f)]
    [InlineData(3750, 2, 0.5f)]
    [InlineData(5000, 3, 0f)]
    [InlineData(7500, 3, 0.5f)]
    public void DriftLevelScoreIsThePointsBanked_WithThreeStarsFrom5000AndTwoFrom2500(int points, int stars, float limit)
    {
        // The scored time is 40 s plus 3 s of penalty. The limit is how far the points lie past
        // the threshold of the stars reached, divided by that threshold: 3750 gives (3750 - 2500)
        // / 2500 = 0.5. Below 2500 it is 1.
        var score = new DriftLevelScore(new FakeResultSession { ElapsedTime = 40f, PenaltyTime = 3f }, () => points);

        score.CalculatePoints();

        Assert.Equal((points, stars, 43f), (score.FinalScore, score.StarCount, score.ScoredTime));
        Assert.Equal(limit, score.CalculateStarsLimit(), 4);
        var failed = new DriftLevelScore(new FakeResultSession { IsFinished = false }, () => points);
        failed.CalculatePoints();
        Assert.Equal((0, 0), (failed.FinalScore, failed.StarCount));
    }

    [Fact]
    public void TimeRunningOut_FailsAStartedAttempt_ButNotOneThatHasNotStarted()
    {
        using var run = new SessionRun();
        var points = new SceneObject("Drift").AddComponent<PointsManager>();
        run.Session.TimeLimit = 0f;

        // Reads the time left for its possible side effect: with a limit of 0 it must not end a
        // session that still waits for the player.
        _ = run.Session.TimeLeft;
        Assert.Equal(GameState.WaitingForPlayer, run.Session.GameState);

        run.StartPlaying();
        run.Session.TimeLimit = 0f;
        run.Host.Step();

        Assert.Equal(GameResult.Failed, run.Session.GameResult);
        Assert.Equal(GameState.EndGameScreen, run.Session.GameState);
        Assert.Same(points, PointsManager.Instance);
    }

    [Fact]
    public void TakingPointsOffNeverGoesBelowZero_AndAVehicleLoadStartsTheAttemptOverAndWaitsForTheWheels()
    {
        using var run = new SessionRun();
        var points = new SceneObject("Drift").AddComponent<PointsManager>();

        points.DecPoints(10);
        Assert.Equal(0, points.TotalPoints);

        // Loading a vehicle disables the manager until FindPoweredWheels has run. That call
        // enables it again even though it finds no wheels here.
        points.HandleVehicleLoaded();
        Assert.False(points.Enabled);
        Assert.Equal((0, 0, false), (points.TotalPoints, points.CurrentPointsMultiplier, points.Drift));
        points.FindPoweredWheels();
        Assert.True(points.Enabled);
        Assert.Empty(points.PoweredWheels);
    }
}
