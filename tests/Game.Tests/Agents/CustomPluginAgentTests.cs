/*
 * Exercises CustomPluginAgent through the calls the game makes: a mode button press, the end of a
 * level and a return to the game. The first tests run on StartupRun, which records scene loads;
 * the end-screen test uses AdsRun, whose log shows the interstitials asked for; the starts count
 * needs just remote parameters. Much of the agent's behaviour is "once only", kept in stored
 * marks, so the steps inside a test build on each other and can't be reordered freely.
 */
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Levels;
using Curbside.Game.Progression.Garage;
using Curbside.Game.Progression.Modes;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Tests.Content.Levels;
using Curbside.Game.Tests.Crash;
using Curbside.Game.Tests.Startup;
using Curbside.Game.UI;
using Curbside.PluginManager.Config;

namespace Curbside.Game.Tests.Agents;

using Curbside.PluginManager.Core;

/// <summary>
/// The game's one-off plug-in reactions: the first-start shortcut from a mode button, the
/// cross-promotion and rate pop-up after configured levels, the starts counter and the touches
/// ended behind a full-screen ad.
/// </summary>
public sealed class CustomPluginAgentTests
{
    private static Session.LevelSettings Selection => GameSettings.Instance.LevelSettings;

    /// <summary>Opens exactly the career levels numbered in <paramref name="open"/> at difficulty Normal.</summary>
    private static void OpenCareerLevels(VehicleType car, params int[] open)
    {
        // Every record is set, not just the opened ones, so levels unlocked by default can't
        // affect the result. Records are zero-based and level numbers one-based: record 0 is level
        // 1.
        var scores = LevelScoreDataManager.Instance;
        var records = scores.LoadModeScores(GameMode.Template, GameDifficulty.Normal, car);
        for (var i = 0; i < records.Count; i++)
            records[i].LevelState = open.Contains(i + 1) ? LevelState.Unlocked : LevelState.Locked;
        scores.SaveModeScores(records, GameMode.Template, GameDifficulty.Normal, car);
        // FirstOpenLevel takes no car, so the garage's current car has to be the one whose scores
        // were just saved.
        GarageConfigDataManager.Instance.Config.CurrentVehicleType = car;
    }

