using Curbside.Engine;
using Curbside.Game.Levels;

namespace Curbside.Game.UI;

/// <summary>
/// The registry and navigator of the menu windows: windows register under their object name
/// (exact, case-sensitive); the manager keeps the current normal window, a back stack of normal
/// windows and a stack of open pop-ups, and re-raises the windows' state changes as
/// <see cref="MenuOpen"/>, <see cref="MenuOpened"/>, <see cref="MenuClose"/> and <see cref="MenuClosed"/>.
/// </summary>
/// <remarks>
/// A plain object that lives for the whole run, across scene loads; it refers to windows but never
/// creates or destroys them. Events are raised synchronously, handlers in subscription order.
/// Main thread only.
/// </remarks>
public sealed partial class MenuManager
{
    private static readonly PerRun<MenuManager> Run = new(static () => new MenuManager());

    private readonly Dictionary<string, MenuWindow> menus = new(StringComparer.Ordinal);
    private readonly WindowBackStack<MenuWindow> menuCycle = new();
    private readonly WindowBackStack<MenuWindow> openPopups = new();
    private MenuWindow? currentPopupMenu;

    private MenuManager() => VantorSceneManager.LoadSceneStarted += HandleLoadSceneStarted;

    /// <summary>Right after <see cref="MenuOpen"/> of "PauseMenu" or "Help"; also raised by <see cref="CallOnMenuOpenInvoke"/>.</summary>
    public event Action? OnMenuOpenInvoke;

    /// <summary>Right after <see cref="MenuClose"/> of "PauseMenu" or "Help"; also raised by <see cref="CallOnMenuCloseInvoke"/>.</summary>
    public event Action? OnMenuCloseInvoke;

    /// <summary>A window has just entered Opening.</summary>
    public event Action<MenuWindow>? MenuOpen;

    /// <summary>A window has just entered Closing.</summary>
    public event Action<MenuWindow>? MenuClose;

    /// <summary>A window has finished opening.</summary>
    public event Action<MenuWindow>? MenuOpened;

    /// <summary>A window has finished closing.</summary>
    public event Action<MenuWindow>? MenuClosed;

    /// <summary>A window has registered (a default window after it has opened).</summary>
    public event Action<MenuWindow>? MenuRegistered;

    /// <summary>A window has left the registry because it was destroyed.</summary>
    public event Action<MenuWindow>? MenuUnRegistered;

    /// <summary>The manager of this run, created on first use.</summary>
    public static MenuManager Instance => Run.Value;

    /// <summary>The registered windows by name.</summary>
    public IReadOnlyDictionary<string, MenuWindow> MenuWindows => menus;

    /// <summary>True while at least one registered locking window animates.</summary>
    public bool IsAnimating
    {
        get
        {
            foreach (var window in menus.Values)
            {
                if (window.IsAlive() && window.IsAnimating && window.IsLockingMenu)
                    return true;
            }
            return false;
        }
    }

    /// <summary>Entries on the back stack.</summary>
    public int WindowsInCycle => menuCycle.Count;

    /// <summary>The back stack, oldest first; its last entry is the current window after an open or back step.</summary>
    public IReadOnlyList<MenuWindow> WindowsCycle => menuCycle.Windows;

    /// <summary>Entries on the pop-up stack.</summary>
    public int OpenPopups => openPopups.Count;

    /// <summary>The current normal window, or null.</summary>
    public MenuWindow? CurrentMenu { get; private set; }

    /// <summary>The current pop-up, or null (also once its window has been destroyed).</summary>
    public MenuWindow? CurrentPopupMenu
    {
        get => currentPopupMenu.IsAlive() ? currentPopupMenu : null;
        private set => currentPopupMenu = value;
    }

    /// <summary>
    /// The window the player works now: the current pop-up, else the nearest open window of
    /// neither stack that has a button to press (the rewind bar over the HUD), else the current
    /// normal window; null when none is open.
    /// </summary>
    public MenuWindow? FrontWindow
    {
        get
        {
            if (CurrentPopupMenu is { } popup)
                return popup;
            MenuWindow? nearest = null;
            foreach (var window in menus.Values)
            {
                if (window.IsAlive() && window.WindowType == MenuWindowType.IndependentWindow && window.CurrentMenuState == MenuState.Open
                    && window.SceneObject.ActiveInHierarchy && (nearest is null || window.GuiZPosition < nearest.GuiZPosition)
                    && window.SceneObject.GetComponentInChildren<Button>() is not null)
                    nearest = window;
            }
            return nearest ?? CurrentMenu;
        }
    }

    /// <summary>The registered window of that name, or null.</summary>
    public MenuWindow? GetMenu(string name) =>
        name is not null && menus.TryGetValue(name, out var window) && window.IsAlive() ? window : null;

    /// <summary>Stores the window under its name (replacing an older one), opens it at once when it is a default window, then raises <see cref="MenuRegistered"/>.</summary>
    public void RegisterElement(MenuWindow window)
    {
        if (!window.IsAlive())
            return;
        menus[window.Name] = window;
        if (window.IsDefault)
            OpenMenu(window, false);
        MenuRegistered?.Invoke(window);
    }

    /// <summary>Forgets a destroyed window: its name (when it still holds it) and its places on both stacks; the current references stay.</summary>
    public void RemoveElement(MenuWindow window)
    {
        // A later window of the same name owns the entry now; removing it would orphan that one.
        if (menus.TryGetValue(window.Name, out var registered) && ReferenceEquals(registered, window))
        {
            menus.Remove(window.Name);
            MenuUnRegistered?.Invoke(window);
        }
        menuCycle.Remove(window);
        openPopups.Remove(window);
    }

    /// <summary>Raises <see cref="MenuOpen"/>, then <see cref="OnMenuOpenInvoke"/> for "PauseMenu" and "Help".</summary>
    public void OnMenuOpen(MenuWindow window)
    {
        MenuOpen?.Invoke(window);
        if (IsInvokeName(window.Name))
            OnMenuOpenInvoke?.Invoke();
    }

    /// <summary>Raises <see cref="MenuClose"/>, then <see cref="OnMenuCloseInvoke"/> for "PauseMenu" and "Help".</summary>
    public void OnMenuClose(MenuWindow window)
    {
        MenuClose?.Invoke(window);
        if (IsInvokeName(window.Name))
            OnMenuCloseInvoke?.Invoke();
    }

    /// <summary>Makes a pop-up current, then raises <see cref="MenuOpened"/>.</summary>
    public void OnMenuOpened(MenuWindow window)
    {
        // Which window the player met, for the log a report of a stuck screen comes with.
        Engine.Log.Info("Window opened: " + window.Name);
        if (window.WindowType == MenuWindowType.PopupWindow)
            CurrentPopupMenu = window;
        MenuOpened?.Invoke(window);
    }

    public void OnMenuClosed(MenuWindow window) => MenuClosed?.Invoke(window);

    public void OnMenuRegistered(MenuWindow window) => MenuRegistered?.Invoke(window);

    public void CallOnMenuOpenInvoke() => OnMenuOpenInvoke?.Invoke();

    public void CallOnMenuCloseInvoke() => OnMenuCloseInvoke?.Invoke();

    /// <summary>The scene switcher's single-load start: the stacks and the current window are dropped; no window changes, no event.</summary>
    public void HandleLoadSceneStarted(string sceneName)
    {
        CurrentMenu = null;
        menuCycle.Clear();
        openPopups.Clear();
    }

    private static bool IsInvokeName(string name) => name == "PauseMenu" || name == "Help";
}
