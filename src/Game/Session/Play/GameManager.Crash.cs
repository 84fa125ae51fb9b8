using System.Collections;
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.LevelObjects;
using Curbside.Game.LevelObjects.PointsOfInterest;
using Curbside.Game.Levels;
using Curbside.Game.Progression;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Recording;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.Crash;
using Result = Curbside.Game.Vehicles.Crash.CrashHandling.CrashHandlingResult;

namespace Curbside.Game.Session.Play;

// Handing crashes and time-outs to the crash handler and acting on its answer.
public sealed partial class GameManager
{
    public const string CrashContinueTimeBonusParameter = "CRASH_CONTINUE_TIME_BONUS";
    public const string ContinueTimeIncreaseParameter = "CONTINUE_TIME_INCREASE";

    /// <summary>Game-time seconds between a hard collision and the crash hand-off.</summary>
    public const float CollisionHandOffDelay = 0.3f;

    private bool callingCrashDelay;
    private Routine? crashDelayRoutine;
    private ICrashHandOff? answerSource;
    private Action<Result>? answerHandler;

    // What the pending hand-off is about, for the end screen when it ends the attempt.
    private FailCause handOffCause = FailCause.Crash;

    private static FailCause CauseOf(CrashHandling.CrashContext context) => context switch
    {
        CrashHandling.CrashContext.EndAreaCrash => FailCause.LeftMap,
        CrashHandling.CrashContext.StuckCrash => FailCause.Stuck,
        _ => FailCause.Crash,
    };

    /// <summary>Immediate crash hand-off; ignored while a crash or time-out is being checked.</summary>
    public void CallCrashHandling(CrashHandling.CrashContext context)
    {
        if (GameState == GameState.CheckingContinue)
            return;
        GameState = GameState.CheckingContinue;
        handOffCause = CauseOf(context);
        if (HookAnswer(HandleShouldGameEndCrash) is { } handler)
            handler.HandleCrash(context, 0f);
    }

    public void StartCrashHandlingProcess(CrashHandling.CrashContext context) => StartCrashHandlingProcess(context, 0f);

    /// <summary>
    /// Crash hand-off that may use the rewind recording; a stuck or end-area crash without a
    /// usable recording ends the level Failed at once.
    /// </summary>
    public void StartCrashHandlingProcess(CrashHandling.CrashContext context, float crashHandlingDelay)
    {
        if (GameState == GameState.CheckingContinue)
            return;
        GameState = GameState.CheckingContinue;
        handOffCause = CauseOf(context);
        if (context is not (CrashHandling.CrashContext.RegularCrash or CrashHandling.CrashContext.CruelCrash) && !HasRewindRecording())
        {
            PlayEndGameAnimation(GameResult.Failed, handOffCause);
            return;
        }
        if (HookAnswer(HandleShouldGameEndGeneral) is { } handler)
            handler.HandleCrash(context, crashHandlingDelay);
    }

    // The scene's recorder exists, time rewind is on and at least one object is recorded.
    private static bool HasRewindRecording() => GameStateRecorder.Instance is { HasRecording: true } && GameStateRecorder.RecordingEnabled;

    // A collision at or above the threshold; the crash handler is asked after a short delay so
    // that the contact can play out first.
    private void HandleImpact(float relativeSpeed)
    {
        if (relativeSpeed < forceInNiutonsToCallCrash || GameState == GameState.CheckingContinue)
            return;
        GameState = GameState.CheckingContinue;
        if (!callingCrashDelay)
            crashDelayRoutine = StartRoutine(CallCrashHandlingDelayed());
    }

    private IEnumerator CallCrashHandlingDelayed()
    {
        callingCrashDelay = true;
        yield return Wait.Seconds(CollisionHandOffDelay);
        crashDelayRoutine = null;
        callingCrashDelay = false;
        handOffCause = FailCause.Crash;
        if (HookAnswer(HandleShouldGameEndCrash) is { } handler)
            handler.HandleCrash(CrashHandling.CrashContext.RegularCrash, 0f);
    }

    // Returns the handler to ask, or null when the scene has none; then the answer is given here
    // (a crash goes on, a time-out ends the level) so the session never waits for nobody.
    private ICrashHandOff? HookAnswer(Action<Result> handler, Result answerWithoutHandler = Result.ContinueGame)
    {
        UnhookAnswer();
        var source = CrashHandler;
        if (source is null)
        {
            Log.Warning("No crash handler in the scene; the session answers the hand-off itself");
            handler(answerWithoutHandler);
            return null;
        }
        answerSource = source;
        answerHandler = handler;
        source.ShouldGameEnd += handler;
        return source;
    }

    // A search level is judged by the points found, not failed outright.
    private void EndGameAfterHandOff()
    {
        if (scoringMode == ScoringMode.Search && PointsOfInterestManager.Instance is { } points)
            points.HandleShouldGameEnd();
        else
            PlayEndGameAnimation(GameResult.Failed, handOffCause);
    }

    private void UnhookAnswer()
    {
        if (answerSource is not null && answerHandler is not null)
            answerSource.ShouldGameEnd -= answerHandler;
        answerSource = null;
        answerHandler = null;
    }

    private void HandleShouldGameEndCrash(Result result)
    {
        UnhookAnswer();
        switch (result)
        {
            case Result.EndGame:
                EndGameAfterHandOff();
                break;
            case Result.ContinueGame:
                if (timeFlow == TimeFlow.Decrease)
                {
                    var bonus = PluginManagerUtil.GetRemoteParameterFloat(CrashContinueTimeBonusParameter, 10f);
                    var left = TimeLeft;
                    if (bonus > left)
                        TimeLimit += bonus - left;
                }
                GameState = GameState.Playing;
                break;
        }
    }

    private void HandleShouldGameEndGeneral(Result result)
    {
        UnhookAnswer();
        switch (result)
        {
            case Result.EndGame:
                EndGameAfterHandOff();
                break;
            case Result.ContinueGame:
                GameState = GameState.Playing;
                break;
        }
    }

    private void HandleShouldGameEndContinue(Result result)
    {
        UnhookAnswer();
        switch (result)
        {
            case Result.EndGame:
                EndGameAfterHandOff();
                break;
            case Result.ContinueGame:
                Log.Info("SHOULD GAME END TIME " + result);
                var increase = PluginManagerUtil.GetRemoteParameterFloat(ContinueTimeIncreaseParameter, GameConfigDataManager.Instance.Config.TimeSettings.ContinueTimeIncrease);
                // Time given back meanwhile (a bonus, a penalty undone) is kept and nothing is added;
                // play resumes either way, or the session would stay in CheckingContinue for good.
                var noTimeLeft = TimeLeft == 0f;
                GameState = GameState.Playing;
                if (noTimeLeft)
                    TimeLimit += increase;
                break;
        }
    }
}
