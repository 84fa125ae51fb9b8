using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>
/// Base of the window contents that show saved figures: <see cref="Refresh"/> runs at the first
/// frame and again each time <see cref="Window"/> (the window on the same object when not set)
/// starts to open, so the window always shows what is saved now.
/// </summary>
public abstract class MenuWindowDisplay : Behaviour
{
    private MenuManager? menus;

    public MenuWindow? Window { get; set; }

    /// <summary>Reads the figures and shows them.</summary>
    public abstract void Refresh();

    protected override void OnStart()
    {
        Window ??= GetComponent<MenuWindow>();
        menus = MenuManager.Instance;
        menus.MenuOpen += HandleMenuOpen;
        Refresh();
    }

    protected override void OnDestroyed()
    {
        if (menus is not null)
            menus.MenuOpen -= HandleMenuOpen;
    }

    private void HandleMenuOpen(MenuWindow window)
    {
        if (ReferenceEquals(window, Window))
            Refresh();
    }
}
