using System.Collections;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game.SceneBuilders;
using Curbside.PluginManager.InteractiveIcons;
using Curbside.PluginManager.MoreGames;

namespace Curbside.App;

/// <summary>
/// The more-games window in the real game, in the window: a returning player on a reachable
/// network opens the level selection and presses its promotion strip's "MORE GAMES"; the
/// more-games sequence opens the game's own window over the dimmed level selection, with the packaged banner grown in at the top and the publisher's
/// apps from the packaged icons list below it, three to a row, each with its stars and its mark.
/// It passes, and the run ends with its screenshot, once every icon of the first rows shows.
/// </summary>
internal static class MoreGamesTestScene
{
    public const string Name = "moregames-test";

    private const float StepTimeout = 60f;

    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        GameContent.RegisterAll();
        ReturningPlayer.MarkSeeingAds();
        // The packaged list, not one another run left in the shared data folder.
        Preferences.DeleteKey(PMInteractiveIconsManager.ListFileKey);
        var o = new SceneObject("MoreGamesTest");
        o.KeepAcrossScenes();
        o.AddComponent<Script>();
        GameBoot.Start(level: null);
    }

    private sealed class Script : Behaviour
    {
        private readonly ButtonClicker clicker = new();

        protected override void OnStart() => StartRoutine(Run());

        private static CravelMoreGamesWindowManager? Window => CravelMoreGamesWindowManager.Existing;

        private static bool RowsShown(CravelMoreGamesWindowManager window) =>
            window.Icons is { Count: >= 6 } icons && icons.Take(6).All(i => i.IsShown);

        private IEnumerator Run()
        {
            yield return Until(() => GameBoot.MenuShown && !Game.UI.MenuManager.Instance.IsAnimating && ButtonClicker.Find(MenuScene.PlayButtonName) is not null,
                "the menu did not open");
            yield return clicker.Click(MenuScene.PlayButtonName);
            yield return Until(() => ScriptSteps.IsMenuOpen(LevelSelection.MenuName) && ButtonClicker.Find(MoreGamesStrip.OpenButtonName) is not null,
                "the level selection's strip did not offer MORE GAMES");
            // The strip's promotion icons in place first, so the picture shows the window over them.
            yield return Until(() => PMInteractiveIconsManager.Instance is { ShowingKeys.Count: 3 }, "the strip did not get its promotion icons");
            yield return Wait.RealSeconds(0.5f);
            yield return clicker.Click(MoreGamesStrip.OpenButtonName);
            yield return Until(() => Window is { CanvasEnabled: true }, "the more-games window did not open");
            var window = Window!;
            yield return Until(() => RowsShown(window) && window.banner is { isSetUp: true, IsCollapsed: false } banner && banner.LayoutHeight >= banner.CalculateBannerTargetHeight() - 0.5f,
                "the window did not show its banner and two full rows of icons");
            var columns = window.Icons!.Take(6).Select(i => MathF.Round(i.Transform.LocalPosition.X)).Distinct().Count();
            if (columns != CravelMoreGamesWindowManager.Columns || clicker.Error is not null)
            {
                Fail(clicker.Error ?? $"the grid has {columns} columns");
                yield break;
            }
            // Held still a moment, so the screenshot shows the settled window.
            yield return Wait.RealSeconds(0.5f);
            Passed = true;
            Log.Info("More-games test passed: " + window.Icons!.Count + " apps in three columns under the banner of " + window.banner!.appId);
        }

        private IEnumerator Until(Func<bool> condition, string error) => ScriptSteps.Until(condition, StepTimeout, () => Fail(error));

        private void Fail(string error)
        {
            Passed = false;
            Log.Error("More-games test failed: " + error);
            StopAllRoutines();
        }
    }
}
