using Curbside.Engine;

namespace Curbside.Game.UI.Menus;

public class MenuManager : Behaviour
{
    public static MenuManager? Instance => null;

    public int WindowsInCycle => 0;

    public event Action<MenuWindow>? MenuOpen
    {
        add { }
        remove { }
    }

    public event Action<MenuWindow>? MenuClose
    {
        add { }
        remove { }
    }

    public MenuWindow? GetMenu(string name) => null;

    public void OpenMenu(string name, bool animate)
    {
    }

    public void CloseMenu(string name)
    {
    }
}
