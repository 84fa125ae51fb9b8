/*
 * Takes a crash from its report to an answer or to a handling that answers later. HandleCrash
 * first runs checks that can answer at once, then goes to TryHandling directly or through a delay
 * routine. TryHandling prefers a rewind or an invulnerability window, then a continue offer, and
 * ends the game when none applies. IsHandlingCrash guards the whole path: while it is set, further
 * crashes are turned away, so each path has to clear it before handling can go on.
 */
using System.Collections;
using Curbside.Engine;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Recording;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;

namespace Curbside.Game.Vehicles.Crash;

// Crashes: the checks that let a crash pass, the delayed start, and the ways of handling one.
public sealed partial class CrashHandling
{
    public void HandleCrash(CrashContext context) => HandleCrash(context, 0f);

    /// <summary>Handles a crash, starting after <paramref name="startHandlingDelay"/> seconds of game time (0 or less: at once).</summary>
    public void HandleCrash(CrashContext context, float startHandlingDelay)
    {
        if (IsHandlingCrash)
        {
            Answer(CrashHandlingResult.CrashHandlingCanceled);
            return;
        }
        // A CruelCrash skips this check; other crashes just continue when the configuration does
        // not end games at a crash or the level respawns.
        if (context != CrashContext.CruelCrash && (!GameConfigDataManager.Instance.Config.EndGameAtCrash || GameSettings.Instance.LevelSettings.CrashRespawns()))
        {
            Answer(CrashHandlingResult.ContinueGame);
            return;
        }
        var session = Session;
        var started = session is not null && session.IsGameStarted;
        // An EndAreaCrash counts even in sandbox mode, but no crash counts before the game has
        // started.
        if ((GameSettings.Instance.LevelSettings.IsModeSandbox() && context != CrashContext.EndAreaCrash) || !started)
        {
            Answer(CrashHandlingResult.ContinueGame);
            return;
        }
        // With the 6 s window begun at 100, a crash at 104 is absorbed and one at 106 is not. An
        // EndAreaCrash is never absorbed: it cancels the window and is handled.
        if (CrashProtectionActive())
        {
            if (context != CrashContext.EndAreaCrash)
            {
                Answer(CrashHandlingResult.ContinueGame);
                return;
            }
            CancelInvulnerability();
        }
        CurrentCrashContext = context;
        CrashHandlingStarted?.Invoke();
        if (startHandlingDelay <= 0f)
        {
            TryHandling();
            return;
        }
        // Only with rewinding does the wait block further crashes; otherwise a later delayed crash
        // replaces the waiting one below.
        if (RewindingAvailable)
        {
            IsHandlingCrash = true;
            // A later rewind must go back at least this far, to before the vehicle entered the zone.
            var recorder = GameStateRecorder.Instance!;
            // With 40 s elapsed and a forcedTimeRewind of 3, the limit is 37.
            recorder.SetTimeEndLimit(session!.ElapsedTime - recorder.forcedTimeRewind);
        }
        StopRoutine(delayedCrashRoutine);
        delayedCrashRoutine = StartRoutine(HandleCrashDelayed(startHandlingDelay));
    }

    private IEnumerator HandleCrashDelayed(float delay)
    {
        yield return Wait.Seconds(delay);
        delayedCrashRoutine = null;
        // Must be cleared before TryHandling: StartHandlingCrash opens no menu while it is set,
        // though TryOpenOffer would still report success, leaving the crash unanswered.
        IsHandlingCrash = false;
        TryHandling();
    }

    private void TryHandling()
    {
        if (StartHandlingMethod())
            return;
        // Set before the offer opens, because ContinueGame and EndGame read it to tell a crash
        // from a time-out.
        endGameEvent = EndGameEvent.Crash;
        if (TryOpenOffer(currencyMenuName, videosMenuName, crashAdPopupInterval))
            return;
        MessageCrash();
        Answer(CrashHandlingResult.EndGame);
    }

    // Reports whether a way of handling started; each one answers by itself.
    private bool StartHandlingMethod()
    {
        var selection = GameSettings.Instance.LevelSettings;
        var baby = selection.GameDifficulty == GameDifficulty.Baby;
        // Tested before the difficulty, so a tournament rewinds even on Baby.
        if (RewindingAvailable && selection.GameplayType == GameplayType.AsyncMultiplayerTournament)
        {
            MessageRewind();
            StartRewind();
            return true;
        }
        if (RewindingAvailable && baby)
        {
            switch (CurrentCrashContext)
            {
                case CrashContext.EndAreaCrash:
                    MessageRewind();
                    StartRewind();
                    break;
                case CrashContext.RegularCrash:
                    InvulnerabilityOnly();
                    Answer(CrashHandlingResult.ContinueGame);
                    break;
                // StuckCrash and CruelCrash land here: play goes on at once and the rewind is left
                // to the player.
                default:
                    OptionalRewind();
                    Answer(CrashHandlingResult.ContinueGame);
                    break;
            }
            return true;
        }
        if (RewindingAvailable)
        {
            MessageRewind();
            StartRewind();
            return true;
        }
        if (baby)
        {
            InvulnerabilityOnly();
            Answer(CrashHandlingResult.ContinueGame);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Gives no answer itself; callers do. The level may still be paused by an offer menu, so the
    /// pause is lifted before the window starts.
    /// </summary>
    private void InvulnerabilityOnly()
    {
        MessageAnotherGo();
        if (Session is { IsPaused: true } session)
            session.PauseLevel(false);
        StartInvulnerabilityWindow();
    }

    /// <summary>
    /// Callers check RewindingAvailable first, since a recorder is required. The answer comes only
    /// when the recorder returns to Recording; unhooking first prevents a double subscription and
    /// so a double answer.
    /// </summary>
    private void StartRewind()
    {
        IsHandlingCrash = true;
        var recorder = GameStateRecorder.Instance!;
        recorder.StartRewind();
        UnhookRecorder();
        hookedRecorder = recorder;
        recorder.StateChanged += HandleRecorderStateChanged;
    }

    private void HandleRecorderStateChanged(GameStateRecorder.RecorderState state)
    {
        Log.Info("==== RECORDER STATE CHANGED AND DETATCHED " + state);
        if (state != GameStateRecorder.RecorderState.Recording)
            return;
        // Detached before answering, so later returns to Recording do not answer this crash again.
        UnhookRecorder();
        if (Session is { GameState: GameState.Playing or GameState.CheckingContinue })
            StartInvulnerabilityWindow();
        IsHandlingCrash = false;
        Answer(CrashHandlingResult.ContinueGame);
    }

    private void OptionalRewind()
    {
        MessageRewindOptional();
        // The window runs so that the next crash is absorbed, but the indicator is not shown.
        invulStartTime = Time.GameTime;
        if (GameStateRecorder.Instance is { } recorder)
            recorder.RewindOnDemandActive = true;
        // An older timer left running would end a new offer early: offers at 10 and 14 would both
        // close at 16 instead of the second at 20.
        StopRoutine(rewindOfferRoutine);
        rewindOfferRoutine = StartRoutine(EndRewindOffer());
    }

    private IEnumerator EndRewindOffer()
    {
        yield return Wait.Seconds(invulnerabilityDuration);
        rewindOfferRoutine = null;
        if (GameStateRecorder.Instance is { } recorder)
            recorder.RewindOnDemandActive = false;
    }
}
