using Curbside.App.Route;
using Curbside.Engine;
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
    private const int FrameLimit = 60 * 60 * 5;

    [Fact]
    public void SlidingRoundTheLotScoresDriftPoints_AndTheGateEndsTheLevelWithThem()
    {
        var data = Directory.CreateTempSubdirectory("curbside-drift-").FullName;
        try
        {
            using var host = new HeadlessHost(dataDir: data);
            RemotePrefsAgent.SetString(LoadSceneAfterInit.FirstTimePreference, "False");
            GameBoot.Start("drift01");
            Assert.True(host.RunUntil(() => GameBoot.LevelReady && !VantorSceneManager.IsLoading && GameManager.Instance?.Vehicle is not null, FrameLimit), "drift01 did not load");
            var session = GameManager.Instance!;
            Assert.IsType<DriftLevelScore>(session.Score);
            var points = Assert.IsType<PointsManager>(PointsManager.Instance);
            var pilot = DriftPilot.Attach(session.Vehicle!.Transform, slideSeconds: 30f);
            var banked = new List<int>();
            var last = 0;

            var ended = host.RunUntil(() =>
            {
                if (points.TotalPoints != last)
                    banked.Add(points.TotalPoints - last);
                last = points.TotalPoints;
                return session.GameState == GameState.EndGameScreen;
            }, FrameLimit);

            output.WriteLine($"{pilot.Slides} slides, banked [{string.Join(", ", banked)}], total {points.TotalPoints}, result {session.GameResult}, {session.ElapsedTime:0.0} s of {session.TimeLimit:0} s, score {session.Score?.FinalScore}, stars {session.Score?.StarCount}");
            Assert.True(ended, $"drift01 did not end: {session.GameState} at {session.Vehicle?.Transform.Position}");
            Assert.Equal(GameResult.Finished, session.GameResult);
            Assert.True(pilot.Slides >= 3, $"only {pilot.Slides} slides");
            Assert.True(banked.Count >= 2 && points.TotalPoints > 0, "no drift was banked");
            Assert.Equal(points.TotalPoints, session.Score!.FinalScore);
            Assert.InRange(session.Score.StarCount, 1, 3);
            // The result is kept: the level's best, and the statistics' newest entry.
            var best = session.CurrentScoreData!;
            Assert.Equal(points.TotalPoints, best.ScoreBest);
            var newest = StatisticsManager.Instance.Stats.GetLastScore()!;
            Assert.Equal(("drift01", points.TotalPoints), (newest.LevelName, newest.Score));
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
                // A left-over temp folder is harmless.
            }
        }
    }
}
