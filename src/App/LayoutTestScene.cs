using System.Collections;
using System.Numerics;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game;
using Curbside.Game.Progression.Levels;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session;
using Curbside.Game.UI;
using Curbside.Game.UI.Lists;
using Curbside.Game.Controls;
using Curbside.Game.Hud;
using Curbside.Game.Progression.Modes;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Progression.Story;
using Curbside.Game.Recording;
using Curbside.Game.Session.Play;

namespace Curbside.App;

/// <summary>
/// The game's screen layout in the real game at the window's size (CI runs it at 1280 × 720,
/// 1024 × 768, 800 × 800 and 2560 × 720): the script checks at each step that every text stands
/// inside the screen and inside its panel (<see cref="TextBoxCheck"/>). The main menu, with the
/// buttons inside the screen ("layout-menu.png"); the level selection, whose first level holds a
/// three-star record shown on its tile ("layout-stars.png"), with BACK, the mode tabs and every
/// tile of the open page inside the screen and the list's clipping window the screen less its margins; it turns the page and saves
/// "layout-list.png" half-way, with the pages cut at the window's edges, and once settled the page
/// that went off is no longer drawn. The credits must roll and fade. Then level02 as a player
/// meets it: its story dialog ("layout-story.png"), the HUD in play, whose blocks stand inside the
/// screen and apart (<see cref="HudLayoutTestScene.Check"/>), with every mode's task on the
/// mission plate ("layout-hud.png"), the pause menu and the rewind bar ("layout-rewind.png").
/// </summary>
internal static class LayoutTestScene
{
    public const string Name = "layout-test";

