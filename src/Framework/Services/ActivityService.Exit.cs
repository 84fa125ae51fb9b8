/*
 * Takes the busy mode down and reacts to events of the state and window services. An exit runs
 * from BeginExit through hiding the window and LeaveActivityState to FinishExit, which resets the
 * shared fields and reports to the exit callbacks. Each step starts the next directly or from a
 * service's callback, so an exit may end after the call that began it has returned. The event
 * handlers resume a waiting enter, and use isEntering, isExiting and the enter count to tell
 * outside interference from the service's own changes.
 */
namespace Curbside.Framework.Services;

// Leaving the busy mode and noticing others who change its state or window.
public sealed partial class ActivityService
{
    private void BeginExit()
    {
        isExiting = true;
        if (ui is not { HasActivityWindow: true } window)
        {
            Log.Info("Activity cannot hide ActivityWindow. Reporting successful hide anyways.");
            LeaveActivityState();
            return;
        }
        Log.Info("Activity hide ActivityWindow");
        window.HideActivityWindow(lastExitStateWithTransition, ok =>
        {
            if (ok)
                Log.InfoFormat("Hide Activity Window Success. Leaving ActivityState '{0}'", activityState);
            else
                Log.Info("Hide Activity Window Fail.");
            // A failed hide is only logged; the state is left all the same, so the exit callbacks
            // still get their answer.
            LeaveActivityState();
        });
    }

    private void LeaveActivityState()
    {
        var state = activityState;
        // An aborted state was already left by someone else, so it must not be exited a second
        // time; the exit then counts as done.
        if (states is null || state is null || wasActivityStateAborted)
        {
            FinishExit(true);
            return;
        }
        states.ExitSubState(state, lastExitStateWithTransition, FinishExit);
    }

    private void FinishExit(bool result)
    {
        isExiting = false;
        activityState = null;
        wasActivityStateAborted = false;
        Log.InfoFormat("Activity call exit callback with result '{0}'", result);
        // The field is emptied before the call, so an exit started from within the callback
        // collects its own callbacks.
        var callback = exitCallback;
        exitCallback = null;
        callback?.Invoke(result);
    }

    private void OnStateMachineStartedUp()
    {
        if (!isAwaitingStateMachineStartup)
            return;
        // Cleared first, because ContinueEntering may find a running transition and set the other
        // wait flag.
        isAwaitingStateMachineStartup = false;
        ContinueEntering();
    }

    private void OnStateTransitionEnded()
    {
        if (isAwaitingStateTransition)
        {
            isAwaitingStateTransition = false;
            ContinueEntering();
            return;
        }
        // The activity state was left by someone else: it comes back on top of the new state.
        if (wasActivityStateAborted && entered.IsLocked && !isEntering && !isExiting && states is not null && activityState is { } state)
        {
            wasActivityStateAborted = false;
            states.EnterSubState(state, false, null);
        }
    }

    private void OnStateEntered(string key)
    {
        if (key == config.ActivityStateKey && entered.IsUnlocked && !isEntering)
            Log.Warning("Activity State became active without use of Core.Activity service. This is not recommended.Use 'Core.Activity.Enter' instead of manipulating ActivityState yourself.");
    }

    private void OnStateExited(string key)
    {
        // During the service's own enter or exit this event is expected; only a foreign exit marks
        // the state for resuming in OnStateTransitionEnded.
        if (key != activityState || !entered.IsLocked || isExiting || isEntering)
            return;
        Log.Warning("ActivityState exited. It will be resumed once next state is loaded.");
        wasActivityStateAborted = true;
    }

    private void OnActivityWindowChanged(bool shown)
    {
        if (entered.IsLocked && !isEntering && !isExiting && !shown)
            Log.Error("Something is interfering with ActivityWindow while Activity is using it. This should never happen!");
    }
}