    /// <summary>
    /// Being open is not enough; the level must also belong to the car. Car1 with levels 1 to 9
    /// open gets level06, and with just 1 to 5 open gets null. Car3 skips the open level 1 and gets
    /// level16.
    /// </summary>
    [Theory]
    [InlineData(VehicleType.Car0, new[] { 1 }, "level01")]
    [InlineData(VehicleType.Car1, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }, "level06")]
    [InlineData(VehicleType.Car1, new[] { 1, 2, 3, 4, 5 }, null)]
    [InlineData(VehicleType.Car3, new[] { 1, 16 }, "level16")]
    [InlineData(VehicleType.Car0, new int[0], null)]
    public void TheShortcutsLevel_IsTheFirstOpenLevelOfTheGarageCar(VehicleType car, int[] open, string? expected)
    {
        using var run = new StartupRun(ParkingLevelRun.Packaged);
        OpenCareerLevels(car, open);

        Assert.Equal(expected, CustomPluginAgent.FirstOpenLevel(GameMode.Template));
    }

    [Fact]
    public void TheFirstModePressOfASave_GoesStraightIntoTheLevel_AndNoLaterPressDoes()
    {
        using var run = new StartupRun(ParkingLevelRun.Packaged);
        run.Start("menu");
        var loading = CrashRun.AddMenu(LevelLoader.LoadingMenuName);
        OpenCareerLevels(VehicleType.Car0, 1, 2);
        // Starts from a different difficulty so that the check for Normal below proves that the
        // press changed it.
        Selection.GameDifficulty = GameDifficulty.Kids;
        var button = new SceneObject("Missions").AddComponent<Button>();
        var command = (SetGameModeAndTryStartGameCommand)button.SceneObject.AddComponent(new SetGameModeAndTryStartGameCommand { gameMode = GameMode.Template });

        // The loading menu must be open as soon as the press returns, while the scene load itself
        // is given three frames.
        command.HandlePressed(button);
        Assert.True(loading.CurrentMenuState == MenuState.Open);
        run.Host.RunFrames(3);

        Assert.Equal(("level01", GameDifficulty.Normal, GameplayType.SinglePlayer), (Selection.LevelName, Selection.GameDifficulty, Selection.GameplayType));
        Assert.Contains("game_City", run.Loads);
        Assert.True(CustomPluginAgent.WasDirectLaunchExecuted);

        run.Start("menu");
        // Level 1 is still open, so a second shortcut would change the selection back to level01;
        // keeping level02 shows that none ran.
        Selection.LevelName = "level02";
        command.HandlePressed(button);
        run.Host.RunFrames(3);
        Assert.Empty(run.Loads);
        Assert.Equal("level02", Selection.LevelName);
    }

    [Fact]
    public void ASkipTurnedOffRemotely_UsesUpTheChance_AndAShortcutWithNoLevelLeavesTheMenuOpen()
    {
        using (var run = new RemoteParametersRun())
        {
            run.Apply(("FIRST_START_MENUS_SKIP", "false"));
            // Nothing is launched, yet the chance is marked as used, so turning the skip on again
            // later would not bring the shortcut back.
            CustomPluginAgent.TryImmediateLaunch();
            run.Host.RunFrames(3);
            Assert.True(CustomPluginAgent.WasDirectLaunchExecuted);
            Assert.Null(MenuManager.Instance.CurrentMenu);
        }

        // No configured level for the car: the cover closes again instead of hiding the menu for ever.
        using var empty = new StartupRun();
        empty.Start("menu");
        var loading = CrashRun.AddMenu(LevelLoader.LoadingMenuName);
        CustomPluginAgent.TryImmediateLaunch();
        Assert.True(loading.CurrentMenuState == MenuState.Open);
        empty.Host.RunFrames(3);
        Assert.False(loading.CurrentMenuState == MenuState.Open);
        Assert.Empty(empty.Loads);
    }

    [Fact]
    public void ConfiguredLevelsGetTheCrossPromotionAndTheRatePopup_OncePerLevelAndMode()
    {
        using var ads = new AdsRun();
        // The lists hold one-based level numbers: cross-promotion after levels 3 and 7, the rate
        // pop-up after 3 and 5. Level 3 is in both, 7 and 5 in one each, which lets the steps
        // below test them apart.
        ads.StartAds(("AD_SEQUENCE", "Empty"), ("SUCCESS_LEVELS_CROSS_PROMO", "3;7"), ("SUCCESS_LEVELS_RATE_POPUP", "3;5"));
        // A build no newer than the store's version is not under review.
        PlistLocalConfig.Instance.ActualAppVersion = new Version(2, 0);
        RemoteConfig.Instance.ActualVersionOnAppstore = new Version(2, 0);
        var rate = CrashRun.AddMenu(CustomPluginAgent.RatePopupMenuName);
        var agent = CustomPluginAgent.Instance;
        var session = ads.Run.Session;
        Selection.GameMode = GameMode.Template;
        Preferences.SetInt(AdManager.AdWasShownKey, 0);
        // Empties the log, so the next call returns only what the level's end asked for.
        ads.TakeCachedAds();
        // Plays the end of one level without driving it. The index is zero-based, so End(2, ...)
        // is level 3 and its marks end in "Template3". The load handler runs before the end
        // screen, as it does for a freshly loaded game scene.
        void End(int levelIndex, GameResult result)
        {
            (session.LevelIndex, session.GameResult) = (levelIndex, result);
            agent.HandleLoadSceneFinished("game_City");
            agent.TryShowingEndScreenContent();
        }

        End(2, GameResult.Finished);
        Assert.Equal(["CROSS_PROMO"], ads.TakeCachedAds());
        Assert.True(rate.CurrentMenuState == MenuState.Open);
        Assert.Equal(1, RemotePrefsAgent.GetInt("WasCrossPromoDisplayedTemplate3"));
        Assert.Equal(1, RemotePrefsAgent.GetInt("WasRatePopupDisplayedTemplate3"));
        // Closed by hand, so an open pop-up seen later can only be a new one.
        MenuManager.Instance.CloseMenu(rate, false);

        // The same level again, now or after a new load, and a failed configured level: nothing.
        agent.TryShowingEndScreenContent();
        End(2, GameResult.Finished);
        // Level 7 is configured but failed, so its mark stays 0 and the finished run below can
        // still use it.
        End(6, GameResult.Failed);
        Assert.Empty(ads.TakeCachedAds());
        Assert.False(rate.CurrentMenuState == MenuState.Open);
        Assert.Equal(0, RemotePrefsAgent.GetInt("WasCrossPromoDisplayedTemplate7"));

        // An interstitial already shown at this end: the mark is kept, no second full-screen ad.
        Preferences.SetInt(AdManager.AdWasShownKey, 1);
        End(6, GameResult.Finished);
        Assert.Equal(1, RemotePrefsAgent.GetInt("WasCrossPromoDisplayedTemplate7"));
        Assert.Empty(ads.TakeCachedAds());

        // In store review the rate mark is stored without the pop-up; once rated, never asked.
        RemoteConfig.Instance.ActualVersionOnAppstore = new Version(1, 0);
        // Index 4 is level 5, which is in the rate list only. The app version 2.0 is now above the
        // store's 1.0, which counts as being in review.
        End(4, GameResult.Finished);
        Assert.Equal(1, RemotePrefsAgent.GetInt("WasRatePopupDisplayedTemplate5"));
        Assert.False(rate.CurrentMenuState == MenuState.Open);
        Preferences.SetInt(PrefNamesInt.WasAppRated.ToString(), 1);
        // The mark's name includes the mode, so level 3 is new again in Drift. With the app rated,
        // the rate mark stays 0 while the cross-promotion mark is still set.
        Selection.GameMode = GameMode.Drift;
        RemoteConfig.Instance.ActualVersionOnAppstore = new Version(2, 0);
        End(2, GameResult.Finished);
        Assert.Equal(0, RemotePrefsAgent.GetInt("WasRatePopupDisplayedDrift3"));
        Assert.Equal(1, RemotePrefsAgent.GetInt("WasCrossPromoDisplayedDrift3"));
        Assert.False(rate.CurrentMenuState == MenuState.Open);
    }

    [Fact]
    public void AReturnCountsAsANewStartOnlyEightHoursAfterTheLastOne()
    {
        using var run = new RemoteParametersRun();
        var agent = CustomPluginAgent.Instance;
        // The earliest possible date makes the first check count as a start.
        GameSettings.Instance.LastActive = DateTime.MinValue;

        agent.CheckStartsCount();
        agent.CheckStartsCount();
        GameSettings.Instance.LastActive = DateTime.Now - TimeSpan.FromHours(8.01);
        agent.CheckStartsCount();
        GameSettings.Instance.LastActive = DateTime.Now - TimeSpan.FromHours(7.9);
        agent.CheckStartsCount();

        // Four checks give two starts: the first one and the one after 8.01 hours. The immediate
        // repeat and the 7.9-hour return add none. The margins, 36 seconds and 6 minutes, keep the
        // time the test takes from tipping a case over.
        Assert.Equal(2, CustomPluginAgent.StartsCount);
    }
}
