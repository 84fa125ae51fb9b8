using Curbside.Engine;
using Curbside.Game.Session.Play;
using Curbside.PluginManager.TesterOverlay;

namespace Curbside.Game.Agents;

/// <summary>
/// Pauses the game while the tester overlay is shown and resumes it when the overlay hides; a game
/// that was already paused (its pause menu) is left paused. Hooked once per run by the
/// application initialiser.
/// </summary>
public sealed class TesterOverlayPause
{
    private static readonly RunLocal<TesterOverlayPause> Current = new();

    private bool pausedByOverlay;
    private float timeScaleBefore = 1f;

    /// <summary>The overlay has paused the game and not yet resumed it.</summary>
    public static bool Holding => Current.Value?.pausedByOverlay ?? false;

    public static void Attach()
    {
        if (Current.Value is not null)
            return;
        var hook = new TesterOverlayPause();
        Current.Value = hook;
        TesterGUI.WasShownEvent += hook.HandleWasShown;
        TesterGUI.WasHiddenEvent += hook.HandleWasHidden;
    }

    private void HandleWasShown()
    {
        if (!StillCurrent() || pausedByOverlay || Time.TimeScale == 0f)
            return;
        pausedByOverlay = true;
        timeScaleBefore = Time.TimeScale;
        if (GameManager.Instance is { } game)
            game.PauseLevel(true);
        else
            Time.TimeScale = 0f;
    }

    private void HandleWasHidden()
    {
        if (!StillCurrent() || !pausedByOverlay)
            return;
        pausedByOverlay = false;
        if (GameManager.Instance is { } game)
            game.PauseLevel(false);
        else
            Time.TimeScale = timeScaleBefore;
    }

    // A hook of an earlier run (tests start many) takes itself off the static events.
    private bool StillCurrent()
    {
        if (Current.Holds(this))
            return true;
        TesterGUI.WasShownEvent -= HandleWasShown;
        TesterGUI.WasHiddenEvent -= HandleWasHidden;
        return false;
    }
}
