using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Agents;

// The facade's name is also a namespace under "Curbside"; importing here keeps the type in front.
using Curbside.PluginManager.Core;

/// <summary>
/// Tells the plug-in manager whether the player is in the main menu, in play or in the shop, by
/// the scene being loaded and the menus that open and close; the plug-in manager times its
/// banners and interstitial loads by it.
/// </summary>
/// <remarks>One per run, created on first use. Main thread only.</remarks>
public sealed class GameStateAgent
{
    public const string ShopMenuName = "Shop";

    private static readonly PerRun<GameStateAgent> Run = new(static () => new GameStateAgent());
    private static readonly RunOnce Started = new();

    private static readonly Dictionary<GameState, PMGameState> pluginManagerToLocalStateMap = new()
    {
        [GameState.MainMenu] = PMGameState.main_menu,
        [GameState.Gameplay] = PMGameState.gameplay,
        [GameState.Store] = PMGameState.store,
    };

    private GameStateAgent()
    {
    }

    public enum GameState
    {
        MainMenu = 0,
        Gameplay = 1,
        Store = 2,
    }

    public static GameStateAgent Instance => Run.Value;

    /// <summary>Follows scene loads and menus from now on; once per run.</summary>
    public static void Init()
    {
        if (!Started.TryBegin())
            return;
        var self = Instance;
        VantorSceneManager.LoadSceneStarted += self.HandleLoadSceneFinished;
        MenuManager.Instance.MenuOpened += self.HandleMenuOpened;
        MenuManager.Instance.MenuClosed += self.HandleMenuClosed;
    }

    public void SetGameState(GameState state)
    {
        if (pluginManagerToLocalStateMap.TryGetValue(state, out var mapped))
        {
            Log.Info("SETTING PM GAME STATE TO : " + state + ":" + mapped);
            PluginManager.SetGameState(mapped);
        }
        else
        {
            Log.Info("State " + state + " is not configured");
        }
    }

    /// <summary>The menu scene is the main menu, the game scene play; the loading and empty scenes change nothing.</summary>
    public void SetGameStateAccordingToScene(string sceneName)
    {
        if (VantorSceneManager.SceneEquals(sceneName, VantorSceneManager.MenuSceneName))
            SetGameState(GameState.MainMenu);
        else if (VantorSceneManager.SceneEquals(sceneName, VantorSceneManager.GameSceneName))
            SetGameState(GameState.Gameplay);
    }

    /// <summary>A scene starts loading: the state of that scene.</summary>
    public void HandleLoadSceneFinished(string sceneName)
    {
        // The scene switcher's event is static: only this run's agent answers it.
        if (Run.Holds(this))
            SetGameStateAccordingToScene(sceneName);
    }

    public void HandleMenuOpened(MenuWindow menu)
    {
        if (menu.Name == ShopMenuName)
            SetGameState(GameState.Store);
        else if (menu.Name == AdManager.EndGameMenuName)
            SetGameState(GameState.MainMenu);
    }

    public void HandleMenuClosed(MenuWindow menu)
    {
        if (menu.Name == ShopMenuName
            || (menu.Name == AdManager.EndGameMenuName && MenuManager.Instance.WindowsInCycle == 0))
            SetGameStateAccordingToScene(VantorSceneManager.CurrentSceneName);
    }
}
