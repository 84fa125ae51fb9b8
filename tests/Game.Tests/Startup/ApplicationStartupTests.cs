/*
 * Checks the way from launch to the first playable scene: a first launch goes directly into
 * level01, later ones pass through start-up to the menu, and an offline save is restored or kept
 * aside. Each test creates a StartupRun, prepares preferences, scores or a saved text, and starts
 * a scene. It then steps the host and compares the recorded scene loads, log messages and flags.
 * Starting the components and being initialized are separate stages, since a first launch
 * completes the one before the other.
 */
using Curbside.Engine;
using Curbside.Game.Performance;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;
using Curbside.Game.Session.Startup;

namespace Curbside.Game.Tests.Startup;

public sealed class ApplicationStartupTests
{
    private static LoadSceneAfterInit AddFirstLaunchTest(StartupRun run, GameDifficulty difficulty = GameDifficulty.Normal)
    {
        // Assigned by the scene builder below, so it has a value only once run.Start has built the
        // loading scene. The settings are passed with the new component, so they are in place from
        // the moment it is added.
        LoadSceneAfterInit? component = null;
        run.Builders["loading"] = _ => component = new SceneObject("Loader").AddComponent(new LoadSceneAfterInit
        {
            GameMode = GameMode.Template,
            GameDifficulty = difficulty,
            VehicleType = VehicleType.Car2,
        }) as LoadSceneAfterInit;
        run.Start("loading");
        return component!;
    }

    /// <summary>
    /// Compares the whole message, so longer messages that merely contain the text are not counted.
    /// </summary>
    private static int Count(StartupRun run, string message) => run.Log.Entries.Count(e => e.Message == message);

    /// <summary>
    /// The event is static, so a handler left behind would go on counting in later tests; disposing
    /// the counter removes it.
    /// </summary>
    private sealed class InitializedCounter : IDisposable
    {
        public InitializedCounter() => ApplicationInitialization.InitializedEvent += Count;

        public int Raised { get; private set; }

        public void Dispose() => ApplicationInitialization.InitializedEvent -= Count;

        private void Count() => Raised++;
    }

    [Fact]
    public void ALaterLaunch_StartsThePluginManager_ThenTheComponentsInOrder_ThenTheMenu()
    {
        using var run = new StartupRun();
        // The stored "False" says that the first launch is over, which sends the loader to the
        // menu.
        Preferences.SetString(LoadSceneAfterInit.FirstTimePreference, "False");
        using var initialized = new InitializedCounter();
        AddFirstLaunchTest(run);

        // Waiting for IsLoading to end as well makes sure the scenes loaded alongside the menu are
        // in the record.
        Assert.True(run.Host.RunUntil(() => VantorSceneManager.CurrentSceneName == "menu" && !VantorSceneManager.IsLoading, 600));

        Assert.Equal(1, initialized.Raised);
        Assert.True(ApplicationInitialization.IsInitialized);
        Assert.True(DevicePerformance.Instance.IsInitialized);
        Assert.Equal(["menu", "common+", "garage+"], run.Loads);
        string[] order = ["Start isInitialized?[False]", "HandlePluginManagerIsReadyEvent", "InitializeComponents", "OnInitialize", "LeaveLoadingScene"];
        // Keeps only the five start-up messages. Comparing the whole list then proves both their
        // order and that none was logged twice.
        var logged = run.Log.Entries.Where(e => order.Contains(e.Message)).ToArray();
        Assert.Equal(order, logged.Select(e => e.Message));
        // Start-up steps are progress, not errors.
        Assert.All(logged, e => Assert.Equal(LogType.Info, e.Type));
        Assert.Equal("False", Preferences.GetString(LoadSceneAfterInit.FirstTimePreference, ""));
        // The initialiser survives the switch to the menu.
        Assert.NotNull(SceneObject.Find(ApplicationInitialization.ObjectName));
    }

    [Fact]
    public void TheLoadingScene_HoldsTheFirstLaunchTest_AndLeadsToTheMenu()
    {
        using var run = new StartupRun();
        Preferences.SetString(LoadSceneAfterInit.FirstTimePreference, "False");
        // Uses the game's own builder instead of the helper's scene, so the test fails if the
        // loading scene lacks the component that leads on.
        run.Builders["loading"] = LoadingScene.Build;
        run.Start("loading");

        Assert.True(run.Host.RunUntil(() => VantorSceneManager.CurrentSceneName == "menu", 600));
        Assert.NotNull(SceneObject.FindFirst<VantorFocusFix>());
    }

    [Fact]
    public void AFirstLaunch_GoesStraightIntoLevel01_AndStartsEachComponentOnce()
    {
        using var run = new StartupRun();
        run.ShipLevels(3);
        // The scenery picks the scene: "City" leads to "game_City".
        GameSettings.Instance.LevelSettings.SceneryName = "City";
        using var initialized = new InitializedCounter();
        // No preference is set, so this counts as a first launch. Kids differs from the helper's
        // default and shows that the loader's own settings reach the selection.
        AddFirstLaunchTest(run, GameDifficulty.Kids);

        // The small budget of 20, against 600 for the menu, shows that the level does not wait for
        // the whole start-up.
        Assert.True(run.Host.RunUntil(() => run.Loads.Contains("game_City"), 20));

        var selection = GameSettings.Instance.LevelSettings;
        Assert.Equal(("level01", GameMode.Template, GameDifficulty.Kids, VehicleType.Car2),
            (selection.LevelName, selection.GameMode, selection.GameDifficulty, selection.VehicleType));
        // The first launch passes through the scene "empty" before the game scene, which the other
        // tests use as its mark.
        Assert.Equal(["empty", "game_City", "game+", "common+"], run.Loads);
        Assert.Equal("False", Preferences.GetString(LoadSceneAfterInit.FirstTimePreference, ""));
        Assert.True(ApplicationInitialization.ComponentsInitialized);
        // The components have been started, but the event waits for the rest of start-up.
        Assert.Equal(0, initialized.Raised);

        // The first component of the game scene that asks brings up the initialiser; it starts
        // the plug-in manager and finishes start-up without starting the components again.
        Assert.False(ApplicationInitialization.IsInitialized);
        Assert.True(run.Host.RunUntil(() => ApplicationInitialization.IsInitialized, 600));
        // A few more frames give a second start of the components the chance to show up in the
        // count.
        run.Host.RunFrames(3);
        Assert.Equal(1, Count(run, "InitializeComponents"));
        Assert.Equal(1, initialized.Raised);
        Assert.Equal("game_City", VantorSceneManager.CurrentSceneName);
    }

