/*
 * Checks how drift points are banked, lost and reset by running drift01 frame by frame with a
 * scripted driver at the wheel. Both tests get their host, session and points manager from Load,
 * and attach the pilot only afterwards because it needs the loaded vehicle. The first test samples
 * the score in the condition it hands to RunUntil, so its later assertions can judge values that
 * were on show only for a while. The second puts a wall in front of a running drift, then restarts
 * the level in the same host.
 */
using System.Numerics;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Agents;
using Curbside.Game;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Progression.Stats;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Session.Startup;
using Xunit.Abstractions;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>The drift lot in the whole game, headless: start-up, the level, a scripted driver sliding round the lot and then leaving through the gate.</summary>
public sealed class DriftLevelTests(ITestOutputHelper output)
{
    /// <summary>
    /// 18,000 frames, five minutes at 60 frames a second; it bounds each long wait on its own, not
    /// the whole test.
    /// </summary>
    private const int FrameLimit = 60 * 60 * 5;

    [Fact]
    public void SlidingRoundTheLotScoresDriftPoints_AndTheGateEndsTheLevelWithThem()
    {
        // Declared before the host so that it is disposed after it: the game has ended by the time
        // its data folder goes.
        using var data = new TempDataFolder();
        using var host = Load(data.Path, out var session, out var points);
        Assert.IsType<DriftLevelScore>(session.Score);
        var pilot = DriftPilot.Attach(session.Vehicle!.Transform, slideSeconds: 30f);
        var banked = new List<int>();
        var last = 0;
        var multiplierShown = false;
        var greenAfterBank = true;
        var (beforeEnd, runningAtEnd) = (0, 0);

        var ended = host.RunUntil(() =>
        {
            // Totals of 0, 300 and then 450 are recorded as 300 and 150. The label's colour is
            // read in the very frame the total changes, and one wrong colour keeps greenAfterBank
            // false for good.
            if (points.TotalPoints != last)
            {
                banked.Add(points.TotalPoints - last);
                greenAfterBank &= points.CurrentPointValueTxt!.SpriteFont!.TopColor == points.GreenCol;
            }
            last = points.TotalPoints;
            multiplierShown |= points.CurrentMultiplierTxt!.Text == PointsManager.MultiplierPrefix + "2";
            // Written only while playing, so after the end these still hold the last frame before
            // the gate took effect. A drift that is not running counts as 0.
            if (session.GameState == GameState.Playing)
                (beforeEnd, runningAtEnd) = (points.TotalPoints, points.Drift ? points.CurrentPoints : 0);
            return session.GameState == GameState.EndGameScreen;
        }, FrameLimit);

        output.WriteLine($"{pilot.Slides} slides, banked [{string.Join(", ", banked)}], total {points.TotalPoints}, result {session.GameResult}, {session.ElapsedTime:0.0} s of {session.TimeLimit:0} s, score {session.Score?.FinalScore}, stars {session.Score?.StarCount}");
        Assert.True(ended, $"drift01 did not end: {session.GameState} at {session.Vehicle?.Transform.Position}");
        Assert.Equal(GameResult.Finished, session.GameResult);
        Assert.True(pilot.Slides >= 3, $"only {pilot.Slides} slides");
        Assert.True(banked.Count >= 2 && points.TotalPoints > 0, "no drift was banked");
        Assert.Equal(points.TotalPoints, session.Score!.FinalScore);
        // Crossing the gate banks a running drift once; one that had ended is not counted again.
        Assert.InRange(points.TotalPoints, beforeEnd, beforeEnd + runningAtEnd + 200);
        // With 500 banked and 120 running, the line above accepts 500 to 820; with nothing
        // running, only exactly 500 passes here.
        Assert.True(runningAtEnd > 0 || points.TotalPoints == beforeEnd, $"{points.TotalPoints} after {beforeEnd}");
        Assert.True(multiplierShown, "the multiplier line never read x2");
        Assert.True(greenAfterBank, "a banked drift was not shown green");
        Assert.InRange(session.Score.StarCount, 1, 3);
        // The result is kept: the level's best, and the statistics' newest entry.
        var best = session.CurrentScoreData!;
        Assert.Equal(points.TotalPoints, best.ScoreBest);
        var newest = StatisticsManager.Instance.Stats.GetLastScore()!;
        Assert.Equal(("drift01", points.TotalPoints), (newest.LevelName, newest.Score));
    }

