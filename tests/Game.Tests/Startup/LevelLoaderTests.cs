/*
 * Checks how LevelLoader turns the selected level into scene loads, and when ConnectionManager
 * holds a load back. A test selects a level in the shared GameSettings, calls LoadLevel and runs
 * frames, because loads are carried out by the host's steps; run.Loads then shows them in order. A
 * level that needs a connection leaves its scene name in LevelNameCache and waits until a check
 * succeeds or is given up. When the scenery is unchanged the game scene is reused, so an empty
 * record can mean a successful reload.
 */
using Curbside.Engine;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Session;
using Curbside.Game.Levels;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.Startup;

public sealed class LevelLoaderTests
{
    /// <summary>
    /// The expected record for a City level: two single loads, with "empty" between the old scene
    /// and the new, then two additive ones marked with a plus.
    /// </summary>
    private static readonly string[] IntoTheCity = ["empty", "game_City", "game+", "common+"];

    private static void Select(string level, GameDifficulty difficulty = GameDifficulty.Normal)
    {
        // LoadLevel takes only a scene name, so the level itself must be chosen here first.
        var selection = GameSettings.Instance.LevelSettings;
        selection.GameMode = GameMode.Template;
        selection.GameDifficulty = difficulty;
        selection.LevelName = level;
    }

    /// <summary>Template levels 1-9 in the City, level10 in the Harbour; a session in each scenery scene.</summary>
    private static StartupRun GameRun()
    {
        var run = new StartupRun();
        // Ten levels are needed because level10 is the one with its own scenery.
        run.ShipLevels(10);
        // A level's own SceneryName wins over that of its mode: level10 gets Harbour, while
        // level01 has no entry and falls back to City.
        run.ShipConfig(new GameConfig
        {
            GameModeOrder = [],
            ModeConfigs = new()
            {
                [GameMode.Template] = new GameModeConfig
                {
                    SceneryName = "City",
                    LevelsConfig = new() { ["level10"] = new ModeLevelConfig { SceneryName = "Harbour" } },
                },
            },
        });
        run.Builders["game_City"] = _ => new SceneObject("Game").AddComponent<GameManager>();
        run.Builders["game_Harbour"] = _ => new SceneObject("Game").AddComponent<GameManager>();
        return run;
    }

    [Fact]
    public void WithoutAnAdManager_NoLevelNeedsAConnection()
    {
        using var run = new StartupRun();
        // This must follow the construction of the run, which sets the check to allow ads;
        // disposing the run puts the game's own check back.
        ConnectionManager.ShowAdsCheck = ConnectionManager.NoAds;

        Assert.True(ConnectionManager.Instance.CheckIsLevelOfline(GameDifficulty.Normal, GameMode.Template, "level09"));
    }

    /// <summary>
    /// With two offline levels, level02 still plays without a network and level03 does not, unless
    /// the network is up, the difficulty is Kids or checking is off. A name without a number, such
    /// as "bonus", counts as needing a connection.
    /// </summary>
    [Theory]
    [InlineData("level01", GameDifficulty.Normal, true, false, true)]
    [InlineData("level02", GameDifficulty.Normal, true, false, true)]
    [InlineData("level03", GameDifficulty.Normal, true, false, false)]
    [InlineData("level03", GameDifficulty.Normal, true, true, true)]
    [InlineData("level03", GameDifficulty.Kids, true, false, true)]
    [InlineData("level03", GameDifficulty.Normal, false, false, true)]
    [InlineData("bonus", GameDifficulty.Normal, true, false, false)]
    public void ALevelNeedsAConnection_OnlyPastTheOfflineLevels_AtNormalDifficulty_WhileChecked(
        string level, GameDifficulty difficulty, bool checkOnline, bool online, bool playable)
    {
        using var run = new StartupRun();
        // The run starts offline, so only the online case has to change the network and wait for
        // the new answer.
        if (online)
            run.SetOnline(true);
        var connection = ConnectionManager.Instance;
        connection.CheckOnlineConnection = checkOnline;
        Assert.Equal(2, connection.OfflineLevelsCount);

        Assert.Equal(playable, connection.CheckIsLevelOfline(difficulty, GameMode.Template, level));
    }