    public const float StepTimeout = 60f;

    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        GameContent.RegisterAll();
        ReturningPlayer.Mark();
        // The first level holds a three-star record: the level list shows its stars.
        var records = LevelScoreDataManager.Instance.LoadModeScores(GameMode.Template, GameDifficulty.Normal, VehicleType.Car0);
        records[0].StarCount = 3;
        records[0].LevelState = LevelState.Gold;
        LevelScoreDataManager.Instance.SaveModeScores(records, GameMode.Template, GameDifficulty.Normal, VehicleType.Car0);
        var o = new SceneObject("LayoutTest");
        o.KeepAcrossScenes();
        o.AddComponent<Script>();
        // The level's story plays as it does for a player: its speech windows are checked too.
        GameBoot.Start(level: null, passStories: false);
    }

    private sealed class Script : Behaviour
    {
        private readonly ButtonClicker clicker = new();

        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            yield return Until(() => GameBoot.MenuShown && !MenuManager.Instance.IsAnimating && ButtonClicker.Find(MenuScene.PlayButtonName) is not null, "the menu did not open");
            yield return Wait.RealSeconds(0.3f);
            if (TestScreens.PictureFolder is { } menuFolder)
                ScreenCapture.CaptureScreenshot(Path.Combine(menuFolder, "layout-menu.png"));
            yield return Wait.Frames(2);
            if (!TextBoxCheck.Report("menu", TextBoxCheck.Problems()))
            {
                Fail("a text of the main menu runs out of its panel or the screen");
                yield break;
            }
            var screenRect = ScreenRect();
            var offMenu = new[] { MenuScene.PlayButtonName, MenuScene.QuitButtonName, MenuRecords.StatisticsButtonName, MenuRecords.AchievementsButtonName, MenuRecords.DriftButtonName, MenuRecords.CreditsButtonName }
                .Where(n => ButtonClicker.Find(n) is not { } b || !Inside(ObjectBounds.OfCollider(b.SceneObject), screenRect)).ToList();
            if (offMenu.Count > 0)
            {
                Fail($"main menu buttons outside the screen: [{string.Join(", ", offMenu)}]");
                yield break;
            }
            yield return clicker.Click(MenuScene.PlayButtonName);
            yield return Until(() => IsOpen(LevelSelection.MenuName), "the level selection did not open");
            yield return Wait.RealSeconds(0.3f);
            if (!TextBoxCheck.Report("level selection", TextBoxCheck.Problems()))
            {
                Fail("a text of the level selection runs out of its panel or the screen");
                yield break;
            }
            var starred = SceneObject.FindAll<LevelButton>().FirstOrDefault(b => b.LevelName == "level01" && b.SceneObject.ActiveInHierarchy);
            if (starred is null || starred.stars.Count(star => star is { ActiveInHierarchy: true }) != 3)
            {
                Fail($"level01's tile shows {starred?.stars.Count(star => star is { ActiveInHierarchy: true })} of its 3 stars");
                yield break;
            }
            if (TestScreens.PictureFolder is { } listFolder)
                ScreenCapture.CaptureScreenshot(Path.Combine(listFolder, "layout-stars.png"));
            yield return Wait.Frames(2);
            var list = SceneObject.FindFirst<SlideList>()!;
            var clip = list.GetComponent<ClipArea>();
            var screen = ScreenRect();
            var outside = new List<string>();
            foreach (var name in new[] { LevelSelection.BackButtonName, "Mode" + GameMode.Template, "Mode" + GameMode.Drift })
            {
                if (ButtonClicker.Find(name) is not { } button || !Inside(ObjectBounds.OfCollider(button.SceneObject), screen))
                    outside.Add($"{name} at {(ButtonClicker.Find(name) is { } b ? ObjectBounds.OfCollider(b.SceneObject) : null)} in {screen}");
            }
            var page = list.Elements.Count > 0 ? list.Elements[0] : null;
            var tiles = page?.SceneObject.GetComponentsInChildren<LevelButton>().ToList() ?? [];
            outside.AddRange(tiles.Where(t => !Inside(ObjectBounds.OfCollider(t.SceneObject), screen)).Select(t => t.LevelName));
            var expectedWidth = screen.Width - 2f * LevelSelection.ListMargin;
            if (outside.Count > 0 || tiles.Count == 0 || clip is null || MathF.Abs(clip.WorldRect.Width - expectedWidth) > 1f || list.Elements.Count < 2)
            {
                Fail($"outside the screen: [{string.Join(", ", outside)}]; {tiles.Count} tiles on the first page, {list.Elements.Count} pages, clip width {clip?.WorldRect.Width} for {expectedWidth}");
                yield break;
            }

            list.SetCurrentElement(1, true);
            yield return Wait.RealSeconds(0.12f);
            var cut = list.Elements[1].SceneObject.GetComponentsInChildren<SpriteBase>().Count(s => s.EffectiveClipArea == clip);
            if (TestScreens.PictureFolder is { } folder)
                ScreenCapture.CaptureScreenshot(Path.Combine(folder, "layout-list.png"));
            yield return Until(() => !list.IsAnimating, "the list did not settle on its second page");
            yield return Wait.Frames(2);
            var invisible = Layers.NameToLayer(GameLayers.GuiInvisible);
            if (cut == 0 || list.Elements[0].SceneObject.Layer != invisible || list.Elements[1].SceneObject.Layer == invisible)
            {
                var hider = list.GetComponent<SlideListElementHider>()!;
                Fail($"{cut} clipped sprites on the incoming page; first page on layer {list.Elements[0].SceneObject.Layer}, second on {list.Elements[1].SceneObject.Layer}, hidden is {invisible}; pages at "
                    + string.Join(", ", list.Elements.Select(e => $"{e.Transform.Position.X:0.#}/{e.Size.X:0.#}")) + $"; area {hider.minAreaPosition}..{hider.maxAreaPosition} layers {hider.visibleLayer}/{hider.invisibleLayer}");
                yield break;
            }

            yield return clicker.Click(LevelSelection.BackButtonName);
            yield return Until(() => GameBoot.MenuShown && !MenuManager.Instance.IsAnimating, "the level selection did not close");
            yield return clicker.Click(MenuRecords.CreditsButtonName);
            yield return Until(() => IsOpen(CreditsWindow.MenuName), "the credits did not open");
            var credits = SceneObject.FindFirst<Credits>()!;
            var start = credits.parent!.LocalPosition.Y;
            yield return Wait.RealSeconds(2.5f);
            var shown = credits.lines.Count(l => l.TopColor.A > 0.99f);
            var moved = credits.parent.LocalPosition.Y - start;
            if (clicker.Error is not null || !credits.isPlaying || moved < 60f || shown == 0)
            {
                Fail($"the credits moved {moved} units, playing {credits.isPlaying}, {shown} lines shown; clicks: {clicker.Error}");
                yield break;
            }
            yield return clicker.Click(CreditsWindow.BackButtonName);
            yield return Until(() => GameBoot.MenuShown && !MenuManager.Instance.IsAnimating, "the credits did not close");
            yield return StartRoutine(InLevel());
            if (failed)
                yield break;
            Passed = true;
            Log.Info($"Layout test passed: {tiles.Count} tiles a page at {Screen.Width}x{Screen.Height}, credits rolled {moved:0} units, the level's story, HUD, pause menu and rewind bar in their boxes.");
        }

        private bool failed;

        // level02 as a player meets it, the HUD's blocks and every text checked at each step.
        private IEnumerator InLevel()
        {
            GameBoot.EnterLevel("level02");
            yield return Until(() => StoryManager.Instance is { IsPlaying: true } && MenuManager.Instance.GetMenu(StoryManager.StoryMenuName) is { CurrentMenuState: MenuState.Open } && !MenuManager.Instance.IsAnimating, "level02's story did not play");
            yield return Wait.RealSeconds(0.8f);
            yield return TestScreen.Picture("layout-story.png");
            if (!Check("story dialog"))
                yield break;
            StoryManager.Instance!.SkipDialog();
            yield return Until(() => GameBoot.LevelReady, "level02 did not wait for the player after its story");
            var session = GameManager.Instance!;
            var input = PlayerInput.Instance;
            input.UseRemote = true;
            input.Brakes = 1f;
            yield return Until(() => session.GameState == GameState.Playing, "level02 did not start under the brake");
            // Let go before the held brake turns into reverse; the start lights and the first press's highlights settle.
            input.Brakes = 0f;
            yield return Wait.RealSeconds(3f);
            var hud = HudLayoutTestScene.Check();
            foreach (var problem in hud)
                Log.Error("HUD layout: " + problem);
            if (hud.Count > 0)
            {
                Fail($"{hud.Count} HUD blocks leave the screen or overlap");
                yield break;
            }
            if (!Check("HUD in play"))
                yield break;
            // Every mode's task on the mission plate.
            var task = SceneObject.FindAll<ModeLabel>().FirstOrDefault()?.fontLabel;
            if (task is not null)
            {
                var shown = task.Text;
                foreach (var line in ModeLabel.AllTexts(task.SceneObject.GetComponent<ModeLabel>()!))
                {
                    task.Text = line;
                    yield return Wait.Frames(2);
                    if (!Check("mission plate"))
                        yield break;
                }
                task.Text = shown;
                yield return Wait.Frames(2);
            }
            yield return TestScreen.Picture("layout-hud.png");
            yield return Until(() => session is { GameState: GameState.Playing, IsPaused: false }, "level02 did not go on playing");
            MenuManager.Instance.OpenMenu(PauseManager.PauseMenuName, true);
            yield return Until(() => IsOpen(PauseManager.PauseMenuName), "the pause menu did not open");
            if (!Check("pause menu"))
                yield break;
            yield return clicker.Click(PauseMenuWindow.ResumeName);
            yield return Until(() => !IsOpen(PauseManager.PauseMenuName) && !session.IsPaused, "the pause menu's RESUME did not resume the level");
            yield return Wait.RealSeconds(1f);
            GameStateRecorder.Instance?.StartRewind();
            yield return Until(() => IsOpen(RewindWindow.MenuName), "the rewind bar did not open");
            yield return Wait.RealSeconds(0.5f);
            // GIVE UP shows only after a crash: it is shown for the check, whatever brought the bar.
            var giveUp = SceneObject.FindAll<Button>(includeInactive: true).FirstOrDefault(b => b.SceneObject.Name == RewindWindow.GiveUpName)?.SceneObject;
            var giveUpShown = giveUp?.ActiveSelf ?? false;
            giveUp?.SetActive(true);
            yield return Wait.Frames(2);
            yield return TestScreen.Picture("layout-rewind.png");
            var rewindFits = Check("rewind bar");
            giveUp?.SetActive(giveUpShown);
            if (!rewindFits)
                yield break;
            input.Brakes = 0f;
            input.UseRemote = false;
        }

        private bool Check(string what)
        {
            if (TextBoxCheck.Report(what, TextBoxCheck.Problems()))
                return true;
            Fail($"a text of the {what} runs out of its panel or the screen");
            return false;
        }

        // The screen in GUI world units.
        private static Rect ScreenRect()
        {
            var cam = DragObserver.Instance!.Cam!;
            var h = cam.OrthographicSize;
            var w = h * Screen.Width / Screen.Height;
            var c = cam.Transform.Position;
            return new Rect(c.X - w, c.Y - h, 2f * w, 2f * h);
        }

        private static bool Inside(Bounds? bounds, Rect screen) =>
            bounds is { } b && b.Min.X >= screen.XMin - 0.5f && b.Max.X <= screen.XMax + 0.5f && b.Min.Y >= screen.YMin - 0.5f && b.Max.Y <= screen.YMax + 0.5f;

        private static bool IsOpen(string menu) => ScriptSteps.IsMenuOpen(menu);

        private IEnumerator Until(Func<bool> condition, string error)
        {
            yield return ScriptSteps.Until(condition, StepTimeout, () => Fail(error));
            // A step that timed out ends the script where it stands.
            while (failed)
                yield return null;
        }

        private void Fail(string error)
        {
            Passed = false;
            failed = true;
            var menus = MenuManager.Instance;
            Log.Error($"Layout test failed: {error} (session {GameManager.Instance?.GameState}, time scale {Time.TimeScale:0.00}, window {menus.CurrentMenu?.Name ?? "none"}, pop-up {menus.CurrentPopupMenu?.Name ?? "none"})");
            StopAllRoutines();
            // A failed screen has nothing more to show: the run ends with a picture of the fault.
            GlobalRoutines.Start(QuitAfterPicture());
        }

        private static IEnumerator QuitAfterPicture()
        {
            yield return TestScreen.Picture("layout-fault.png");
            yield return Wait.Frames(2);
            Application.Quit(3);
        }
    }
}
