using Curbside.Game.Data;

namespace Curbside.Game.UI;

/// <summary>How a pad moves through one window: the button selected first and the buttons it never selects.</summary>
[DocumentType("ControllerMenuSupport.MenuConfiguration")]
public sealed class MenuConfiguration
{
    public MenuConfiguration()
    {
    }

    public MenuConfiguration(string menuName, string defaultButtonName, string[] ignoredButtons)
    {
        MenuName = menuName;
        DefaultButtonName = defaultButtonName;
        IgnoredButtons = ignoredButtons;
    }

    public string MenuName { get; set; } = "";

    public string DefaultButtonName { get; set; } = "";

    public string[] IgnoredButtons { get; set; } = [];
}
