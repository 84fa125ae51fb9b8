using Curbside.Engine;

namespace Curbside.PluginManager.CrossPromo;

/// <summary>A modal pop-up with a title, a message, the icon of one of the maker's apps and a row of buttons.</summary>
public interface IPopupWithIcon
{
    bool IsAppInstalled(string appId);

    /// <summary>The label of the button pressed.</summary>
    event Action<string>? ClickButtonEvent;

    /// <summary>Hangs under <paramref name="parent"/> and looks up the icons of <paramref name="apps"/>.</summary>
    void Initialize(Transform? parent, string[] apps);

    void ShowPopup(string appId, string title, string message, string[] buttons);
}
