using Curbside.Engine;
using Curbside.Game;
using Curbside.Game.Levels;
using Curbside.Game.Progression.Results;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Xunit.Abstractions;

namespace Curbside.App.Tests.Wiring;

/// <summary>
/// Everything built is in the game: boots the real game headless on a fresh data folder and
/// tours it as a player would (start-up into the first level, the pause menu, parking, the end
/// screen, the menu with its windows, every level of the career and of free drive, a time-out
/// with its offers, the congratulation after the last level), counting every component type the scenes create. Any
/// component type of the game, the plug-in manager or the service framework that never appears
/// fails the test by name, unless it is on <see cref="NotInTheGame"/> with its reason. A base
/// class counts as present when one of its subclasses appears, since its code then runs.
/// </summary>
/// <remarks>
/// A new component is done only when this test finds it in the game: put it where it belongs
/// (a scene, a template, a level, a window) rather than on the list below.
/// </remarks>
public sealed class GameWiringTests(ITestOutputHelper output)
{
    /// <summary>The only component types allowed to stay out of the game, each with why.</summary>
    private static readonly Dictionary<string, string> NotInTheGame = new(StringComparer.Ordinal)
    {
    };

    [Fact]
    public void EveryComponentTypeIsCreatedByTheRealGame()
    {
        var data = Directory.CreateTempSubdirectory("curbside-wiring-").FullName;
        try
        {
            using var host = new HeadlessHost(dataDir: data);
            using var census = new ComponentCensus(host.Runtime);
            var tour = new WiringTour(host, census);
            GameBoot.Start(level: null);
            Tour(tour);

            var missing = ComponentCensus.AllComponentTypes()
                .Where(t => !census.Appeared(t) && !NotInTheGame.ContainsKey(t.FullName!))
                .Select(t => t.FullName!)
                .ToList();
            var listedButPresent = NotInTheGame.Keys.Where(name => census.Seen.Any(t => t.FullName == name)).ToList();
            output.WriteLine($"{census.Seen.Count} component types seen; tour: {string.Join(" → ", tour.Steps)}");
            Assert.True(missing.Count == 0, $"{missing.Count} component types are never created by the game:\n  " + string.Join("\n  ", missing));
            Assert.True(listedButPresent.Count == 0, "on the allow-list but in the game (take them off): " + string.Join(", ", listedButPresent));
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

    private static void Tour(WiringTour tour)
    {
        // A first launch goes from "loading" straight into the first level, behind the start lights.
        tour.WaitForLevel("level01");
        tour.WaitForStartLights();
        tour.LookThroughEveryView();
        tour.PauseAndResume();
        tour.ParkAndFinish();
        tour.Frames(240);

        // The next mission; there its time runs out and the continue offers are asked for.
        tour.Tap(EndScreenWindow.NextButtonName);
        tour.WaitForLevel("level02");
        tour.WaitForStartLights();
        tour.RunOutOfTime();
        tour.Tap("Retry button");
        tour.WaitForLevel("level02");
        tour.WaitForStartLights();
        tour.KnockOffAMirror();
        tour.DriveOutOfTheCity();

        // The menu: options, the level list and a locked level's unlock window.
        tour.Tap("Menu button");
        tour.Until("the main menu", () => GameBoot.MenuShown && WiringTour.MenuIdle);
        tour.Tap(MenuScene.OptionsButtonName);
        tour.WaitForMenu(OptionsWindow.MenuName);
        tour.Tap("Louder");
        tour.Tap(OptionsWindow.MenuName + "CloseButton");
        tour.Tap(MenuScene.PlayButtonName);
        tour.WaitForMenu(LevelSelection.MenuName);
        tour.TapFirstLockedLevel();
        tour.WaitForMenu(VideoOfferWindows.UnlockLevelMenuName);
        tour.Tap(VideoOfferWindows.UnlockLevelMenuName + "CloseButton");

        // Every other mission of the career; the last one finished leads on into free drive.
        WiringTour.OnAFastDevice();
        var levels = LevelDataManager.Instance.GetLevelList(GameMode.Template);
        foreach (var level in levels.Skip(2).SkipLast(1))
        {
            tour.EnterLevel(GameMode.Template, level);
            tour.Frames(30);
        }
        tour.EnterLevel(GameMode.Template, levels[^1]);
        tour.WaitForStartLights();
        tour.SetDownThroughTheCourseToTheFinish();
        tour.Frames(240);
        tour.Tap(EndScreenWindow.NextButtonName);

        // Free drive: each level is won by reaching a place; after the last one, the congratulation.
        var freeDrive = LevelDataManager.Instance.GetLevelList(GameMode.Sandbox);
        foreach (var level in freeDrive)
        {
            if (level != freeDrive[0])
                tour.EnterLevel(GameMode.Sandbox, level);
            tour.WaitForLevel(level);
            tour.WaitForStartLights();
            tour.SetDownThroughTheCourseToTheFinish();
        }
        tour.WaitForMenu(EndScreen.CongratulationsMenu);
        tour.Tap(CongratulationsWindow.MenuButtonName);
        tour.Until("the main menu", () => GameBoot.MenuShown && WiringTour.MenuIdle);
    }
}
