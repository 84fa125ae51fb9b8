using Curbside.Engine;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Hud;

/// <summary>
/// The pause menu's restart: the session restarts the level in place, then the pause menu
/// closes. Restarting first means the menu's closing finds the session restarting and resumes
/// without the 3-2-1 countdown.
/// </summary>
public sealed class PauseRestartCommand : ButtonCommand
{
    public override void HandlePressed(Button button)
    {
        base.HandlePressed(button);
        if (GameManager.Instance is { } session)
            session.RestartLevel();
        else
            Log.Warning("Restart pressed without a game session; only the pause menu closes.", this);
        MenuManager.Instance.CloseMenu(PauseManager.PauseMenuName);
    }
}
