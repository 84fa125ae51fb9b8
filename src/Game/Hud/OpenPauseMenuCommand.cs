using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Hud;

/// <summary>
/// The HUD's pause button: opens "PauseMenu" while the level waits for the player or is being
/// played and no other window is current. Elsewhere (loading, a restart, the crash question, the
/// end animation and end screen) a press does nothing, so the pause menu never replaces another
/// window or pauses a level that is not running.
/// </summary>
public sealed class OpenPauseMenuCommand : ButtonCommand
{
    /// <summary>Whether a press would open the pause menu now.</summary>
    public static bool CanPause(GameManager? session) =>
        MenuManager.Instance.CurrentMenu is null
        && (session is null || session.GameState is GameState.WaitingForPlayer or GameState.Playing);

    public override void HandlePressed(Button button)
    {
        base.HandlePressed(button);
        if (CanPause(GameManager.Instance))
            MenuManager.Instance.OpenMenu(PauseManager.PauseMenuName);
    }
}
