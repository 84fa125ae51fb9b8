/*
 * Boots the whole game headlessly and checks its scenes, menus, level entry, driving, pausing and
 * crash ending. Each test owns its own GameBootRun, whose constructor registers the game before
 * anything is loaded and whose disposal ends the host, the preferences and the log. Apart from the
 * theory that loads single scenes, the tests boot to the menu first and enter a level only from
 * there. Game state is then read through static instances such as GameManager and MenuManager, so
 * it belongs to the run that is alive. Time moves only when the run's host is stepped, which is
 * why slow changes are polled with a limit.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Hud;
using Curbside.Game.Levels;
using Curbside.Game.Progression.Levels;
using Curbside.Game.Progression.Modes;
using Curbside.Game.Progression.Results;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session.Play;
using Curbside.Game.Session.Startup;
using Curbside.Game.UI;
using Curbside.Game.Vehicles;

namespace Curbside.Game.Tests.SceneBuilders;

// Each builds a game scene.
[ExpectedSeconds(0.75)]
public sealed class GameScenesTests
{
    /// <summary>
    /// The two names written out are the game scene with a scenery in it; level01 is expected to
    /// end up in "game_City". A new scene is covered only once it is added to this list.
    /// </summary>
    public static TheoryData<string> SceneNames =>
        [LoadingScene.Name, EmptyScene.Name, CommonScene.Name, MenuScene.Name, GameScene.Name, "game_City", "game_Harbour"];

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void EverySceneOfTheGameBuildsAndRuns(string name)
    {
        // Constructing the run calls GameContent.RegisterAll, so it has to come before the
        // registration check.
        using var run = new GameBootRun();
        Assert.True(Scenes.IsRegistered(name));

        Scenes.Load(name);
        // The name is checked after a single frame because the loading scene leads on to the menu
        // by itself, and a later check could find another scene active.
        run.Host.RunFrames(1);
        Assert.Equal(name, Scenes.ActiveScene.Name);
        run.Host.RunFrames(5);

        // Failures inside the scene are looked for in the log, which has been capturing since
        // before the game was registered, so trouble during registration fails this too.
        Assert.DoesNotContain(run.Log.Entries, e => e.Message.Contains("exception", StringComparison.OrdinalIgnoreCase) || e.Message.Contains("is not registered", StringComparison.Ordinal));
    }

    [Fact]
    public void RegisteringTwiceChangesNothing()
    {
        using var run = new GameBootRun();
        // The run's constructor has registered once already, so this is the second call. A doubled
        // registration would show below as two windows with the menu's name.
        GameContent.RegisterAll();

        Assert.True(run.BootToMenu());
        // Single fails on none as well as on two, so the menu window must be neither doubled nor
        // lost.
        Assert.Single(SceneObject.FindAll<MenuWindow>(), w => w.Name == LevelLoader.BackgroundMenuName);
    }

    [Fact]
    public void TheGameBootsFromLoadingToTheMenuWithItsWindowsAndSound()
    {
        using var run = new GameBootRun();

        // BootToMenu answers false when its limit runs out instead of throwing, so the result has
        // to be asserted before anything relies on the menu.
        Assert.True(run.BootToMenu(), "the main menu opened");

        Assert.True(ApplicationInitialization.IsInitialized);
        Assert.NotNull(Scenes.GetLoaded(CommonScene.Name));
        // The garage's stage comes with the menu.
        Assert.NotNull(Scenes.GetLoaded(GarageScene.Name));
        Assert.DoesNotContain(run.Log.Entries, e => e.Message.Contains("has no builder", StringComparison.Ordinal));
        Assert.DoesNotContain(run.Log.Entries, e => e.Message.Contains("is not registered", StringComparison.Ordinal));
        var menus = MenuManager.Instance;
        // A window that does not exist gives null, which is not Closed, so the loop proves that
        // each window is there as well as shut.
        foreach (var name in new[] { LevelSelection.MenuName, LevelLoader.LoadingMenuName, LevelLoader.NoInternetConnectionMenuName })
            Assert.Equal(MenuState.Closed, menus.GetMenu(name)?.CurrentMenuState);
        Assert.NotNull(DragObserver.Instance);
        Assert.Equal("menu", MusicName());
        Assert.NotNull(SceneObject.Find(MenuScene.PlayButtonName));
    }

    [Fact]
    public void TheLevelSelectionListsTheModesLevelsAndEntersAnOpenOne()
    {
        using var run = new GameBootRun();
        Assert.True(run.BootToMenu());
        MenuManager.Instance.OpenMenu(LevelSelection.MenuName);
        run.Host.RunFrames(30);

        var levels = LevelDataManager.Instance.GetLevelList(GameSettings.Instance.LevelSettings.GameMode);
        // The order of FindAll is not relied on. Sorting by ordinal name means the manager's list
        // must be in that order too, which zero-padded names such as level01 and level02 keep.
        var buttons = SceneObject.FindAll<LevelButton>().Where(b => b.SceneObject.ActiveInHierarchy).OrderBy(b => b.LevelName, StringComparer.Ordinal).ToList();
        Assert.Equal(levels, buttons.Select(b => b.LevelName));
        // Preferences start empty, so this is the state a new player sees; the button is pressed
        // further down and must be open for that.
        Assert.Equal(LevelState.Unlocked, buttons[0].State);
        // The list says which difficulty its stars and locks are of, and follows a change.
        string Difficulty() => string.Join(",", SceneObject.FindAll<ShowElementWithDifficulty>().Where(d => d.SceneObject.ActiveInHierarchy && d.SceneObject.Name.StartsWith("Difficulty ", StringComparison.Ordinal)).Select(d => d.SceneObject.GetComponent<Label>()!.Text));
        // The texts of all matching labels are joined, so equality also proves there is exactly
        // one: two would give "NORMAL,NORMAL" and none an empty text.
        Assert.Equal("NORMAL", Difficulty());
        // No frame runs between this change and the next check, so the label has to follow the
        // setting at once.
        GameSettings.Instance.LevelSettings.GameDifficulty = GameDifficulty.Kids;
        Assert.Equal("KIDS", Difficulty());
        GameSettings.Instance.LevelSettings.GameDifficulty = GameDifficulty.Normal;

        buttons[0].OnButtonUp();
        Assert.True(run.Host.RunUntil(() => GameBootRun.LevelReady, 1200), "the first level loaded from its button");
        // Compares what the session loaded, not the selection that the button wrote.
        Assert.Equal(levels[0], GameSettings.Instance.LoadedLevelSettings.LevelName);
    }

    [Fact]
    public void EnteringLevel01ReachesTheWaitForThePlayerWithCarHudAndEndScreen()
    {
        using var run = new GameBootRun();
        Assert.True(run.BootToMenu());

        // The level is requested by hand instead of through EnterLevel, because the loading window
        // has to be watched while the wait is running.
        var covered = false;
        GameSettings.Instance.LevelSettings.LevelName = "level01";
        LevelLoader.LoadLevel(VantorSceneManager.GameSceneName);
        // The game's own "Loading" covers the scenes while the level is placed.
        Assert.True(run.Host.RunUntil(() =>
        {
            // The flag is latched with |= since the window is closed again by the time the level
            // is ready; one poll that sees both the load and the open window is enough.
            covered |= GameManager.Instance is { IsLoadingLevel: true } && MenuManager.Instance.GetMenu(LevelLoader.LoadingMenuName)?.CurrentMenuState == MenuState.Open;
            return GameBootRun.LevelReady;
        }, 1200), "level01 loaded and waits for the player");
        Assert.True(covered, "the loading window covered the level load");

        var session = GameManager.Instance!;
        Assert.IsAssignableFrom<Car>(session.Vehicle);
        // The car's settings make the brake reverse at a standstill.
        Assert.True(session.Vehicle!.GetComponent<Curbside.Game.Vehicles.CarPhysics.Drivetrain>()!.autoReverse);
        Assert.True(VantorSceneManager.CurrentSceneEquals("game_City"));
        Assert.NotNull(SceneObject.Find(GameHud.RootName));
        var menus = MenuManager.Instance;
        Assert.Equal(MenuState.Closed, menus.GetMenu(EndScreen.EndGameMenu)?.CurrentMenuState);
        Assert.Equal(MenuState.Closed, menus.GetMenu(PauseManager.PauseMenuName)?.CurrentMenuState);
        Assert.Equal(MenuState.Closed, menus.GetMenu(LevelLoader.LoadingMenuName)?.CurrentMenuState);
        // Closed windows alone would not show that the menu manager has let go of the last one.
        Assert.Null(menus.CurrentMenu);
        Assert.Equal("game", MusicName());
    }

    [Fact]
    public void ClosedWindowsOfTheGameSceneWaitWhollyOffScreen()
    {
        using var run = new GameBootRun();
        Assert.True(run.BootToMenu());
        Assert.True(run.EnterLevel("level01"));

        var cam = PlacementManager.Instance.Cam!;
        // The camera shows the rectangle from centre minus half to centre plus half. With a screen
        // 20 wide around x 0, that is x from -10 to 10.
        var half = PlacementManager.Instance.ScreenWorldSize / 2f;
        var centre = cam.Transform.Position;
        foreach (var window in SceneObject.FindAll<MenuWindow>())
        {
            if (window.CurrentMenuState != MenuState.Closed)
                continue;
            foreach (var renderer in window.SceneObject.GetComponentsInChildren<Renderer>())
            {
                var b = renderer.WorldBounds;
                // Two rectangles overlap when they do so on both axes; depth is ignored. The
                // comparisons are strict, so with the right edge at 10 a part spanning 10 to 14 is
                // outside, while one spanning 9.9 to 14 fails.
                var inside = b.Max.X > centre.X - half.X && b.Min.X < centre.X + half.X && b.Max.Y > centre.Y - half.Y && b.Min.Y < centre.Y + half.Y;
                Assert.False(inside, $"closed window {window.Name}: {renderer.SceneObject.Name} shows at {b.Center}");
            }
        }
    }

    [Fact]
    public void TheThrottleStartsTheClockAndDrivesTheCar()
    {
        using var run = new GameBootRun();
        Assert.True(run.BootToMenu());
        Assert.True(run.EnterLevel("level01"));
        var session = GameManager.Instance!;
        // Vector3 is a value type, so this stays the starting point while the car moves.
        var start = session.Vehicle!.Transform.Position;
        // The start lights hold the car, and the clock, until they turn green.
        Assert.False(session.Vehicle.CanDrive);
        Assert.True(run.WaitForStartLights());
        // The clock may follow the car's release by a moment, so it gets a short wait of its own.
        Assert.True(run.Host.RunUntil(() => session.IsGameStarted, 5), "the clock starts when the lights let the car go");

        var input = Curbside.Game.Controls.PlayerInput.Instance;
        input.UseRemote = true;
        input.Throttle = 1f;
        try
        {
            run.Host.RunFor(3f);
        }
        finally
        {
            // Released even when the run throws, so that a held throttle does not outlast this
            // step on the shared input.
            input.Throttle = 0f;
            input.UseRemote = false;
        }

        Assert.True(session.IsGameStarted);
        // The clock was already running before the three seconds of throttle, so two leaves a
        // second of slack.
        Assert.True(session.ElapsedTime > 2f);
        Assert.True(Vector3.Distance(start, session.Vehicle.Transform.Position) > 3f, $"the car moved from {start} to {session.Vehicle.Transform.Position}");
    }

    [Fact]
    public void EscapePausesAndResumesAndCSwitchesTheCamera()
    {
        using var run = new GameBootRun();
        Assert.True(run.BootToMenu());
        Assert.True(run.EnterLevel("level01"));
        var session = GameManager.Instance!;
        var menus = MenuManager.Instance;
        var cameras = Curbside.Game.Cameras.CameraSettingsManager.Instance;

        // The start lights are not waited for: camera and pause keys must work while the session
        // still waits for the player. The first press goes to the cabin, the second back outside.
        Press(run, Key.C);
        Assert.Equal(Curbside.Game.Cameras.CameraType.Cabin, cameras.CurrentCamType);
        Press(run, Key.C);
        Assert.Equal(Curbside.Game.Cameras.CameraType.Outside, cameras.CurrentCamType);

        Press(run, Key.Escape);
        Assert.True(run.Host.RunUntil(() => menus.GetMenu(PauseManager.PauseMenuName)?.CurrentMenuState == MenuState.Open, 120));
        Assert.True(session.IsPaused);
        Press(run, Key.Escape);
        // Both conditions must hold in the same poll, since the window closing and the session
        // resuming need not fall together.
        Assert.True(run.Host.RunUntil(() => menus.GetMenu(PauseManager.PauseMenuName)?.CurrentMenuState == MenuState.Closed && !session.IsPaused, 600));
    }

    [Fact]
    public void ACruelCrashWithoutRewindOrContinueOffersEndsTheAttemptOnTheEndScreen()
    {
        using var run = new GameBootRun();
        Assert.True(run.BootToMenu());
        // Set before the level is entered, so that the crash leads to the end screen and not to an
        // offer to rewind.
        Crash.CrashRun.Remote(("ENABLE_TIME_REWIND", "false"));
        Assert.True(run.EnterLevel("level01"));
        var session = GameManager.Instance!;
        Assert.True(run.WaitForStartLights());
        var input = Curbside.Game.Controls.PlayerInput.Instance;
        input.UseRemote = true;
        input.Throttle = 1f;
        try
        {
            // The throttle is held only until the clock runs, so the crash below hits a started
            // attempt.
            Assert.True(run.Host.RunUntil(() => session.IsGameStarted, 120));
        }
        finally
        {
            input.Throttle = 0f;
            input.UseRemote = false;
        }

        // The crash is reported straight to the session; no collision is simulated.
        session.CallCrashHandling(Curbside.Game.Vehicles.Crash.CrashHandling.CrashContext.CruelCrash);

        Assert.True(run.Host.RunUntil(() => MenuManager.Instance.GetMenu(EndScreen.EndGameMenu)?.CurrentMenuState == MenuState.Open, 1800), $"the end screen opened (state {session.GameState})");
        Assert.Equal(GameState.EndGameScreen, session.GameState);
    }

    /// <summary>
    /// Holds the key for one step, then lets twenty frames pass so that callers can check the
    /// reaction without polling, as the camera checks do. The cast needs the headless host's
    /// scripted input to be the current source.
    /// </summary>
    private static void Press(GameBootRun run, Key key)
    {
        var keys = (ScriptedInput)InputModule.Current.Source;
        keys.KeyDown(key);
        run.Host.Step();
        keys.KeyUp(key);
        run.Host.RunFrames(20);
    }

    // The clip on the sound manager's music source (source 0).
    private static string? MusicName() =>
        AudioManager.Instance?.SceneObject.GetComponents<Engine.Audio.AudioSource>().FirstOrDefault()?.Clip?.Name;
}
