namespace Curbside.Game.UI;

/// <summary>On release, opens the menu window named <see cref="MenuName"/>, animated.</summary>
public class OpenMenuCommand : ButtonCommand
{
    public string MenuName { get; set; } = "";

    public override void HandlePressed(Button button) => MenuManager.Instance.OpenMenu(MenuName);
}
