/*
 * Tests the input service against real scene objects, and the activity service against fakes of
 * the state machine and the window service. The activity service gets its configuration and both
 * collaborators through delegates, so a test can supply null for either one. The fakes and the
 * test's own callbacks write to one shared list, which makes the order of calls and answers across
 * the two sides a single sequence to compare. FrameworkRun supplies the runtime, the logger and
 * the captured messages.
 */
using Curbside.Engine;
using Curbside.Framework.Configuration;
using Curbside.Framework.Serialization;
using Curbside.Framework.Services;

namespace Curbside.Framework.Tests.Services;

public sealed class InputAndActivityTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the run and the list start
    /// fresh and Dispose closes the run afterwards.
    /// </summary>
    private readonly FrameworkRun run = new();
    private readonly List<string> heard = [];

    public void Dispose() => run.Dispose();

    private static Config ConfigOf(string json) => new(Json.GetPropertyTreeFromJson(json));

    [Theory]
    [InlineData("{}", true)]
    [InlineData("""{"inputConfig":{"createEventSystem":false}}""", false)]
    public void The_input_service_makes_the_event_system_unless_told_not_to_and_removes_it_on_stop(string config, bool made)
    {
        // The configuration is handed over as a delegate, so the service reads it when it needs it
        // and not from the packaged text.
        var service = new InputService(() => ConfigOf(config));

        ((ICoreService)service).Initialize();
        var holder = SceneObject.Find(InputService.EventSystemObjectName);

        Assert.True(service.IsInitialized);
        Assert.Equal(made, holder is not null);
        Assert.Equal(made, service.EventSystem is not null);
        // With creation turned off there is no holder to inspect or remove, so the case ends here.
        if (!made)
            return;
        Assert.Same(service.EventSystem, holder!.GetComponent<EventSystem>());
        Assert.NotNull(holder.GetComponent<StandardInputModule>());
        // A persistent scene keeps the event system alive when other scenes are unloaded.
        Assert.True(holder.Scene!.IsPersistent);

        ((ICoreService)service).Deinitialize();

        Assert.True(holder.IsDestroyed);
        Assert.Null(service.EventSystem);
    }

    /// <summary>
    /// Starts the service and returns it by its interface; null states or windows stand for a
    /// collaborator that is not there.
    /// </summary>
    private static IActivityService StartActivity(FakeStates? states, FakeWindows? windows, string config = "{}")
    {
        var service = new ActivityService(() => ConfigOf(config), () => states, () => windows);
        ((ICoreService)service).Initialize();
        Assert.True(service.IsInitialized);
        return service;
    }

    [Fact]
    public void Two_enters_need_two_exits_before_the_window_is_hidden_and_the_state_left()
    {
        var states = new FakeStates(heard);
        var windows = new FakeWindows(heard);
        var activity = StartActivity(states, windows);

        activity.Enter(ok => heard.Add("entered " + ok));
        activity.Enter(ok => heard.Add("entered again " + ok));
        activity.Exit(ok => heard.Add("exited " + ok));
        Assert.True(activity.IsEntered);
        activity.Exit(ok => heard.Add("exited again " + ok));

        // The count of enters runs 1, 2, 1, 0. Only the step from 0 to 1 enters the state and
        // shows the window, and only the step back to 0 hides and exits, in the opposite order.
        // The calls in between just report success. The state key is 'activity' although the
        // configuration is empty.
        Assert.Equal(["enter activity", "show window", "entered True", "entered again True", "exited True",
            "hide window", "exit activity", "exited again True"], heard);
        Assert.False(activity.IsEntered);
        Assert.Contains("Activity was already entered. Raising entered state to '2'", run.Log.Messages);
    }

    [Fact]
    public void Entering_waits_for_the_state_machine_and_an_exit_meanwhile_gives_the_enter_up()
    {
        var states = new FakeStates(heard) { IsStartedUp = false };
        var activity = StartActivity(states, windows: null);

        activity.Enter(ok => heard.Add("entered " + ok));
        // The enter is parked: neither the state machine nor the callback has been called yet.
        Assert.Empty(heard);
        states.RaiseStartedUp();
        activity.Exit(ok => heard.Add("exited " + ok));
        // Puts the machine back to not started, so the next enter waits again and the exit after
        // it meets a pending enter.
        states.IsStartedUp = false;
        activity.Enter(ok => heard.Add("entered " + ok));
        activity.Exit(ok => heard.Add("exited " + ok));

        // The first four entries are a full round after the startup event. In the second round the
        // exit answers the waiting enter with false, then reports its own success, and the state
        // machine is not called at all.
        Assert.Equal(["enter activity", "entered True", "exit activity", "exited True", "entered False", "exited True"], heard);
        Assert.Contains("Activity awaiting for state machine startup.", run.Log.Messages);
        Assert.Contains("Activity cannot show ActivityWindow. Reporting successful show anyways.", run.Log.Messages);
        Assert.Contains("Exit Activity during state during state machine startup wait", run.Log.Messages);
    }

    [Fact]
    public void Without_a_state_key_or_with_too_many_exits_the_activity_reports_failure()
    {
        var activity = StartActivity(states: null, windows: null, config: """{"activityConfig":{"activityStateKey":""}}""");
        // The errors checked below must be logged and not thrown, so the policy is switched to
        // report only before the first call.
        using var policy = new ExceptionPolicyScope();

        activity.Enter(ok => heard.Add("entered " + ok));
        activity.Exit(ok => heard.Add("exited " + ok));
        activity.Exit(ok => heard.Add("exited " + ok));

        // The failed enter still counts: the first exit takes the count from 1 to 0 and succeeds,
        // and the second finds 0 and fails.
        Assert.Equal(["entered False", "exited True", "exited False"], heard);
        Assert.Contains("Activity State in activity config is not configured. Check ActivityConfig.", run.Errors);
        Assert.Contains(run.Errors, e => e.Contains("Semaphore exception: Value is 0 when trying to release", StringComparison.Ordinal));
    }

    /// <summary>
    /// Answers every sub-state request at once with true, so the only waiting a test sees comes
    /// from IsStartedUp.
    /// </summary>
    private sealed class FakeStates(List<string> heard) : IStateService
    {
        public event Action? StartedUp;

        public event Action? TransitionEnded;

        public event Action<string>? StateEntered;

        public event Action<string>? StateExited;

        public bool IsInitialized => true;

        public bool IsStartedUp { get; set; } = true;

        public bool IsInTransition => false;

        public bool IsShuttingDown => false;

        public void RaiseStartedUp()
        {
            // The flag is set before the event, so a handler that checks it already finds the
            // machine started.
            IsStartedUp = true;
            StartedUp?.Invoke();
        }

        public void EnterSubState(string stateKey, bool withTransition, Action<bool>? callback)
        {
            // Recording comes before the callback, so the entry stands ahead of whatever the
            // callback adds to the same list.
            heard.Add("enter " + stateKey);
            StateEntered?.Invoke(stateKey);
            callback?.Invoke(true);
        }

        public void ExitSubState(string stateKey, bool withTransition, Action<bool>? callback)
        {
            heard.Add("exit " + stateKey);
            StateExited?.Invoke(stateKey);
            callback?.Invoke(true);
        }

        public void StartUp() => TransitionEnded?.Invoke();

        public void ShutDown(Action? callback) => callback?.Invoke();

        public void ProcessBackRequest()
        {
        }

        public void Initialize()
        {
        }

        public void Deinitialize()
        {
        }
    }

    private sealed class FakeWindows(List<string> heard) : IUIService
    {
        public event Action<bool>? ActivityWindowChanged;

        public bool IsInitialized => true;

        public bool HasActivityWindow => true;

        public bool IsActivityWindowShown { get; private set; }

        public object? GetCurrentFocusedWindow() => null;

        public void HideCurrentFocusedWindow()
        {
        }

        public void ShowActivityWindow(bool withTransition, Action<bool>? callback)
        {
            heard.Add("show window");
            IsActivityWindowShown = true;
            ActivityWindowChanged?.Invoke(true);
            callback?.Invoke(true);
        }

        public void HideActivityWindow(bool withTransition, Action<bool>? callback)
        {
            heard.Add("hide window");
            IsActivityWindowShown = false;
            ActivityWindowChanged?.Invoke(false);
            callback?.Invoke(true);
        }

        public void Initialize()
        {
        }

        public void Deinitialize()
        {
        }
    }
}