    [Fact]
    public void AFreshInstallWhoseSaveHoldsAStar_LeavesThePreferenceAndGoesToTheMenu()
    {
        using var run = new StartupRun();
        run.ShipLevels(3);
        // Mode, difficulty and vehicle must match those the helper gives the loader, or the star
        // would belong to another list.
        var scores = LevelScoreDataManager.Instance.LoadModeScores(GameMode.Template, GameDifficulty.Normal, VehicleType.Car2);
        // One star on the first level is proof of earlier play, even though the preference is
        // missing.
        scores[0].StarCount = 1;
        LevelScoreDataManager.Instance.SaveModeScores(scores, GameMode.Template, GameDifficulty.Normal, VehicleType.Car2);
        AddFirstLaunchTest(run);

        Assert.True(run.Host.RunUntil(() => VantorSceneManager.CurrentSceneName == "menu", 600));

        // The preference stays unwritten: the way to the menu is decided by the save alone.
        Assert.Equal("", Preferences.GetString(LoadSceneAfterInit.FirstTimePreference, ""));
        Assert.DoesNotContain("empty", run.Loads);
    }

    [Fact]
    public void AnOfflineSave_IsRestoredIntoThePreferencesItIsMissingFrom_ByKind_AndKept()
    {
        using var run = new StartupRun();
        // One value of each kind: a whole number, a fraction, a text and a truth value. The last
        // key, stars, also exists on the device.
        const string save = """{"coins": 250, "volume": 0.5, "player": "Ann", "music": true, "stars": 3}""";
        Preferences.SetString(OfflineSaveRestore.CloudSavePreference, save);
        // A preference that is already there wins, so 9 must survive the 3 in the save.
        Preferences.SetInt("stars", 9);

        OfflineSaveRestore.RestoreOfflineSave();

        Assert.Equal(250, Preferences.GetInt("coins", 0));
        Assert.Equal(0.5f, Preferences.GetFloat("volume", 0f));
        Assert.Equal("Ann", Preferences.GetString("player", ""));
        // The truth value is restored as the text "true".
        Assert.Equal("true", Preferences.GetString("music", ""));
        Assert.Equal(9, Preferences.GetInt("stars", 0));
        // The copy is the cloud store's device copy: it stays for the store.
        Assert.Equal(save, Preferences.GetString(OfflineSaveRestore.CloudSavePreference, ""));
    }

    /// <summary>
    /// The first text is valid JSON but an array instead of an object; the second breaks off after
    /// a key.
    /// </summary>
    [Theory]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"coins\": ")]
    public void ACorruptedOfflineSave_IsKeptAside_AndTheFirstLaunchGoesOn(string save)
    {
        using var run = new StartupRun();
        Preferences.SetString(OfflineSaveRestore.CloudSavePreference, save);
        AddFirstLaunchTest(run);

        Assert.True(run.Host.RunUntil(() => run.Loads.Contains("empty"), 20));

        // The cloud store reads its device copy first and keeps what does not read beside the preferences.
        var copies = Directory.GetFiles(Paths.PersistentDataPath, "cloudsave*.corrupt");
        // The copy must hold the unreadable text unchanged, and other copies may lie beside it.
        Assert.Contains(save, copies.Select(File.ReadAllText));
        // The copies lie in the persistent data path and would match the pattern in a later case,
        // so they are removed.
        foreach (var copy in copies)
            File.Delete(copy);
        // The unreadable save does not count as earlier play, so the first launch still selects
        // level01.
        Assert.Equal("level01", GameSettings.Instance.LevelSettings.LevelName);
    }

    [Fact]
    public void AskingWhetherStartUpIsDone_CreatesTheInitialiser_InAnySceneWithoutOne()
    {
        using var run = new StartupRun();
        run.Start("menu");
        Assert.Null(SceneObject.Find(ApplicationInitialization.ObjectName));

        // Reading this property has an effect: it creates the initialiser when the scene has none,
        // and still answers false because start-up has only begun.
        Assert.False(ApplicationInitialization.IsInitialized);

        var created = SceneObject.Find(ApplicationInitialization.ObjectName);
        Assert.NotNull(created);
        // InitInstance hands back the initialiser that exists instead of adding a second one.
        Assert.Same(created!.GetComponent<ApplicationInitialization>(), ApplicationInitialization.InitInstance());
        Assert.True(run.Host.RunUntil(() => ApplicationInitialization.IsInitialized, 600));
        // Not started from "loading": the menu stays and gets its companions.
        Assert.Equal(["common+", "garage+"], run.Loads);
    }
}
