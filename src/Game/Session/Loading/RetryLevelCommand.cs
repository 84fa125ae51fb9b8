using Curbside.Game.Session.Play;
using Curbside.Game.UI;

// The level loader and its commands keep the levels namespace their callers use.
namespace Curbside.Game.Levels;

/// <summary>Restarts the running level in place: no connection test and no scene load.</summary>
public sealed class RetryLevelCommand : ButtonCommand
{
    public override void HandlePressed(Button button)
    {
        base.HandlePressed(button);
        var menus = MenuManager.Instance;
        menus.GoBack(false);
        menus.CloseMenu(LevelLoader.BackgroundMenuName, false);
        menus.OpenMenu(LevelLoader.LoadingMenuName, false);
        LoadingIndicator.ShowActivityView();
        GameManager.Instance?.RestartLevel();
    }
}
