using Curbside.Game.Session;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Results;

/// <summary>
/// Restarts the level from the end screen. It also watches the game-mode menu: once that menu
/// has been open, each time it closes the selection goes back to the loaded level, so a mode or
/// level chosen there without being started is dropped.
/// </summary>
public sealed class RetryLevelWithModeMenuCommand : ButtonCommand
{
    private IScreenServices? services;

    /// <summary>Name of the game-mode menu (default "GameMode").</summary>
    public string MenuName { get; set; } = "GameMode";

    /// <summary>The game-mode menu has been open at least once; never cleared.</summary>
    public bool WasOpened { get; set; }

    public override void HandlePressed(UI.Button button)
    {
        base.HandlePressed(button);
        Restart();
    }

    /// <summary>Back one menu, the background closed and the loading screen shown at once, then the level restarts.</summary>
    public void Restart()
    {
        var menus = ScreenServices.Current;
        menus.GoBack(true);
        menus.CloseMenu(EndScreen.BackgroundMenu, false);
        menus.OpenMenu("Loading", false);
        ResultSession.Current.RestartLevel();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        services = ScreenServices.Current;
        services.MenuOpened += HandleMenuOpened;
        services.MenuClosed += HandleMenuClosed;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (services is null)
            return;
        services.MenuOpened -= HandleMenuOpened;
        services.MenuClosed -= HandleMenuClosed;
    }

    private void HandleMenuOpened(string name)
    {
        if (name == MenuName)
            WasOpened = true;
    }

    private void HandleMenuClosed(string name)
    {
        if (name == MenuName && WasOpened)
            GameSettings.Instance.ResetLevelSettingsToLoaded();
    }
}
