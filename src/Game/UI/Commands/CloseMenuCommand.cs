using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>
/// On release, closes the menu window named <see cref="MenuName"/>, animated (the current normal
/// window goes back). A window that is animating or already Closed is left alone, so a close
/// pressed while the window still opens does nothing.
/// </summary>
public class CloseMenuCommand : ButtonCommand
{
    public string MenuName { get; set; } = "";

    /// <summary>The window, looked up by name on first use and again once destroyed.</summary>
    public MenuWindow? Menu { get; private set; }

    public override void HandlePressed(Button button)
    {
        if (!Menu.IsAlive())
            Menu = MenuManager.Instance.GetMenu(MenuName);
        if (Menu is null || Menu.IsAnimating || Menu.CurrentMenuState == MenuState.Closed)
            return;
        MenuManager.Instance.CloseMenu(MenuName);
    }
}
