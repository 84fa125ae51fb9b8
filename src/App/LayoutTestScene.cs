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

namespace Curbside.App;

/// <summary>
/// The menu's screen layout in the real game at the window's size (CI runs it at 1280 × 720 and
/// 1024 × 768): the script opens the level selection and checks that BACK, the mode tabs and
/// every tile of the open page lie inside the screen and that the list's clipping window spans
/// the screen less its margins; it turns the page and saves "layout-list.png" half-way, with the
/// pages cut at the window's edges; once settled, the page that went off is no longer drawn. It
/// then opens the credits, which must roll and fade, and the screenshot shows them rolling.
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
        var o = new SceneObject("LayoutTest");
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
            yield return Until(() => GameBoot.MenuShown && !MenuManager.Instance.IsAnimating && ButtonClicker.Find(MenuScene.PlayButtonName) is not null, "the menu did not open");
            yield return Wait.RealSeconds(0.3f);
            if (TestScreens.PictureFolder is { } menuFolder)
                ScreenCapture.CaptureScreenshot(Path.Combine(menuFolder, "layout-menu.png"));
            yield return Wait.Frames(2);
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
            Passed = true;
            Log.Info($"Layout test passed: {tiles.Count} tiles a page at {Screen.Width}x{Screen.Height}, credits rolled {moved:0} units.");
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

        private IEnumerator Until(Func<bool> condition, string error) => ScriptSteps.Until(condition, StepTimeout, () => Fail(error));

        private void Fail(string error)
        {
            Passed = false;
            Log.Error("Layout test failed: " + error);
            StopAllRoutines();
        }
    }
}
