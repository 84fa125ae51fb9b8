/*
 * Checks the service that passes engine frames on to plain code: its events, delayed calls and
 * routines, plus the semaphore. Each test gets a fresh FrameworkRun and an initialised service,
 * then moves time by hand with run.Host.Step, so delays and order are counted in frames and not in
 * wall time. Callbacks append to the shared heard list, and the tests compare that list with an
 * exact sequence. Dispose stops the service before it ends the run.
 */
using System.Collections;
using Curbside.Engine;
using Curbside.Framework.Services;
using Curbside.Framework.Threading;

namespace Curbside.Framework.Tests.Threading;

public sealed class HostServiceTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the run exists before the service is constructed
    /// and initialised.
    /// </summary>
    private readonly FrameworkRun run = new();
    private readonly SceneScriptHostService service = new();
    private readonly List<string> heard = [];

    public HostServiceTests() => ((ICoreService)service).Initialize();

    public void Dispose()
    {
        // One test deinitialises the service itself, so it is stopped here only if it still runs.
        if (service.IsInitialized)
            ((ICoreService)service).Deinitialize();
        run.Dispose();
    }

    private sealed class FrameProbe : Behaviour, IFrameUpdate, IAfterFrame
    {
        /// <summary>
        /// Settable so that a test can swap in its own list, which puts component entries and
        /// service events into one sequence.
        /// </summary>
        public List<string> Heard { get; set; } = [];

        public void Update() => Heard.Add("component update");

        public void AfterFrame() => Heard.Add("component after frame");
    }

    /// <summary>
    /// The body starts only when the routine is first advanced, and each step logs before it
    /// yields. With a count of 2 the entries are "name 0" and "name 1", and a third advance ends
    /// the routine.
    /// </summary>
    private IEnumerator Steps(string name, int count)
    {
        for (var i = 0; i < count; i++)
        {
            heard.Add($"{name} {i}");
            yield return null;
        }
    }

    [Fact]
    public void The_host_raises_its_events_in_the_engine_s_frame_order_and_pumps_after_the_frame_event()
    {
        var host = service.Behaviour!;
        Assert.Equal(SceneScriptHostService.HostObjectName, host.SceneObject.Name);
        Assert.True(host.SceneObject.Scene!.IsPersistent);
        run.Host.Step();
        // The probe's list is replaced right after the component is added, before the measured
        // frame runs.
        new SceneObject("probe").AddComponent<FrameProbe>().Heard = heard;
        service.FrameTick += () => heard.Add("frame tick");
        service.LateFrameTick += () => heard.Add("late frame tick");
        service.ApplicationPause += paused => heard.Add("pause " + paused);
        service.ApplicationFocus += focused => heard.Add("focus " + focused);
        service.ApplicationQuit += () => heard.Add("quit");
        service.Disable += () => heard.Add("disable");
        // A call from another thread is queued, so "handed over" can appear only when the service
        // pumps. The join makes sure it is queued before the measured frame begins.
        var worker = new Thread(() => ThreadUtility.ExecuteOnMainThread(() => heard.Add("handed over")));
        worker.Start();
        worker.Join();
        // The routine's first step runs inside StartRoutine, so "routine 0" is wiped by the Clear
        // below and the measured frame starts with "routine 1".
        service.StartRoutine(Steps("routine", 2));
        heard.Clear();

        run.Host.Step();
        run.Host.Runtime.NotifyPaused(true);
        run.Host.Runtime.NotifyFocused(false);
        run.Host.Runtime.Shutdown();

        // Shutting down quits, then destroys the host, which disables its component.
        Assert.Equal(["frame tick", "handed over", "component update", "routine 1", "late frame tick", "component after frame",
            "pause True", "focus False", "quit", "disable"], heard);
    }

    [Fact]
    public void A_delay_of_zero_runs_in_the_next_frame_unless_cancelled()
    {
        Action first = () => heard.Add("first");
        Action second = () => heard.Add("second");
        service.InvokeAfter(first, 0);
        service.InvokeAfter(second, 0);
        // Nothing is heard yet: even a delay of zero is not a direct call.
        Assert.Empty(heard);

        service.CancelInvokeAfter(second);
        run.Host.Step();
        // The second frame shows that the callback runs once and does not repeat.
        run.Host.Step();

        Assert.Equal(["first"], heard);
        // This wait was cancelled before, so there is nothing left to find; the service writes a
        // message and does not throw.
        service.CancelInvokeAfter(second);
        Assert.Contains("Could not find delegate. Impossible to cancel invokation.", run.Log.Messages);
    }

    [Fact]
    public void Delaying_one_callback_twice_and_cancelling_once_stops_only_the_second_wait()
    {
        Action callback = () => heard.Add("called");
        service.InvokeAfter(callback, 0.05f);
        run.Host.Step(0.01f);
        service.InvokeAfter(callback, 0.05f);

        service.CancelInvokeAfter(callback);
        // Ten frames of 0.01 s make 0.1 s, which outlasts both 0.05 s waits, so a single "called"
        // means that one cancel stopped exactly one wait.
        run.Host.RunFrames(10, 0.01f);

        Assert.Equal(["called"], heard);
        Assert.Empty(run.Log.Warnings);
    }

    [Theory]
    [InlineData(false, 1f, 4)]
    [InlineData(false, 0.5f, 8)]
    [InlineData(true, 0.5f, 4)]
    public void Game_time_delays_stretch_with_the_time_scale_and_real_time_ones_do_not(bool realtime, float timeScale, int framesUntilCalled)
    {
        // At half speed a frame of 0.25 s adds only 0.125 s of game time, so the game-time delay
        // takes 8 frames where the real-time one still takes 4.
        Time.TimeScale = timeScale;
        var called = 0;
        var frames = 0;
        Action callback = () => called = frames;
        // Gives the frame in which the delay is requested a length of 0.25 s, since that frame
        // counts towards the wait.
        run.Host.Step(0.25f);

        if (realtime)
            service.InvokeAfterRealtime(callback, 1f);
        else
            service.InvokeAfter(callback, 1f);
        // Zero means not called yet. The limit of 20 frames turns a callback that never comes into
        // a failed assertion instead of an endless loop.
        while (called == 0 && frames < 20)
        {
            // Counted before the step, so a callback inside the step records the number of its own
            // frame, starting at 1.
            frames++;
            run.Host.Step(0.25f);
        }

        // Frames of a quarter second: the call's own frame counts first, the sum reaches a second in
        // the third frame after it (the sixth or seventh at half speed), and the next frame calls.
        Assert.Equal(framesUntilCalled, called);
    }

    [Fact]
    public void A_routine_with_a_finished_call_reports_itself_after_its_last_step_unless_stopped()
    {
        var finished = new List<IEnumerator>();
        var kept = Steps("kept", 2);
        var stopped = Steps("stopped", 3);

        // Both routines log their step 0 at once and step 1 in the next frame. Then "stopped" is
        // ended with one step left, while "kept" runs out during the following frames and is the
        // only one passed to finished.
        service.StartRoutine(kept, finished.Add);
        service.StartRoutine(stopped, finished.Add);
        run.Host.Step();
        service.StopRoutine(stopped);
        run.Host.RunFrames(4);

        Assert.Equal([kept], finished);
        Assert.Equal(["kept 0", "stopped 0", "kept 1", "stopped 1"], heard);
    }

    [Fact]
    public void After_the_stop_the_host_is_gone_routines_do_not_start_and_event_changes_are_reported()
    {
        // Taken before the stop, so that the object can still be examined afterwards.
        var hostObject = service.Behaviour!.SceneObject;
        ((ICoreService)service).Deinitialize();

        Assert.True(hostObject.IsDestroyed);
        Assert.Null(service.StartRoutine(Steps("late", 1)));
        Assert.Throws<InvalidOperationException>(() => service.FrameTick += () => heard.Add("never"));
        // Within this scope the refused subscription is reported as an error and not thrown; the
        // handler is not attached in either case.
        using (new ExceptionPolicyScope())
            service.LateFrameTick += () => heard.Add("never");
        run.Host.Step();

        Assert.Empty(heard);
        Assert.Contains(run.Errors, e => e.Contains("LateFrameTick event can only be changed while the service is initialised", StringComparison.Ordinal));
    }

    [Fact]
    public void A_semaphore_tells_the_first_hold_and_the_last_release_and_refuses_one_too_many()
    {
        // Written with its namespace because System.Threading has a Semaphore too.
        var semaphore = new Curbside.Framework.Threading.Semaphore();
        semaphore.Locked += () => heard.Add("locked");
        semaphore.Unlocked += () => heard.Add("unlocked");

        // The value goes 1, 2, 1, 0. Only the steps from 0 to 1 and from 1 to 0 raise an event,
        // and a further release throws and leaves the value at 0.
        semaphore.Raise();
        semaphore.Raise();
        semaphore.Release();
        Assert.True(semaphore.IsLocked);
        semaphore.Release();
        var refused = Assert.Throws<InvalidOperationException>(semaphore.Release);

        Assert.Equal(["locked", "unlocked"], heard);
        Assert.Equal("Semaphore exception: Value is 0 when trying to release", refused.Message);
        Assert.Equal(0, semaphore.Value);
        Assert.True(semaphore.IsUnlocked);
    }
}
