using System.Collections;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game.Progression.Levels;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Xunit.Abstractions;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>
/// The whole game headless, as a player goes through it: start-up to the menu, Play, level01,
/// a drive into the bay, the end screen with three stars; then the game is started again on the
/// same data folder and level02 is open in the saved scores and in the menu's level list.
/// </summary>
public sealed class GameRouteTests(ITestOutputHelper output)
{
    private const int FrameLimit = 60 * 60 * 4; // four minutes of 60 frames a second

    [Fact]
    public void ParkingLevel01WithThreeStars_OpensLevel02_AlsoAfterARestart()
    {
        var data = Directory.CreateTempSubdirectory("curbside-route-").FullName;
        try
        {
            using (var host = Boot(data))
            {
                var route = ParkingRoute.Begin(pictureFolder: null);
                var ended = host.RunUntil(() => route.Passed is not null, FrameLimit);
                output.WriteLine($"route: {route.Step}, passed {route.Passed}, {route.Stars} stars, {route.Failure}");
                Assert.True(ended, $"the route stopped at {route.Step}");
                Assert.True(route.Passed, route.Failure);
                Assert.Equal(3, route.Stars);
                var session = GameManager.Instance!;
                Assert.Equal(GameState.EndGameScreen, session.GameState);
                Assert.True(session.NextUnlocked, "the end screen offers the next level");
            }

            using (var host = Boot(data))
            {
                var levels = Scores();
                Assert.Equal(LevelState.Gold, levels[0].LevelState);
                Assert.Equal(3, levels[0].StarCount);
                Assert.NotEqual(LevelState.Locked, levels[1].LevelState);
                // One finish opens one level.
                Assert.All(levels.Skip(2), l => Assert.Equal(LevelState.Locked, l.LevelState));

                var clicker = new ButtonClicker();
                var opened = false;
                GlobalRoutines.Start(OpenLevelList(clicker, () => opened = true));
                Assert.True(host.RunUntil(() => opened, FrameLimit), "the level list did not open: " + clicker.Error);
                Assert.Null(clicker.Error);
                Assert.NotEqual(LevelState.Locked, Button("level02").State);
                Assert.All(SceneObject.FindAll<LevelButton>().Where(b => string.CompareOrdinal(b.SceneObject.Name, "level02") > 0), b => Assert.Equal(LevelState.Locked, b.State));
            }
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

    [Fact]
    public void TheFirstLaunchTourGoesFromTheStartLightsToTheCongratulation()
    {
        var data = Directory.CreateTempSubdirectory("curbside-tour-").FullName;
        try
        {
            using var host = Boot(data);
            var tour = ShowcaseRoute.Begin(pictureFolder: null);
            var ended = host.RunUntil(() => tour.Passed is not null, FrameLimit);
            Assert.True(ended, $"the tour stopped at {tour.StepName}");
            Assert.True(tour.Passed, $"{tour.StepName}: {tour.Failure}");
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

    // The game as the executable starts it, on the given data folder.
    private static HeadlessHost Boot(string data)
    {
        var host = new HeadlessHost(dataDir: data);
        GameBoot.Start(level: null);
        return host;
    }

    private static List<LevelScoreData> Scores()
    {
        var selection = GameSettings.Instance.LevelSettings;
        return LevelScoreDataManager.Instance.LoadModeScores(GameMode.Template, selection.GameDifficulty, selection.VehicleType);
    }

    private static LevelButton Button(string level) =>
        SceneObject.FindAll<LevelButton>().First(b => b.SceneObject.Name == level);

    private static IEnumerator OpenLevelList(ButtonClicker clicker, Action done)
    {
        yield return Wait.Until(() => ButtonClicker.Find(MenuScene.PlayButtonName) is not null && !Curbside.Game.UI.MenuManager.Instance.IsAnimating);
        yield return clicker.Click(MenuScene.PlayButtonName);
        yield return Wait.Until(() => ButtonClicker.Find("level02") is not null && !Curbside.Game.UI.MenuManager.Instance.IsAnimating);
        done();
    }
}
