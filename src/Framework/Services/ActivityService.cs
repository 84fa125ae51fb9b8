/*
 * Counts enters and exits and drives the asynchronous way into the busy mode. Only the step from
 * zero to one starts work: Enter calls ContinueEntering, which may wait for a state service event,
 * then enters the state, shows the window and ends in FinishEntering. The step back to zero gives
 * up a waiting enter, is put off until a running one finishes, or goes straight to BeginExit. The
 * flags record which of these phases is active, and the event handlers subscribed in Initialize
 * read them, so they must change before any callback is run.
 */
using Curbside.Framework.Configuration;
using Curbside.Framework.Utility;
using Semaphore = Curbside.Framework.Threading.Semaphore;

namespace Curbside.Framework.Services;

/// <summary>
/// The counted busy mode. The first <see cref="Enter(bool, Action{bool})"/> enters the activity
/// state of the node "activityConfig" on the state service (waiting for its start-up or a running
/// transition) and shows the window service's activity window; further enters only count. The
/// exit that brings the count back to zero hides the window and leaves the state. Without a
/// state or window service those steps are skipped and reported as done. Main thread only.
/// </summary>
[StoredTypeName("Ondrium.ActivityService")]
[RequiredServices]
[InitializeAfterServices(typeof(Logging.ILoggerConfiguratorService), typeof(IStateService), typeof(IUIService))]
public sealed partial class ActivityService : AsyncCoreService, IActivityService
{
    private readonly Func<Config?> configSource;
    private readonly Func<IStateService?> statesSource;
    private readonly Func<IUIService?> uiSource;
    private ActivityConfig config = new();
    private Semaphore entered = new();
    private IStateService? states;
    private IUIService? ui;
    /// <summary>
    /// Key of the state entered for the busy mode; set just before the state is requested and null
    /// again after FinishExit.
    /// </summary>
    private string? activityState;
    private Action<bool>? enterCallback;
    private Action<bool>? exitCallback;
    private bool enterWithTransition;
    private bool lastExitStateWithTransition;
    private bool isAwaitingStateTransition;
    private bool isAwaitingStateMachineStartup;
    /// <summary>
    /// True between a foreign exit of the activity state and its re-entry after the next
    /// transition.
    /// </summary>
    private bool wasActivityStateAborted;
    private bool isEntering;
    private bool isExiting;
    /// <summary>
    /// Remembers an exit that arrived while the state or window was still being entered;
    /// FinishEntering carries it out.
    /// </summary>
    private bool exitAfterEntering;

    public ActivityService()
        : this(static () => Core.Config, static () => Core.States, static () => Core.UI)
    {
    }

    internal ActivityService(Func<Config?> configSource, Func<IStateService?> statesSource, Func<IUIService?> uiSource)
    {
        this.configSource = configSource;
        this.statesSource = statesSource;
        this.uiSource = uiSource;
    }

    /// <summary>True while at least one enter is held and entering has finished.</summary>
    public bool IsEntered => entered.IsLocked && !isEntering;

    /// <summary>How many enters are held.</summary>
    public int EnteredCount => entered.Value;

    protected override void Initialize(Action<bool> callback)
    {
        // A missing configuration or node gives the default settings instead of failing the start.
        config = configSource()?.GetDeserializedPropertyTree<ActivityConfig>(ActivityConfig.DefaultConfigKey) ?? new ActivityConfig();
        entered = new Semaphore();
        states = statesSource();
        if (states is not null)
        {
            states.StartedUp += OnStateMachineStartedUp;
            states.TransitionEnded += OnStateTransitionEnded;
            states.StateEntered += OnStateEntered;
            states.StateExited += OnStateExited;
        }
        ui = uiSource();
        if (ui is not null)
            ui.ActivityWindowChanged += OnActivityWindowChanged;
        callback(true);
    }

    protected override void Deinitialize(Action callback)
    {
        if (states is not null)
        {
            states.StartedUp -= OnStateMachineStartedUp;
            states.TransitionEnded -= OnStateTransitionEnded;
            states.StateEntered -= OnStateEntered;
            states.StateExited -= OnStateExited;
        }
        if (ui is not null)
            ui.ActivityWindowChanged -= OnActivityWindowChanged;
        // Dropped only after unsubscribing, since the handlers must be removed from the same
        // instances they were added to.
        states = null;
        ui = null;
        callback();
    }

