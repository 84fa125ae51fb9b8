namespace Curbside.Game.UI;

/// <summary>On release, goes back one menu window, animated.</summary>
public class MenuBackCommand : ButtonCommand
{
    public override void HandlePressed(Button button) => MenuManager.Instance.GoBack();
}
