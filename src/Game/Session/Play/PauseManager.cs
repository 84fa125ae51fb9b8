/*
 * Follows the MenuOpen and MenuClose events of the menu manager and turns them into pause calls on
 * the current GameManager. The open handler records whether the level was already paused, and the
 * close handler reads that record to decide between leaving it paused, resuming directly and
 * starting a countdown whose end resumes it. Going to the background takes the same path, since
 * the routine only sets a flag and opens the menu. Handlers are hooked in OnStart and removed in
 * OnDestroyed.
 */
using System.Collections;
using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Session.Play;

/// <summary>
/// Ties the pause menu to the session: opening it pauses game time and sound, closing it
/// resumes (through the 3-2-1 countdown while playing), and sending the application to the
/// background opens it at once. A level that was already paused stays paused when the menu closes.
/// </summary>
public class PauseManager : Behaviour, IApplicationListener
{
    public const string PauseMenuName = "PauseMenu";

    /// <summary>
    /// Kept so that OnDestroyed unhooks from the same objects OnStart hooked, even if the static
    /// instances have changed since.
    /// </summary>
    private MenuManager? hookedMenus;
    private GameManager? hookedSession;
    /// <summary>
    /// While true, further opens are ignored and closing the menu does not resume the level.
    /// </summary>
    private bool pauseStateBeforeMenuOpen;
    private bool applicationBeingPaused;
    private bool closeImmediate;

    /// <summary>The window whose opening and closing is followed ("PauseMenu").</summary>
    public string menuName { get; set; } = PauseMenuName;

    public virtual void HandleMenuManagerInstanceMenuOpen(MenuWindow window)
    {
        if (pauseStateBeforeMenuOpen || window.Name != menuName || GameManager.Instance is not { } session)
            return;
        if ((MenuManager.Instance?.WindowsInCycle ?? 0) != 0 || session.GameState == GameState.EndGameScreen)
            return;
        var countdown = MessageManager.Instance;
        // A level in its countdown is still paused but about to resume, so it counts as running:
        // IsPaused true with CountDownRunning true gives false, and closing the menu resumes it
        // again. This must be read before the countdown is stopped below.
        pauseStateBeforeMenuOpen = session.IsPaused && !(countdown?.CountDownRunning ?? false);
        countdown?.StopCountDown();
        if (applicationBeingPaused)
        {
            session.PauseLevelImmediate();
            applicationBeingPaused = false;
        }
        else
        {
            session.PauseLevel(true);
        }
    }

    public virtual void HandleMenuManagerInstanceMenuClose(MenuWindow window)
    {
        if (closeImmediate || GameManager.Instance is not { } session || session.GameState == GameState.EndGameScreen
            || (MenuManager.Instance?.WindowsInCycle ?? 0) != 0 || !session.IsPaused || window.Name != menuName)
            return;
        if (!pauseStateBeforeMenuOpen)
        {
            if (session.GameState == GameState.Playing && MessageManager.Instance is { } countdown)
            {
                // Both outcomes lead to the same handler, so the level resumes whether the
                // countdown runs out or is cancelled.
                countdown.CountdownFinished += HandleCountdownOver;
                countdown.CountdownCanceled += HandleCountdownOver;
                countdown.PlayCountDown();
            }
            else
            {
                session.PauseLevel(false);
            }
        }
        pauseStateBeforeMenuOpen = false;
    }

    /// <summary>Closes the pause menu at once and resumes without the countdown.</summary>
    public void CloseImmediateOnConsentsClicked()
    {
        // Keeps the close handler from starting a countdown when the menu closes below.
        closeImmediate = true;
        MessageManager.Instance?.StopCountDown();
        MenuManager.Instance?.GetMenu(PauseMenuName)?.CloseImmediate();
        HandleCountdownOver();
        closeImmediate = false;
        pauseStateBeforeMenuOpen = false;
        applicationBeingPaused = false;
    }

    protected override void OnStart()
    {
        hookedMenus = MenuManager.Instance;
        if (hookedMenus is not null)
        {
            hookedMenus.MenuOpen += HandleMenuManagerInstanceMenuOpen;
            hookedMenus.MenuClose += HandleMenuManagerInstanceMenuClose;
        }
        hookedSession = GameManager.Instance;
        if (hookedSession is not null)
            hookedSession.LevelLoaded += HandleLevelLoaded;
    }

    protected override void OnDestroyed()
    {
        if (hookedMenus is not null)
        {
            hookedMenus.MenuOpen -= HandleMenuManagerInstanceMenuOpen;
            hookedMenus.MenuClose -= HandleMenuManagerInstanceMenuClose;
        }
        if (hookedSession.IsAlive())
            hookedSession!.LevelLoaded -= HandleLevelLoaded;
    }

    void IApplicationListener.ApplicationPaused(bool paused) => StartRoutine(ApplicationPauseRoutine(paused));

    private IEnumerator ApplicationPauseRoutine(bool paused)
    {
        var countdown = MessageManager.Instance;
        // The countdown test lets the menu reopen when the application is left during the 3-2-1,
        // although the session still reports itself paused.
        if (paused && GameManager.Instance is { } session && (!session.IsPaused || (countdown?.CountDownRunning ?? false))
            && session.GameState is not (GameState.EndGameAnimation or GameState.EndGameScreen))
        {
            countdown?.StopCountDown();
            // Set before the menu opens because the open handler reads it to choose the immediate
            // pause.
            applicationBeingPaused = true;
            MenuManager.Instance?.OpenMenu(menuName, false);
        }
        if (AudioManager.Instance is { Pause: true } audio)
        {
            if (!paused)
            {
                // After the return, sound that is still paused three frames later is paused again;
                // the manager may have been destroyed meanwhile, hence the IsAlive test.
                yield return Wait.Frames(3);
                if (audio.IsAlive() && audio.Pause)
                    audio.PauseImmediate();
            }
        }
        yield return null;
    }

    private void HandleCountdownOver()
    {
        if (MessageManager.Instance is { } countdown)
        {
            // Unhooking here keeps handlers from piling up with each countdown; removing one that
            // was not hooked does nothing, so a direct call is fine.
            countdown.CountdownFinished -= HandleCountdownOver;
            countdown.CountdownCanceled -= HandleCountdownOver;
        }
        GameManager.Instance?.PauseLevel(false);
    }

    /// <summary>
    /// A record left from the previous level would make the open handler ignore the menu in the new
    /// one.
    /// </summary>
    private void HandleLevelLoaded() => pauseStateBeforeMenuOpen = false;
}
