using Curbside.Engine;

namespace Curbside.PluginManager.GUI;

/// <summary>
/// The registry and navigator of the toolkit's windows: windows register under their object
/// name (a later one of the same name replaces the earlier); opening a window over the current
/// one mirrors the current window's slide-in edge and closes it, and <see cref="GoBack(bool)"/>
/// returns along the back stack, mirroring the edge back. Re-raises the windows' state changes.
/// </summary>
/// <remarks>
/// A plain object, one per run, that survives scene changes and refers to windows without owning
/// them. A destroyed window leaves the registry and the back stack and is never reopened. Main
/// thread only; events are raised synchronously.
/// </remarks>
public sealed class MenuManagerPMGUI
{
    private static readonly PerRun<MenuManagerPMGUI> Run = new(static () => new MenuManagerPMGUI());

    private readonly Dictionary<string, MenuWindowPMGUI> menus = new(StringComparer.Ordinal);
    private readonly WindowBackStack<MenuWindowPMGUI> menuCycle = new();
    private MenuWindowPMGUI? currentMenu;

    private MenuManagerPMGUI()
    {
    }

    public static MenuManagerPMGUI Instance => Run.Value;

    public event Action<MenuWindowPMGUI>? MenuOpen, MenuClose, MenuOpened, MenuClosed;

    /// <summary>The current window, or null (also once it has been destroyed).</summary>
    public MenuWindowPMGUI? CurrentMenu
    {
        get => currentMenu.IsAlive() ? currentMenu : null;
        private set => currentMenu = value;
    }

    /// <summary>Windows on the back stack.</summary>
    public int WindowsInCycle => menuCycle.Count;

    /// <summary>The back stack, oldest first; the current window is last.</summary>
    public IReadOnlyList<MenuWindowPMGUI> WindowsCycle => menuCycle.Windows;

    /// <summary>A registered locking window is animating.</summary>
    public bool IsAnimating => menus.Values.Any(static w => w.IsAlive() && w.IsAnimating && w.IsLockingMenu);

    public MenuWindowPMGUI? GetMenu(string name) => menus.TryGetValue(name, out var menu) && menu.IsAlive() ? menu : null;

    /// <summary>Called by a window at its start: stored under its name; a default window opens at once and becomes current.</summary>
    public void RegisterElement(MenuWindowPMGUI menu)
    {
        menus[menu.Name] = menu;
        if (menu.IsDefault)
            OpenMenu(menu, false, true);
        else
            menu.ResetPlacementDisabled();
    }

    /// <summary>Called by a destroyed window: its name (whichever window holds it) and its place on the back stack go.</summary>
    public void RemoveElement(MenuWindowPMGUI menu)
    {
        menus.Remove(menu.Name);
        menuCycle.Remove(menu);
        if (ReferenceEquals(currentMenu, menu))
            currentMenu = null;
    }

    public void OpenMenu(string name) => OpenMenu(name, true, true);

    public void OpenMenu(string name, bool animate) => OpenMenu(name, animate, true);

    public void OpenMenu(string name, bool animate, bool overrideCurrent)
    {
        if (GetMenu(name) is { } menu)
            OpenMenu(menu, animate, overrideCurrent);
    }

    /// <summary>
    /// Opens <paramref name="menu"/> unless it is Open or Opening. Overriding, the current window
    /// is mirrored and closed (it stays on the back stack) and <paramref name="menu"/> becomes
    /// current on top of the stack; otherwise it opens over the current one and nothing else changes.
    /// </summary>
    public void OpenMenu(MenuWindowPMGUI? menu, bool animate, bool overrideCurrent)
    {
        if (!menu.IsAlive() || menu.CurrentMenuState is MenuWindowPMGUI.MenuState.Open or MenuWindowPMGUI.MenuState.Opening)
            return;
        if (overrideCurrent)
        {
            DisableCurrent(animate);
            CurrentMenu = menu;
            menuCycle.MoveToTop(menu);
        }
        Open(menu, animate);
    }

    public void CloseMenu(string name) => CloseMenu(name, true);

    public void CloseMenu(string name, bool animate)
    {
        if (GetMenu(name) is { } menu)
            CloseMenu(menu, animate);
    }

    /// <summary>The current window goes back; any other window just closes.</summary>
    public void CloseMenu(MenuWindowPMGUI? menu, bool animate)
    {
        if (!menu.IsAlive())
            return;
        if (ReferenceEquals(menu, CurrentMenu))
            GoBack(animate);
        else
            Close(menu, animate);
    }

    public void GoBack() => GoBack(true);

    /// <summary>
    /// Closes the current window and reopens the one before it on the back stack (skipping
    /// destroyed ones), which becomes current with its edge mirrored back; without one before it
    /// the current window just closes and none is current.
    /// </summary>
    public void GoBack(bool animate)
    {
        if (CurrentMenu is not { } current)
            return;
        var previous = menuCycle.Previous(current);
        menuCycle.Remove(current);
        Close(current, animate);
        if (previous is null)
        {
            CurrentMenu = null;
            return;
        }
        Open(previous, animate);
        CurrentMenu = previous;
        ReverseAnimationEdge(previous.SceneObjectAnimation);
    }

    /// <summary>A move entry that starts beyond a screen edge starts beyond the opposite one from now on.</summary>
    public void ReverseAnimationEdge(SceneObjectAnimationPMGUI? sceneObjectAnimation)
    {
        if (sceneObjectAnimation.IsAlive()
            && sceneObjectAnimation.GetDataOfType(AnimationDataPMGUI.AnimationType.Move) is { PositionFromType: AnimationDataPMGUI.PositionType.ScreenEdgeOutside } move)
            move.PositionFromEdge = PlacementManagerPMGUI.GetOppositeEdge(move.PositionFromEdge);
    }

    public void OnMenuOpen(MenuWindowPMGUI menu) => MenuOpen?.Invoke(menu);

    public void OnMenuClose(MenuWindowPMGUI menu) => MenuClose?.Invoke(menu);

    public void OnMenuOpened(MenuWindowPMGUI menu) => MenuOpened?.Invoke(menu);

    public void OnMenuClosed(MenuWindowPMGUI menu) => MenuClosed?.Invoke(menu);

    private void DisableCurrent(bool animate)
    {
        if (CurrentMenu is not { } current)
            return;
        ReverseAnimationEdge(current.SceneObjectAnimation);
        Close(current, animate);
        CurrentMenu = null;
    }

    private static void Open(MenuWindowPMGUI menu, bool animate)
    {
        if (animate)
            menu.Open();
        else
            menu.OpenImmediate();
    }

    private static void Close(MenuWindowPMGUI menu, bool animate)
    {
        if (animate)
            menu.Close();
        else
            menu.CloseImmediate();
    }
}
