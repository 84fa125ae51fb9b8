using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>
/// Answers the back key (Escape) in the menus: closes the current pop-up when there is one that
/// is not independent, otherwise goes back one window when the back stack holds two or more.
/// Ignored while a locking window animates, so a press never lands mid-transition.
/// </summary>
public sealed class MenuBackKey : Behaviour, IFrameUpdate
{
    /// <summary>Pop-ups that the back key leaves open, by object name.</summary>
    public string[] IgnoredPopups { get; set; } = [];

    public void Update()
    {
        if (Input.BackKeyDown)
            HandleBackButton();
    }

    /// <summary>The back decision; true when it closed or went back.</summary>
    public bool HandleBackButton()
    {
        var menus = MenuManager.Instance;
        if (menus.IsAnimating)
            return false;
        if (menus.CurrentPopupMenu is { } popup && popup.WindowType != MenuWindowType.IndependentWindow)
        {
            if (Array.IndexOf(IgnoredPopups, popup.Name) >= 0)
                return false;
            menus.CloseMenu(popup, true);
            return true;
        }
        if (menus.WindowsInCycle < 2)
            return false;
        menus.GoBack();
        return true;
    }
}
