using System.Collections;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game;
using Curbside.Game.Agents;
using Curbside.Game.Data;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Progression.Stats;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session;
using Curbside.Game.Session.Startup;
using Curbside.Game.UI;

namespace Curbside.App;

/// <summary>
/// The records windows in the real game, in the window: a player's saved statistics, level
/// results and achievement progress are written first, then the game starts to its menu; the
/// script opens the achievements (saving "achievements.png" beside the screenshot), goes back,
/// and opens the statistics, which must show the saved figures. The screenshot shows the
/// statistics window.
/// </summary>
internal static class StatisticsTestScene
{
    public const string Name = "stats-test";

    /// <summary>Seconds of real time any one step may take.</summary>
    public const float StepTimeout = 60f;

    /// <summary>False from the scene's build until the script has run and every check held.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        GameContent.RegisterAll();
        ReturningPlayer.Mark();
        // A cloud copy saved by an earlier screen in the same data folder would come back over
        // the player saved here: this player keeps their progress on this computer only.
        PluginManager.Platform.DesktopCloudFolder.TurnOff();
        SavePlayer();
        var o = new SceneObject("StatisticsTest");
        o.KeepAcrossScenes();
        o.AddComponent<Script>();
        GameBoot.Start(level: null);
    }

    // What a player who drove a while has saved: three cars, some career levels and the drift lot.
    private static void SavePlayer()
    {
        var stats = new StatisticsData
        {
            VehicleStats =
            [
                new VehicleStats { VehicleType = VehicleType.Car0, Distance = 2480f, DistanceReverse = 310f, DistanceClean = 1960f, Collisions = 3 },
                new VehicleStats { VehicleType = VehicleType.Car1, Distance = 1315f, DistanceReverse = 145f, DistanceClean = 870f, Collisions = 5 },
                new VehicleStats { VehicleType = VehicleType.Car2, Distance = 420f, DistanceReverse = 96f, DistanceClean = 420f, Collisions = 0 },
            ],
            LevelsStats =
            [
                new LevelStatTotals { LevelName = "level01", VehicleType = VehicleType.Car0, StarCount3Runs = 3, StarCount2Runs = 1 },
                new LevelStatTotals { LevelName = "level02", VehicleType = VehicleType.Car0, StarCount3Runs = 1, StarCount2Runs = 2, FailsCount = 2 },
                new LevelStatTotals { LevelName = "level03", VehicleType = VehicleType.Car0, StarCount2Runs = 2, FailsCount = 1 },
                new LevelStatTotals { LevelName = "level08", VehicleType = VehicleType.Car1, StarCount1Runs = 1, FailsCount = 3 },
                new LevelStatTotals { LevelName = "drift01", VehicleType = VehicleType.Car1, StarCount2Runs = 2 },
                new LevelStatTotals { LevelName = "level15", VehicleType = VehicleType.Car2, StarCount3Runs = 1 },
            ],
        };
        new DocsDataManager().SaveData(StatisticsManager.DocumentPath, stats);

        var scores = LevelScoreDataManager.Instance;
        var career = scores.LoadModeScores(GameMode.Template, GameDifficulty.Normal, VehicleType.Car0);
        float[] times = [7.04f, 12.6f, 17.93f, 21.4f, 19.82f, 0f, 0f, 24.1f];
        for (var i = 0; i < times.Length && i < career.Count; i++)
        {
            career[i].TimeBest = times[i];
            career[i].StarCount = times[i] > 0f ? (i % 3 == 2 ? 2 : 3) : 0;
            career[i].LevelState = LevelState.Unlocked;
        }
        scores.SaveModeScores(career, GameMode.Template, GameDifficulty.Normal, VehicleType.Car0);
        var drift = scores.LoadModeScores(GameMode.Drift, GameDifficulty.Normal, VehicleType.Car1);
        if (drift.Count > 0)
            drift[0].ScoreBest = 3815;
        scores.SaveModeScores(drift, GameMode.Drift, GameDifficulty.Normal, VehicleType.Car1);

        var record = AchievementRecord.Instance;
        record.Report(Achievement.IdOf(AchievementName.Achievement01), 100f);
        record.Report(Achievement.IdOf(AchievementName.Achievement03), 100f);
        record.Report(Achievement.IdOf(AchievementName.Achievement02), 60f);
        record.Report(Achievement.IdOf(AchievementName.Achievement08), 84.2f);
        record.Report(Achievement.IdOf(AchievementName.Achievement10), 100f);
    }

    private sealed class Script : Behaviour
    {
        private readonly ButtonClicker clicker = new();

        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            yield return Until(() => GameBoot.MenuShown && !MenuManager.Instance.IsAnimating && ButtonClicker.Find(MenuRecords.AchievementsButtonName) is not null, "the menu did not open");
            yield return clicker.Click(MenuRecords.AchievementsButtonName);
            yield return Until(() => IsOpen(AchievementsWindow.MenuName), "the achievements did not open");
            // The main window slides away while the achievements come in.
            yield return Wait.RealSeconds(0.6f);
            if (TestScreens.PictureFolder is { } folder)
                ScreenCapture.CaptureScreenshot(Path.Combine(folder, "achievements.png"));
            yield return Wait.Frames(2);
            yield return clicker.Click(AchievementsWindow.BackButtonName);
            yield return Until(() => GameBoot.MenuShown && !MenuManager.Instance.IsAnimating, "the achievements did not close");
            yield return clicker.Click(MenuRecords.StatisticsButtonName);
            yield return Until(() => IsOpen(StatisticsWindow.MenuName), "the statistics did not open");
            var shown = SceneObject.FindFirst<StatisticsDisplay>()?.Shown;
            if (clicker.Error is not null || shown is not { Played: 19, Finished: 13, Crashes: 8, BestDrift: 3815 } || shown.Cars.Count != 3)
            {
                Fail($"the statistics show {shown}; clicks: {clicker.Error}");
                yield break;
            }
            Passed = true;
            Log.Info($"Statistics test passed: {shown.Played} played, {shown.Finished} finished, {shown.Metres} m, {shown.Crashes} crashes, best drift {shown.BestDrift}, {shown.Cars.Count} cars, {shown.BestTimes.Count} best times.");
        }

        private static bool IsOpen(string menu) => ScriptSteps.IsMenuOpen(menu);

        private IEnumerator Until(Func<bool> condition, string error)
        {
            var giveUp = Time.RealTime + StepTimeout;
            while (!condition())
            {
                if (Time.RealTime > giveUp)
                {
                    Fail(error);
                    yield break;
                }
                yield return null;
            }
        }

        private void Fail(string error)
        {
            Passed = false;
            Log.Error("Statistics test failed: " + error);
            StopAllRoutines();
        }
    }
}
