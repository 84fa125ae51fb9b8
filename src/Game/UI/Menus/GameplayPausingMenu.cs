using Curbside.Engine;
using Curbside.Game.Session.Play;

namespace Curbside.Game.UI;

/// <summary>
/// Placed on a window: opening it over a running level pauses gameplay and sound, closing it
/// resumes after the 3-2-1 countdown. A level that was already paused when the window opened
/// stays paused. Windows opened from another window (a back stack) leave the pause to that one.
/// </summary>
public class GameplayPausingMenu : Behaviour
{
    private MenuManager? hooked;
    private MessageManager? countdown;

    /// <summary>The window followed: the own object's name, set at the first frame.</summary>
    public string menuName { get; set; } = "";

    public bool pauseStateBeforeMenuOpen { get; set; }

    protected override void OnStart()
    {
        menuName = SceneObject.Name;
        hooked = MenuManager.Instance;
        hooked.MenuOpen += HandleMenuOpen;
        hooked.MenuClose += HandleMenuClose;
    }

    protected override void OnDestroyed()
    {
        if (hooked is not null)
        {
            hooked.MenuOpen -= HandleMenuOpen;
            hooked.MenuClose -= HandleMenuClose;
        }
        UnhookCountdown();
    }

    public virtual void HandleMenuOpen(MenuWindow window)
    {
        if (pauseStateBeforeMenuOpen || window.Name != menuName || MenuManager.Instance.WindowsInCycle != 0)
            return;
        if (GameManager.Instance is not { } session || session.GameState == GameState.EndGameScreen)
            return;
        var messages = MessageManager.Instance;
        pauseStateBeforeMenuOpen = session.IsPaused && !(messages?.CountDownRunning ?? false);
        messages?.StopCountDown();
        session.PauseLevel(true, true);
    }

    public virtual void HandleMenuClose(MenuWindow window)
    {
        if (GameManager.Instance is not { } session || session.GameState == GameState.EndGameScreen)
            return;
        if (MenuManager.Instance.WindowsInCycle != 0 || !session.IsPaused || window.Name != menuName)
            return;
        if (!pauseStateBeforeMenuOpen)
        {
            if (MessageManager.Instance is { } messages)
            {
                UnhookCountdown();
                countdown = messages;
                messages.CountdownFinished += HandleCountdownOver;
                messages.CountdownCanceled += HandleCountdownOver;
                messages.PlayCountDown();
            }
            else
            {
                // Without the message display there is no countdown to wait for.
                session.PauseLevel(false, false);
            }
        }
        pauseStateBeforeMenuOpen = false;
    }

    private void HandleCountdownOver()
    {
        UnhookCountdown();
        GameManager.Instance?.PauseLevel(false, false);
    }

    private void UnhookCountdown()
    {
        if (countdown is null)
            return;
        countdown.CountdownFinished -= HandleCountdownOver;
        countdown.CountdownCanceled -= HandleCountdownOver;
        countdown = null;
    }
}
