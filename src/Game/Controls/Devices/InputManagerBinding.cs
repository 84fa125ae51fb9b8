using Curbside.Engine;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Controls;

/// <summary>
/// The rules that move the devices between the menu and the driving profile: the menu scene and
/// every window opening in the game scene mean menus; the last window closing in the game scene
/// while a level waits or runs means driving, and so does a level starting to wait or run with
/// no window over it.
/// </summary>
public static class InputManagerBinding
{
    private static readonly RunOnce Bound = new();

    /// <summary>Subscribes the rules, once per run.</summary>
    public static void Bind()
    {
        if (!Bound.TryBegin())
            return;
        VantorSceneManager.LoadSceneFinished += HandleSceneLoaded;
        MenuManager.Instance.MenuOpen += HandleMenuOpen;
        MenuManager.Instance.MenuClosed += HandleMenuClosed;
        GameManager.InstanceInit += HandleSessionCreated;
    }

    private static void HandleSessionCreated()
    {
        if (GameManager.Instance is { } session)
            session.GameStateChanged += HandleGameStateChanged;
    }

    private static void HandleGameStateChanged(GameState state)
    {
        var menus = MenuManager.Instance;
        if (state is GameState.Playing or GameState.WaitingForPlayer && menus.CurrentMenu is null && menus.CurrentPopupMenu is null)
            InputManager.SetProfileState(ProfileState.Gameplay);
    }

    private static void HandleSceneLoaded(string scene)
    {
        if (VantorSceneManager.CurrentSceneEquals(VantorSceneManager.MenuSceneName))
            InputManager.SetProfileState(ProfileState.Menu);
    }

    private static void HandleMenuOpen(MenuWindow window)
    {
        if (VantorSceneManager.CurrentSceneEquals(VantorSceneManager.GameSceneName))
            InputManager.SetProfileState(ProfileState.Menu);
    }

    private static void HandleMenuClosed(MenuWindow window)
    {
        var menus = MenuManager.Instance;
        if (!VantorSceneManager.CurrentSceneEquals(VantorSceneManager.GameSceneName) || menus.WindowsInCycle > 0 || menus.CurrentPopupMenu is not null)
            return;
        if (GameManager.Instance is { GameState: GameState.Playing or GameState.WaitingForPlayer })
            InputManager.SetProfileState(ProfileState.Gameplay);
    }
}
