using System.Collections;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Progression.Garage;
using Curbside.Game.Progression.Missions;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session;

namespace Curbside.App;

/// <summary>
/// The career missions in the real game, in the window: a player with the first mission at two
/// stars and the next two open opens MISSIONS from the main menu, steps to the next car and back
/// with the arrows, finds the second mission open by the star rule and selected, the third
/// blocked with its one video offer, presses the third and leaves its "drive the mission before"
/// hint up (kept as a picture), then opens ALL MISSIONS on the first car's page (a picture), pages
/// on to the second car and takes its first mission there, which the missions show selected with
/// that car for the screenshot.
/// </summary>
internal static class MissionsTestScene
{
    public const string Name = "missions-test";

    public const float StepTimeout = 60f;

    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        GameContent.RegisterAll();
        ReturningPlayer.Mark();
        var o = new SceneObject("MissionsTest");
        o.KeepAcrossScenes();
        o.AddComponent<Script>();
        GameBoot.Start(level: null);
    }

    private sealed class Script : Behaviour
    {
        private readonly ButtonClicker clicker = new();

        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            yield return Until(() => GameBoot.MenuShown && !Game.UI.MenuManager.Instance.IsAnimating && ButtonClicker.Find(MenuRecords.MissionsButtonName) is not null, "the menu did not open");
            // The player is set up whole: screens before may have driven career levels in this data
            // folder, leaving stars, opened missions or another difficulty behind.
            GameSettings.Instance.LevelSettings.GameDifficulty = GameDifficulty.Normal;
            var scores = LevelScoreDataManager.Instance;
            var records = scores.LoadModeScores(GameMode.Template, GameDifficulty.Normal, VehicleType.Car0);
            for (var i = 0; i < records.Count; i++)
                (records[i].LevelState, records[i].StarCount, records[i].ScoreBest) = (i < 3 ? LevelState.Unlocked : LevelState.Locked, 0, 0);
            (records[0].StarCount, records[0].ScoreBest) = (2, 8200);
            // The second car's first mission driven to one star, its second open without stars.
            (records[7].LevelState, records[7].StarCount, records[7].ScoreBest) = (LevelState.Unlocked, 1, 5400);
            records[8].LevelState = LevelState.Unlocked;
            scores.SaveModeScores(records, GameMode.Template, GameDifficulty.Normal, VehicleType.Car0);
            MissionBlockers.ResetToFirstOpen([.. Enumerable.Range(1, 26).Select(n => $"level{n:00}")], GameDifficulty.Normal);
            GarageConfigDataManager.Instance.Config.CurrentVehicleType = VehicleType.Car0;

            yield return clicker.Click(MenuRecords.MissionsButtonName);
            yield return Until(() => ScriptSteps.IsMenuOpen(MissionsWindow.MenuName), "the missions did not open");
            yield return clicker.Click(MissionsWindow.NextCarButtonName);
            yield return Until(() => MissionsManager.Instance?.ShownVehicle == VehicleType.Car1, "the next-car arrow did not show the next car's missions");
            yield return clicker.Click(MissionsWindow.PreviousCarButtonName);
            yield return Until(() => MissionsManager.Instance?.ShownVehicle == VehicleType.Car0, "the previous-car arrow did not come back to the first car");
            var missions = MissionsManager.Instance!;
            var second = missions.missionButtons[1];
            var third = missions.missionButtons[2];
            if (second.LevelName != "level02" || !second.IsStateActive(MissionButtonState.UnlockedSelected) || !second.IsStateActive(MissionButtonState.Unlocked)
                || GameSettings.Instance.LevelSettings.LevelName != "level02")
            {
                Fail("the second mission is not open and selected after a first mission with stars");
                yield break;
            }
            if (!third.IsStateActive(MissionButtonState.BlockedWithVideo) && !third.IsStateActive(MissionButtonState.BlockedWithoutVideo))
            {
                Fail("the third mission is not blocked");
                yield break;
            }
            if (clicker.Error is not null)
            {
                Fail("clicks: " + clicker.Error);
                yield break;
            }
            // A blocked mission answers with its hint only: the button's own release is not raised.
            yield return clicker.Click(third);
            yield return Until(() => third.IsHintShowing, "pressing the blocked mission showed no hint");
            if (GameSettings.Instance.LevelSettings.LevelName != "level02")
            {
                Fail("pressing a blocked mission selected it");
                yield break;
            }
            yield return Wait.RealSeconds(0.5f);
            if (TestScreens.PictureFolder is { } folder)
                ScreenCapture.CaptureScreenshot(Path.Combine(folder, "missions-hint.png"));

            // Every mission, car by car: the list opens on the garage car's page; the next page is
            // the second car's, and its first mission taken there is selected back in the missions.
            yield return clicker.Click(MissionsWindow.AllMissionsButtonName);
            yield return Until(() => ScriptSteps.IsMenuOpen(MissionListWindow.MenuName) && !Game.UI.MenuManager.Instance.IsAnimating, "the list of every mission did not open");
            var list = SceneObject.FindFirst<MissionListManager>()!;
            if (list.currentActiveElement != list.PageOf(VehicleType.Car0) || list.list is null || Math.Abs(list.list.CalculateCurrentElement()) != list.PageOf(VehicleType.Car0))
            {
                Fail("the list of every mission did not open on the garage car's page");
                yield break;
            }
            yield return Wait.RealSeconds(0.4f);
            if (TestScreens.PictureFolder is { } pictures)
                ScreenCapture.CaptureScreenshot(Path.Combine(pictures, "missions-list.png"));
            yield return clicker.Click(MissionListWindow.NextPageButtonName);
            yield return Until(() => Math.Abs(list.list.CalculateCurrentElement()) == list.PageOf(VehicleType.Car1), "the next page is not the second car's");
            yield return Wait.RealSeconds(0.6f);
            var eighth = list.listElements.Find(b => b.LevelName == "level08" && b.SceneObject.ActiveInHierarchy);
            if (eighth is null)
            {
                Fail("level08 is not on the second car's page");
                yield break;
            }
            yield return clicker.Click(eighth);
            yield return Until(() => ScriptSteps.IsMenuOpen(MissionsWindow.MenuName) && MissionsManager.Instance?.ShownVehicle == VehicleType.Car1
                && GameSettings.Instance.LevelSettings.LevelName == "level08", "the mission taken in the list was not selected with its car in the missions");
            if (clicker.Error is not null)
            {
                Fail("clicks: " + clicker.Error);
                yield break;
            }
            yield return Wait.RealSeconds(0.5f);
            Passed = true;
            Log.Info("Missions test passed: level02 selected, level03 blocked with its hint, level08 taken from the list of every mission");
        }

        private IEnumerator Until(Func<bool> condition, string error) => ScriptSteps.Until(condition, StepTimeout, () => Fail(error));

        private void Fail(string error)
        {
            Passed = false;
            Log.Error("Missions test failed: " + error);
            StopAllRoutines();
        }
    }
}