    public void Enter(bool withTransition, Action<bool>? callback)
    {
        Log.Info("Activity Enter");
        entered.Raise();
        // Raise has already counted this call, so 1 means the first enter and anything higher a
        // nested one.
        if (entered.Value > 1)
        {
            Log.InfoFormat("Activity was already entered. Raising entered state to '{0}'", entered.Value);
            // A nested enter during entering shares the first one's outcome; afterwards there is
            // nothing to wait for and it is answered at once.
            if (isEntering)
                enterCallback += callback;
            else
                callback?.Invoke(true);
            return;
        }
        isEntering = true;
        exitAfterEntering = false;
        enterCallback = callback;
        enterWithTransition = withTransition;
        ContinueEntering();
    }

    public void Exit(bool withTransition, Action<bool>? callback)
    {
        Log.Info("Activity Exit");
        // An exit without a matching enter is answered with false and leaves state and window
        // alone.
        if (entered.IsUnlocked)
        {
            entered.Release();
            callback?.Invoke(false);
            return;
        }
        entered.Release();
        Log.InfoFormat("Activity entered state released. Current entered state is '{0}'", entered.Value);
        // Example: Enter, Enter, Exit, Exit gives the counts 1, 2, 1, 0. The first Exit still
        // finds the count locked and only reports true; the second goes on to the real exit.
        if (entered.IsLocked)
        {
            callback?.Invoke(true);
            return;
        }
        exitCallback += callback;
        lastExitStateWithTransition = withTransition;
        if (isAwaitingStateMachineStartup || isAwaitingStateTransition)
        {
            // Nothing was entered yet: the waiting enter is given up.
            Log.Info(isAwaitingStateMachineStartup ? "Exit Activity during state during state machine startup wait" : "Exit Activity during state transition wait");
            // Both flags are cleared so that a later start-up or transition event does not revive
            // the abandoned enter.
            isAwaitingStateMachineStartup = false;
            isAwaitingStateTransition = false;
            // The enter callers hear false before the exit caller hears true. No state was
            // requested and no window shown while waiting, so BeginExit is not needed.
            FinishEntering(false);
            FinishExit(true);
            return;
        }
        if (isEntering)
        {
            // The state or window request is already under way and cannot be overtaken, so its
            // answer is awaited first.
            exitAfterEntering = true;
            return;
        }
        BeginExit();
    }

    private void ContinueEntering()
    {
        // Runs again from the top after each wait, so a start-up that leads straight into a
        // transition simply waits a second time. A null state service matches none of these three
        // checks.
        if (states is { IsShuttingDown: true })
        {
            Log.Error("Activity attempting to enter activity state while state machine is shutting down. This is a prohibited action.");
            FinishEntering(false);
            return;
        }
        if (states is { IsStartedUp: false })
        {
            Log.Info("Activity awaiting for state machine startup.");
            isAwaitingStateMachineStartup = true;
            return;
        }
        if (states is { IsInTransition: true })
        {
            Log.Info("Activity awaiting for end of state transition.");
            isAwaitingStateTransition = true;
            return;
        }
        var key = config.ActivityStateKey;
        // The key is required even without a state service; an empty one fails the enter before
        // anything is changed.
        if (string.IsNullOrEmpty(key))
        {
            Log.Error("Activity State in activity config is not configured. Check ActivityConfig.");
            FinishEntering(false);
            return;
        }
        Log.InfoFormat("Enter ActivityState '{0}'", key);
        // Kept for the later exit call and for recognising this state in OnStateExited.
        activityState = key;
        wasActivityStateAborted = false;
        if (states is null)
            ShowActivityWindow();
        else
            states.EnterSubState(key, enterWithTransition, ok =>
            {
                if (ok)
                    ShowActivityWindow();
                else
                    FinishEntering(false);
            });
    }

    private void ShowActivityWindow()
    {
        // Without a window the enter still succeeds, because the state alone is enough for the
        // busy mode.
        if (ui is not { HasActivityWindow: true } window)
        {
            Log.Info("Activity cannot show ActivityWindow. Reporting successful show anyways.");
            FinishEntering(true);
            return;
        }
        Log.Info("Activity show ActivityWindow");
        window.ShowActivityWindow(enterWithTransition, FinishEntering);
    }

    private void FinishEntering(bool result)
    {
        // Ignores an outcome that arrives when no enter is running, so the enter callbacks are
        // answered once.
        if (!isEntering)
            return;
        Log.InfoFormat("Activity finish entering with result '{0}'", result);
        // Reset before the callback runs, so that an Exit called from it takes the direct way
        // through BeginExit. The count is not touched here, even on false: an enter is given back
        // only through Exit.
        isEntering = false;
        var callback = enterCallback;
        enterCallback = null;
        callback?.Invoke(result);
        // Runs after the enter callbacks, so their callers hear the outcome before the postponed
        // exit begins, whether entering succeeded or not.
        if (exitAfterEntering)
        {
            exitAfterEntering = false;
            BeginExit();
        }
    }
}
