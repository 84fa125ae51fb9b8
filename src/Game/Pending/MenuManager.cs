/*
 * Accepts menu requests without acting: opening, closing and going back change nothing, and
 * neither event keeps its subscribers, so no notice follows a request.
 */
namespace Curbside.Game.UI.Menus;

public sealed class MenuManager
{
    public static MenuManager Instance { get; } = new();

    public event Action<MenuWindow> MenuOpened
    {
        add { }
        remove { }
    }

    public event Action<MenuWindow> MenuClosed
    {
        add { }
        remove { }
    }

    public void OpenMenu(string name, bool animate)
    {
    }

    public void CloseMenu(string name, bool animate)
    {
    }

    public void GoBack(bool animate)
    {
    }

}