    [Fact]
    public void AHitDuringADrift_LosesItsPoints_TurnsTheLabelRed_AndTheLevelGoesOn_UntilARestartStartsOver()
    {
        using var data = new TempDataFolder();
        using var host = Load(data.Path, out var session, out var points);
        // 600 s is twice what one wait may last, so the pilot should still be sliding when the
        // wall appears, not making for the gate.
        DriftPilot.Attach(session.Vehicle!.Transform, slideSeconds: 600f);
        // Needs a banked total as well as a running drift, so that losing the one can be told from
        // keeping the other.
        Assert.True(host.RunUntil(() => points.TotalPoints > 0 && points.Drift && points.CurrentPoints > 50, FrameLimit), "no drift after a banked one");
        var before = points.TotalPoints;
        var running = points.CurrentPoints;
        var car = session.Vehicle!;
        // The direction of travel, not the car's heading, which differs in a slide. Height is
        // dropped to keep the wall upright.
        var moving = Vector3.Normalize(car.GetComponent<Rigidbody>()!.Velocity with { Y = 0f });
        var wall = new SceneObject("Wall");
        wall.Transform.Position = car.Transform.Position + moving * 3f + Vector3.UnitY;
        // Turns the wall's Z axis along the travel, so its 12-wide face lies across the path;
        // travel along +X gives a quarter turn.
        wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(moving.X, moving.Z));
        wall.AddComponent<BoxCollider>().Size = new Vector3(12f, 2f, 1f);

        Assert.True(host.RunUntil(() => !points.Drift, 60 * 3), "the drift went on through the wall");

        output.WriteLine($"cancelled a drift of {running}+ points; total {before} -> {points.TotalPoints}");
        // A drift also stops running when it is banked; the unchanged total shows that this one
        // was lost.
        Assert.Equal(before, points.TotalPoints);
        Assert.Equal(points.RedCol, points.CurrentPointValueTxt!.SpriteFont!.TopColor);
        Assert.True(points.WaitForHideTxt);
        SceneObject.Destroy(wall);
        Assert.True(host.RunUntil(() => !points.WaitForHideTxt, 60 * 4), "the panel did not slide out");
        Assert.True(session.IsGameStarted, "the hit ended the level");

        // A restart starts the count over, and the drift points follow the new car.
        session.RestartLevel();
        // The restart takes frames to finish, and the session must hold a vehicle again before the
        // points' car is compared with it.
        Assert.True(host.RunUntil(() => session.GameState == GameState.WaitingForPlayer && session.Vehicle is not null, FrameLimit), "the restart did not finish");
        Assert.Equal((0, "0", true), (points.TotalPoints, points.TotalPointValueTxt!.Text, points.Enabled));
        Assert.Same(session.Vehicle, points.Car);
    }

    /// <summary>
    /// Starts drift01 on the given data folder and returns once its vehicle exists. The caller owns
    /// the host and disposes it.
    /// </summary>
    private static HeadlessHost Load(string data, out GameManager session, out PointsManager points)
    {
        var host = new HeadlessHost(dataDir: data);
        ReturningPlayer.Mark();
        GameBoot.Start("drift01");
        Assert.True(host.RunUntil(() => GameBoot.LevelReady && !VantorSceneManager.IsLoading && GameManager.Instance?.Vehicle is not null, FrameLimit), "drift01 did not load");
        session = GameManager.Instance!;
        points = Assert.IsType<PointsManager>(PointsManager.Instance);
        return host;
    }

}
