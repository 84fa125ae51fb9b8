using Curbside.Engine;

namespace Curbside.Game.UI;

// Opening, closing and going back; the order of state changes and events is relied on by listeners.
public sealed partial class MenuManager
{
    /// <summary>Opens the window registered under <paramref name="name"/>, animated; an unknown name does nothing.</summary>
    public void OpenMenu(string name) => OpenMenu(name, true);

    public void OpenMenu(string name, bool animate)
    {
        if (GetMenu(name) is { } window)
            OpenMenu(window, animate);
    }

    /// <summary>Opens the window registered under the name of <paramref name="window"/>, animated.</summary>
    public void OpenMenu(MenuWindow? window)
    {
        if (window.IsAlive())
            OpenMenu(window.Name, true);
    }

    /// <summary>
    /// Opens <paramref name="window"/> unless it is Open or Opening. A pop-up becomes the current
    /// pop-up; a normal window first mirrors and closes the current normal window, which stays on
    /// the back stack. After the open has started the window moves to the top of its stack.
    /// </summary>
    public void OpenMenu(MenuWindow? window, bool animate)
    {
        if (!window.IsAlive() || window.CurrentMenuState is MenuState.Open or MenuState.Opening)
            return;
        switch (window.WindowType)
        {
            case MenuWindowType.PopupWindow:
                CurrentPopupMenu = window;
                break;
            case MenuWindowType.NormalWindow:
                if (CurrentMenu.IsAlive())
                {
                    ReverseAnimationEdge(CurrentMenu.SceneObjectAnimation);
                    CloseMenu(CurrentMenu, animate);
                }
                CurrentMenu = window;
                break;
        }
        if (animate)
            window.Open();
        else
            window.OpenImmediate();
        if (window.WindowType == MenuWindowType.PopupWindow)
            openPopups.MoveToTop(window);
        else if (window.WindowType == MenuWindowType.NormalWindow)
            menuCycle.MoveToTop(window);
    }

    /// <summary>Closes the window of that name, animated; the current normal window goes back instead.</summary>
    public void CloseMenu(string name) => CloseMenu(name, true);

    public void CloseMenu(string name, bool animate)
    {
        if (GetMenu(name) is not { } window)
            return;
        if (ReferenceEquals(window, CurrentMenu))
            GoBack(animate);
        else
            CloseMenu(window, animate);
    }

    /// <summary>Closes <paramref name="window"/>, animated, with no back step.</summary>
    public void CloseMenu(MenuWindow? window) => CloseMenu(window, true);

    /// <summary>
    /// Closes <paramref name="window"/>; a pop-up leaves the pop-up stack first (the last remaining
    /// one becomes current). Not guarded: a Closed window runs its closing again.
    /// </summary>
    public void CloseMenu(MenuWindow? window, bool animate)
    {
        if (!window.IsAlive())
            return;
        if (window.WindowType == MenuWindowType.PopupWindow)
        {
            openPopups.Remove(window);
            CurrentPopupMenu = openPopups.Last;
        }
        if (animate)
            window.Close();
        else
            window.CloseImmediate();
    }

    /// <summary>Closes the current pop-up, animated; nothing without one.</summary>
    public void CloseLastPopup()
    {
        if (CurrentPopupMenu is { } popup)
            CloseMenu(popup, true);
    }

    public void GoBack() => GoBack(true);

    /// <summary>
    /// With two or more windows on the back stack the current one closes and the previous one
    /// opens (its mirrored edge restored afterwards); with one, the current window closes and none
    /// is current. Pop-ups are never touched.
    /// </summary>
    public void GoBack(bool animate)
    {
        var current = CurrentMenu.IsAlive() ? CurrentMenu : null;
        if (menuCycle.Count >= 2)
        {
            var previous = menuCycle.Windows[^2];
            if (current is not null)
            {
                menuCycle.Remove(current);
                if (animate)
                    current.Close();
                else
                    current.CloseImmediate();
            }
            if (previous.IsAlive())
            {
                if (animate)
                    previous.Open();
                else
                    previous.OpenImmediate();
            }
            CurrentMenu = previous;
            ReverseAnimationEdge(previous.SceneObjectAnimation);
        }
        else if (current is not null)
        {
            menuCycle.Remove(current);
            CloseMenu(current, animate);
            CurrentMenu = null;
        }
    }

    /// <summary>Swaps the start edge of a Move track that starts beyond a screen edge for the opposite edge; any other animation stays.</summary>
    public void ReverseAnimationEdge(SceneObjectAnimation? animation)
    {
        if (!animation.IsAlive())
            return;
        if (animation.GetDataOfType(AnimationData.AnimationType.Move) is { PositionFromType: AnimationData.PositionType.ScreenEdgeOutside } move)
            move.PositionFromEdge = PlacementManager.GetOppositeEdge(move.PositionFromEdge);
    }
}
