/*
 * Follows driving statistics from the car's meter into the totals and on to the statistics window.
 * One test plays level01 with the scripted route, disposes that host and boots a second one on the
 * same data folder to read the numbers back. The other drives a car into a wall and fails the
 * attempt, so that collisions are expected in the totals but distance is not.
 */
using System.Collections;
using System.Numerics;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Progression.Stats;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;
using Curbside.Tests.Shared;
using Xunit.Abstractions;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>The statistics of real driving: what the car's meter measures reaches the saved statistics, and the statistics window of the next start shows it.</summary>
public sealed class StatisticsRouteTests(ITestOutputHelper output)
{
    /// <summary>
    /// 14400 frames, four minutes at 60 frames a second; it bounds each wait in the two-start test,
    /// so a stuck route fails with its step instead of hanging.
    /// </summary>
    private const int FrameLimit = 60 * 60 * 4;

    [Fact]
    public void ParkingLevel01_CountsItsDistanceAndTime_AndTheWindowOfTheNextStartShowsThem()
    {
        using var data = new TempDataFolder();
        // A player who answered the privacy window before: in a warm process the menu opened before
        // the window did, the route drove on without it, and the second start stopped at it.
        PrivacyAnswers.AcceptedIn(data.Path);
        // Declared outside both hosts because the second start is compared with the time the first
        // one scored.
        float scored;
        using (var host = Boot(data.Path))
        {
            var route = ParkingRoute.Begin(pictureFolder: null);
            // Passed stays null while the route is under way, so this waits for any outcome; the
            // next line then tells success from failure.
            Assert.True(host.RunUntil(() => route.Passed is not null, FrameLimit), $"the route stopped at {route.Step}");
            Assert.True(route.Passed, route.Failure);
            var session = GameManager.Instance!;
            scored = session.Score!.ScoredTime;
            var stats = StatisticsManager.Instance.Stats;
            var car = Assert.Single(stats.VehicleStats!);
            output.WriteLine($"{car.Distance:0.00} m forward, {car.DistanceReverse:0.00} m back, clean {car.DistanceClean:0.00}, {car.Collisions} collisions, {scored:0.00} s");
            // level01: from the slot at z -8 into the bay at z 22, a straight run of 30 m.
            Assert.InRange(car.Distance, 25f, 45f);
            // Without a collision all driving is clean, so forward and reverse metres must add up
            // to the clean distance, here to three decimals.
            Assert.Equal(car.Distance + car.DistanceReverse, car.DistanceClean, 3);
            Assert.Equal((0, 0), (car.Collisions, stats.GameStatTotal!.Collisions));
            var newest = stats.GetLastScore()!;
            Assert.Equal(("level01", session.Score.FinalScore, 3), (newest.LevelName, newest.Score, newest.StarCount));
            // The data folder began without scores, so this run's time is also the best time, and
            // exactly equal.
            Assert.Equal(scored, session.CurrentModeScoreData![0].TimeBest);
        }

        using (var host = Boot(data.Path))
        {
            var clicker = new ButtonClicker();
            var opened = false;
            // The routine only advances while the host runs frames, so it is started first and
            // RunUntil then waits for its callback to set the flag.
            GlobalRoutines.Start(OpenStatistics(clicker, () => opened = true));
            Assert.True(host.RunUntil(() => opened, FrameLimit), "the statistics did not open: " + clicker.Error);
            var display = SceneObject.FindFirst<StatisticsDisplay>()!;
            var shown = display.Shown!;
            // One attempt played, one finished, no crash: the second start has added nothing of
            // its own.
            Assert.Equal((1, 1, 0), (shown.Played, shown.Finished, shown.Crashes));
            Assert.Equal("HATCHBACK", display.CarCells[0][0]!.Text);
            Assert.Equal(scored, shown.BestTimes[0].Seconds);
            // The row starts with the level's number and ends with the formatted time; what stands
            // between them is left open.
            Assert.StartsWith("01", display.BestTimes[0]!.Text, StringComparison.Ordinal);
            Assert.EndsWith(TextUtils.TimeFormater(scored), display.BestTimes[0]!.Text, StringComparison.Ordinal);
            Assert.False(display.NoCars!.ActiveSelf);
        }
    }

    [Fact]
    public void DrivingIntoAWall_CountsTheCrash_AndAFailedAttemptAddsNoDistance()
    {
        // The car starts at the origin and the bay lies at z 22, so a wall at z 9 stands across
        // the straight way and the car meets it first.
        using var run = new ParkingLevelRun(Vector3.Zero, 0f, new Vector3(0, 0, 22), 0f);
        StatisticsManager.Instance.Init();
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1f, 9f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(8f, 2f, 0.5f);
        var meter = run.Session.Vehicle!.GetComponent<VehicleStatsMeter>()!;
        run.Drive();

        Assert.True(run.Host.RunUntil(() => meter.CollisionCount > 0, 60 * 20), $"no collision; the car is at {run.Session.Vehicle!.Transform.Position}");
        run.Host.RunFrames(30);
        // Read before the attempt is failed. That it lies between 3 and 12 m shows the meter did
        // measure, so the zero distances further down come from the failure and not from a car
        // that never moved.
        var driven = meter.Distance;
        run.Session.PlayEndGameAnimation(GameResult.Failed);
        Assert.True(run.Host.RunUntil(() => run.Session.GameState == GameState.EndGameScreen, 600));

        var stats = StatisticsManager.Instance.Stats;
        var car = Assert.Single(stats.VehicleStats!);
        output.WriteLine($"{meter.CollisionCount} collisions after {driven:0.0} m");
        Assert.InRange(driven, 3f, 12f);
        Assert.Equal(meter.CollisionCount, stats.GameStatTotal!.Collisions);
        Assert.Equal(meter.CollisionCount, car.Collisions);
        Assert.Equal((0f, 0f, 0f), (car.Distance, car.DistanceReverse, car.DistanceClean));
        Assert.Equal(1, Assert.Single(stats.LevelsStats!).FailsCount);
        // A failed attempt still leaves a last score, with zero points and zero stars.
        Assert.Equal((0, 0), (stats.GetLastScore()!.Score, stats.GetLastScore()!.StarCount));
    }

    /// <summary>
    /// Starts the game without a level, which leads to the menu. The host has to exist before
    /// GameBoot.Start, and the caller owns it and must dispose it before booting the next one.
    /// </summary>
    private static HeadlessHost Boot(string data)
    {
        var host = new HeadlessHost(dataDir: data);
        GameBoot.Start(level: null);
        return host;
    }

    /// <summary>
    /// Clicks only once the button exists, the menu is shown and no animation runs, then waits for
    /// the window to be open and still. Only then is done called, so the caller can read the
    /// display at once.
    /// </summary>
    private static IEnumerator OpenStatistics(ButtonClicker clicker, Action done)
    {
        yield return Wait.Until(() => ButtonClicker.Find(MenuRecords.StatisticsButtonName) is not null && !MenuManager.Instance.IsAnimating && GameBoot.MenuShown);
        yield return clicker.Click(MenuRecords.StatisticsButtonName);
        yield return Wait.Until(() => MenuManager.Instance.GetMenu(StatisticsWindow.MenuName) is { CurrentMenuState: MenuState.Open } && !MenuManager.Instance.IsAnimating);
        done();
    }

}
