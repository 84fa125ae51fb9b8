using Curbside.Engine;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Session.Play;
using Curbside.Game.Session;
using Curbside.Game.UI;

// The level loader and its commands keep the levels namespace their callers use.
namespace Curbside.Game.Levels;

/// <summary>
/// The entry for entering a level or leaving the game scene. The level is always the one of the
/// current selection (<see cref="GameSettings.LevelSettings"/>); the argument names the scene
/// ("game", or "menu" to leave). Online-only levels wait for a connection behind the
/// "NoInternetConnection" menu; otherwise "BackgroundMenu" closes, "Loading" opens and the scene
/// loads, or the running session reloads the level in place when the scenery stays the same.
/// </summary>
public static class LevelLoader
{
    public const string BackgroundMenuName = "BackgroundMenu";
    public const string LoadingMenuName = "Loading";
    public const string NoInternetConnectionMenuName = "NoInternetConnection";

    private static string? levelNameCache;
    private static bool hooked;

    /// <summary>The scene name of a load that waits for a connection; null when none waits.</summary>
    public static string? LevelNameCache => levelNameCache;

    /// <summary>Loads <paramref name="levelName"/> (a scene name) when the selected level may start now; otherwise opens "NoInternetConnection".</summary>
    public static void LoadLevel(string levelName)
    {
        var selection = GameSettings.Instance.LevelSettings;
        if (levelName == VantorSceneManager.GameSceneName && string.IsNullOrEmpty(selection.LevelName))
        {
            // The session would place nothing and the loading screen would never close.
            Log.Warning("No level is selected; the game scene is not loaded");
            return;
        }
        if (ConnectionManager.Instance.CheckIsLevelOfline(selection.GameDifficulty, selection.GameMode, selection.LevelName))
        {
            Load(levelName);
            return;
        }
        ConnectionCallbackHandler(true);
        levelNameCache = levelName;
        MenuManager.Instance.OpenMenu(NoInternetConnectionMenuName, true);
    }

    /// <summary>The load itself, without the connection test.</summary>
    public static void Load(string levelName)
    {
        var menus = MenuManager.Instance;
        menus.CloseMenu(BackgroundMenuName, false);
        menus.OpenMenu(LoadingMenuName, false);
        LoadingIndicator.ShowActivityView();
        var session = GameManager.Instance;
        if (session is not null && CanReloadInPlace(levelName))
        {
            session.LoadLevel();
            // Each step closes one window of the back stack, so the loop ends; the bound is a guard.
            for (var guard = menus.WindowsInCycle + 2; menus.CurrentMenu is not null && guard > 0; guard--)
                menus.GoBack(false);
            return;
        }
        VantorSceneManager.LoadVantorScene(levelName);
    }

    /// <summary>With true hooks the connection handlers on the connection manager's events (once), with false unhooks them.</summary>
    public static void ConnectionCallbackHandler(bool activate)
    {
        var connection = ConnectionManager.Instance;
        // Hooking once: repeated failed tests would otherwise load the level once per test.
        connection.InternetConnectionApsent -= NoInternetConnection;
        connection.InternetConnectionCanceled -= NoInternetConnection;
        connection.InternetConnectionPresent -= InternetConnection;
        hooked = false;
        if (!activate)
            return;
        connection.InternetConnectionApsent += NoInternetConnection;
        connection.InternetConnectionCanceled += NoInternetConnection;
        connection.InternetConnectionPresent += InternetConnection;
        hooked = true;
    }

    /// <summary>True while the handlers wait for a connection event.</summary>
    public static bool IsWaitingForConnection => hooked;

    /// <summary>A connection came: the waiting load is tried again (with a fresh connection test).</summary>
    public static void InternetConnection()
    {
        ConnectionCallbackHandler(false);
        if (!string.IsNullOrEmpty(levelNameCache))
            LoadLevel(levelNameCache);
        levelNameCache = null;
    }

    /// <summary>No connection, or the check was given up: only the handlers go.</summary>
    public static void NoInternetConnection() => ConnectionCallbackHandler(false);

    private static bool CanReloadInPlace(string levelName)
    {
        if (!VantorSceneManager.CurrentSceneEquals(VantorSceneManager.GameSceneName) || levelName != VantorSceneManager.GameSceneName)
            return false;
        var config = GameConfigDataManager.Instance.Config;
        var selection = GameSettings.Instance.LevelSettings;
        var loaded = GameSettings.Instance.LoadedLevelSettings;
        config.TryGetSceneryName(selection.GameMode, selection.LevelName, out var scenery);
        config.TryGetSceneryName(loaded.GameMode, loaded.LevelName, out var loadedScenery);
        return !string.IsNullOrEmpty(scenery) && scenery == loadedScenery;
    }
}
