using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Controls;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles.Crash;
using Curbside.PluginManager.CrossPromo;
using Curbside.PluginManager.MoreGames;
using Curbside.PluginManager.Platform;
using PM = Curbside.PluginManager.Core.PluginManager;

namespace Curbside.Game.UI;

/// <summary>
/// Answers the back key (Escape, the menu key, and a pad's back and start buttons) everywhere:
/// presses the front window's back button where it has one (<see cref="MenuKeyButton"/>), else
/// steps back through the menus, closes a pop-up, opens or closes the pause menu in play, and
/// otherwise asks whether the player wants to leave the game. Pulling out the pad while a level
/// runs opens the pause menu; the preferences are saved whenever the game goes to the background.
/// </summary>
/// <remarks>Presses are ignored while a locking window animates and while a native pop-up, the more-games window or a cross-promotion poster or video shows (each answers the key itself).</remarks>
public sealed class BackButtonHandler : Behaviour, IFrameUpdate, IApplicationListener
{
    private Action<IInputDevice?>? padLost;
    private bool asking;
    private bool pausedByQuestion;

    public string CloseGamePopupTitle { get; set; } = "Exit Game";

    public string CloseGamePopupText { get; set; } = "Do you want to exit the game?";

    /// <summary>The exit question's answers; the second one leaves.</summary>
    public string[] CloseGamePopupButtons { get; set; } = ["NO", "YES"];

    public string PauseMenuName { get; set; } = PauseManager.PauseMenuName;

    public string SettingsMenuName { get; set; } = "Settings";

    /// <summary>Pop-ups the back key leaves open, by name.</summary>
    public string[] IgnoredPopups { get; set; } = ["DrivePopup", "BackgroundMenu"];

    /// <summary>The exit question waits for its answer.</summary>
    public bool IsAsking => asking;

    public void Update()
    {
        var device = InputManager.ActiveDevice;
        // In play the start button belongs to the pad's menu button while that is on.
        var start = device is { CommandWasPressed: true } && !ControllerMenuButtonWrapper.OwnsStartButton;
        if (Input.BackKeyDown || Input.GetKeyDown(Key.Menu) || device is { Action2WasPressed: true } || start)
            HandleBackButton();
    }

    /// <summary>The back decision (the first rule that applies); true when it changed something.</summary>
    public bool HandleBackButton()
    {
        var menus = MenuManager.Instance;
        // The crash's own window (the rewind, the offers), the more-games window and a cross-promotion
        // poster or video over the game answer for themselves meanwhile: the key that closes a video
        // must not also open the pause menu or the exit question under it.
        if (asking || menus.IsAnimating || NativeDialogs.Instance.Current is not null || CrashHandling.Instance is { IsHandlingCrash: true }
            || CMMoreGamesProvider.IsShowed || DesktopVideoPlayer.Instance?.Showing is not null
            || PMCrossPromoObject.Instance is { IsDisplayed: true, Creative.Type: not PMCrossPromoCreativeType.banner })
            return false;
        // A window with a back button is left the way that button leaves it (the mission
        // description drives on, a dialog is skipped), so nothing it would do is skipped.
        if (menus.FrontWindow is { CurrentMenuState: MenuState.Open } front && MenuKeyButton.Find(front, back: true) is { } back)
        {
            MenuKeyButton.Press(back);
            return true;
        }
        var popup = menus.CurrentPopupMenu;
        var session = GameManager.Instance;
        var inPlayScene = !VantorSceneManager.CurrentSceneEquals(VantorSceneManager.MenuSceneName) && session is not null && session.GameState != GameState.EndGameScreen;
        if ((popup is null || popup.WindowType == MenuWindowType.IndependentWindow)
            && (menus.WindowsInCycle >= 1 && inPlayScene || menus.WindowsInCycle >= 2)
            && menus.CurrentMenu?.Name != PauseMenuName)
        {
            menus.GoBack();
            return true;
        }
        if (popup is not null && popup.Name != PauseMenuName)
        {
            if (Array.IndexOf(IgnoredPopups, popup.Name) >= 0)
                return false;
            menus.CloseMenu(popup, true);
            return true;
        }
        var pause = menus.GetMenu(PauseMenuName);
        if (session is { GameState: GameState.Playing or GameState.WaitingForPlayer } && pause is { CurrentMenuState: MenuState.Closed })
        {
            menus.OpenMenu(pause, true);
            return true;
        }
        if (pause is { CurrentMenuState: MenuState.Open or MenuState.Opening })
        {
            menus.CloseMenu(PauseMenuName, true);
            return true;
        }
        return OpenCloseGamePopup();
    }

    /// <summary>Asks the exit question; false (and the level left running) when no pop-up can be shown.</summary>
    public bool OpenCloseGamePopup()
    {
        if (asking)
            return false;
        if (PM.Instance is null || !PMPopup.CanShow)
        {
            Log.Warning("No pop-up can ask whether to leave the game; the back key does nothing here.", this);
            return false;
        }
        asking = true;
        PM.PopupButtonClickEvent += HandlePluginManagerPopupButtonClickEvent;
        PM.PopupCancelledEvent += HandlePopupCancelled;
        // A level already paused (a rewind, the end screen) stays paused whatever the answer.
        pausedByQuestion = GameManager.Instance is { IsPaused: false };
        if (pausedByQuestion)
            GameManager.Instance!.PauseLevel(true);
        PM.ShowPopup(CloseGamePopupTitle, CloseGamePopupText, CloseGamePopupButtons);
        return true;
    }

    /// <summary>The answer: the leaving one quits, any other resumes the level the question paused.</summary>
    public void HandlePluginManagerPopupButtonClickEvent(string value)
    {
        StopAsking();
        RemotePrefsAgent.Save();
        if (CloseGamePopupButtons.Length > 1 && value == CloseGamePopupButtons[1])
        {
            Application.Quit();
            return;
        }
        if (pausedByQuestion)
            GameManager.Instance?.PauseLevel(false);
        pausedByQuestion = false;
    }

    void IApplicationListener.ApplicationPaused(bool paused)
    {
        if (paused)
            RemotePrefsAgent.Save();
    }

    protected override void OnCreated()
    {
        padLost = _ => HandlePadLost();
        InputManager.DeviceDisconnected += padLost;
    }

    protected override void OnDestroyed()
    {
        InputManager.DeviceDisconnected -= padLost;
        StopAsking();
    }

    // A pop-up dismissed without a button is a "no".
    private void HandlePopupCancelled() => HandlePluginManagerPopupButtonClickEvent(CloseGamePopupButtons.Length > 0 ? CloseGamePopupButtons[0] : "");

    private void StopAsking()
    {
        if (!asking)
            return;
        asking = false;
        PM.PopupButtonClickEvent -= HandlePluginManagerPopupButtonClickEvent;
        PM.PopupCancelledEvent -= HandlePopupCancelled;
    }

    // The player lost the pad mid-level: stop the car where it is until they are back.
    private void HandlePadLost()
    {
        var menus = MenuManager.Instance;
        if (GameManager.Instance is { GameState: GameState.Playing or GameState.WaitingForPlayer } && menus.CurrentPopupMenu is null
            && menus.GetMenu(PauseMenuName) is { CurrentMenuState: MenuState.Closed } pause)
            menus.OpenMenu(pause, true);
    }
}