    [Fact]
    public void AnOnlineLevelWithoutConnection_WaitsBehindTheNoConnectionMenu_AndLoadsWhenOneComes()
    {
        using var run = GameRun();
        run.Start("menu");
        // The loader finds the menu by name, so the window must exist and have had a frame before
        // the load is refused.
        StartupRun.Window(LevelLoader.NoInternetConnectionMenuName, MenuWindowType.PopupWindow);
        run.Host.Step();
        Select("level05");

        LevelLoader.LoadLevel("game");
        run.Host.RunFrames(3);

        Assert.Empty(run.Loads);
        // The scene name is kept for the load that would follow once a connection comes.
        Assert.Equal("game", LevelLoader.LevelNameCache);
        Assert.Equal(MenuState.Open, MenuManager.Instance.GetMenu(LevelLoader.NoInternetConnectionMenuName)!.CurrentMenuState);

        // The menu's retry: the check waits, still finds nothing, and only the hooks go.
        ConnectionManager.Instance.CheckConnection(0.25f);
        Assert.True(run.Host.RunUntil(() => !ConnectionManager.Instance.IsChecking, 20));
        Assert.False(LevelLoader.IsWaitingForConnection);
        // The failed check ended the wait, so a later successful check has nothing to resume and
        // no scene loads.
        run.SetOnline(true);
        ConnectionManager.Instance.CheckConnection(0.25f);
        run.Host.RunFrames(2);
        Assert.Empty(run.Loads);

        // A fresh attempt that waits, then a connection: the load goes ahead.
        run.SetOnline(false);
        // Offline again, this attempt is held back and waits anew; the check that follows finds
        // the network and releases it.
        LevelLoader.LoadLevel("game");
        run.SetOnline(true);
        ConnectionManager.Instance.CheckConnection(2f);
        run.Host.RunFrames(2);
        Assert.Equal(IntoTheCity, run.Loads);
        // The kept name is cleared once the load has gone ahead.
        Assert.Null(LevelLoader.LevelNameCache);
    }

    [Fact]
    public void ClosingAMenuWhileTheCheckWaits_GivesTheCheckUp()
    {
        using var run = GameRun();
        run.Start("menu");
        StartupRun.Window("Options", MenuWindowType.PopupWindow);
        run.Host.Step();
        MenuManager.Instance.OpenMenu("Options", false);
        Select("level05");
        LevelLoader.LoadLevel("game");
        var canceled = 0;
        ConnectionManager.Instance.InternetConnectionCanceled += () => canceled++;

        // The two-second wait leaves the check pending long enough to close the menu in the middle
        // of it.
        ConnectionManager.Instance.CheckConnection(2f);
        Assert.True(ConnectionManager.Instance.IsChecking);
        Assert.Equal(MenuState.Open, MenuManager.Instance.GetMenu("Options")!.CurrentMenuState);
        MenuManager.Instance.CloseMenu("Options", false);
        // The connection returns and three seconds pass, longer than the check's wait, so a check
        // still alive would have loaded the level by now.
        run.SetOnline(true);
        run.Host.RunFor(3f);

        // Giving up is reported once, and the loader stops waiting with it.
        Assert.Equal(1, canceled);
        Assert.False(LevelLoader.IsWaitingForConnection);
        Assert.Empty(run.Loads);
    }

    [Fact]
    public void TheSameSceneryInTheGameScene_ReloadsInPlace_AndLeavesNoMenu_OtherwiseTheSceneLoads()
    {
        using var run = GameRun();
        run.Start("menu");
        Select("level01");
        LevelLoader.LoadLevel("game");
        run.Host.RunFrames(30);
        Assert.Equal(IntoTheCity, run.Loads);
        Assert.Equal("level01", GameSettings.Instance.LoadedLevelSettings.LevelName);
        // These windows are built after the game scene has loaded, so that scene's single loads do
        // not remove them.
        StartupRun.Window("Pause");
        StartupRun.Window(LevelLoader.LoadingMenuName);
        run.Host.Step();
        MenuManager.Instance.OpenMenu("Pause", false);
        // The first load is forgotten, so anything recorded from here on comes from the second.
        run.Loads.Clear();

        // level02 shares the City scenery with level01 and is within the offline levels, so
        // neither scenery nor connection stands in the way of a reload in place.
        Select("level02");
        LevelLoader.LoadLevel("game");
        run.Host.RunFrames(30);
        Assert.Empty(run.Loads);
        // With no scene load to observe, the loaded settings are the proof that the level did
        // change.
        Assert.Equal("level02", GameSettings.Instance.LoadedLevelSettings.LevelName);
        Assert.Null(MenuManager.Instance.CurrentMenu);

        // The menu is never reloaded in place.
        LevelLoader.LoadLevel("menu");
        run.Host.RunFrames(3);
        Assert.Equal(["menu", "common+", "garage+"], run.Loads);
    }

    [Fact]
    public void AnotherScenery_LoadsTheGameSceneAgain()
    {
        using var run = GameRun();
        // level10 lies past the two offline levels and would otherwise wait for a connection.
        run.SetOnline(true);
        run.Start("menu");
        Select("level01");
        LevelLoader.LoadLevel("game");
        run.Host.RunFrames(30);
        run.Loads.Clear();

        Select("level10");
        LevelLoader.LoadLevel("game");
        run.Host.RunFrames(3);

        // The same sequence as for the City, with the Harbour scene in its place.
        Assert.Equal(["empty", "game_Harbour", "game+", "common+"], run.Loads);
    }

    [Fact]
    public void AnEmptyLevelName_IsNeverLoaded()
    {
        using var run = GameRun();
        run.Start("menu");
        Select("");

        LevelLoader.LoadLevel("game");
        run.Host.RunFrames(3);

        // The load is dropped with a warning before any scene is touched, so the player stays in
        // the menu.
        Assert.Empty(run.Loads);
        Assert.True(run.Log.Has(LogType.Warning, "No level is selected"));
    }
}
