/*
 * Checks how ThreadUtility hands callbacks to the main thread and how it runs methods on
 * background threads. Work posted from another thread waits in a queue until
 * InvokeAwaitingCallbacks pumps it, while work posted from the main thread runs directly. The
 * queue and the recorded main thread are static, so the tests share them: the queue is drained
 * before and after each test, and a test that changes the recorded thread sets it back.
 * OnOtherThread supplies the foreign caller, and FrameworkRun collects messages and errors.
 */
using System.Collections.Concurrent;
using Curbside.Framework.Threading;

namespace Curbside.Framework.Tests.Threading;

public sealed class ThreadUtilityTests : IDisposable
{
    private readonly FrameworkRun run = new();

    /// <summary>
    /// Runs whatever an earlier test left in the static queue, so that it can't show up in this
    /// test's results.
    /// </summary>
    public ThreadUtilityTests() => ThreadUtility.InvokeAwaitingCallbacks();

    public void Dispose()
    {
        // Leftovers are pumped while the run still exists, because they may log.
        ThreadUtility.InvokeAwaitingCallbacks();
        run.Dispose();
    }

    /// <summary>
    /// Joins before it returns, so posts made inside have a fixed order and the caller needs no
    /// further waiting. The action must not let an exception escape, since that would end the test
    /// process.
    /// </summary>
    private static void OnOtherThread(Action action)
    {
        var thread = new Thread(() => action());
        thread.Start();
        thread.Join();
    }

    [Fact]
    public void The_main_thread_runs_at_once_and_other_threads_queue_in_order_until_the_pump()
    {
        var ran = new List<string>();

        ThreadUtility.ExecuteOnMainThread(() => ran.Add("main"));
        OnOtherThread(() =>
        {
            ThreadUtility.ExecuteOnMainThread(() => ran.Add("one"));
            ThreadUtility.ExecuteOnMainThread(() => ran.Add("two"));
            ThreadUtility.ExecuteOnMainThread(() => ran.Add("three"));
        });
        // A null callback is accepted without an exception and leaves no trace in the results.
        ThreadUtility.ExecuteOnMainThread(null);
        Assert.Equal(["main"], ran);
        Assert.True(ThreadUtility.HasAwaitingCallbacks);

        ThreadUtility.InvokeAwaitingCallbacks();

        Assert.Equal(["main", "one", "two", "three"], ran);
        Assert.False(ThreadUtility.HasAwaitingCallbacks);
    }

    [Fact]
    public void Until_the_main_thread_is_recorded_every_caller_is_queued()
    {
        var ran = 0;
        // SetMainThreadId records the thread that calls it. Called from a short-lived thread, it
        // makes the test's own thread count as foreign, so its callback is queued.
        OnOtherThread(ThreadUtility.SetMainThreadId);
        try
        {
            Assert.False(ThreadUtility.IsMainThread());
            ThreadUtility.ExecuteOnMainThread(() => ran++);
            Assert.Equal(0, ran);
        }
        finally
        {
            // Put back even if an assertion fails, since later tests depend on this static value.
            ThreadUtility.SetMainThreadId();
        }
        ThreadUtility.InvokeAwaitingCallbacks();
        Assert.Equal(1, ran);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_rest_of_the_batch_still_runs()
    {
        var ran = new List<int>();
        OnOtherThread(() =>
        {
            ThreadUtility.ExecuteOnMainThread(() => ran.Add(1));
            ThreadUtility.ExecuteOnMainThread(() => throw new InvalidOperationException("lost on purpose"));
            ThreadUtility.ExecuteOnMainThread(() => ran.Add(3));
        });

        // Each callback fails on its own: the second one throws, the pump logs it, and the third
        // one still runs.
        ThreadUtility.InvokeAwaitingCallbacks();

        Assert.Equal([1, 3], ran);
        Assert.Contains(run.Errors, e => e.StartsWith("A callback handed to the main thread failed: System.InvalidOperationException: lost on purpose", StringComparison.Ordinal));
    }

    [Fact]
    public void Callbacks_from_many_threads_during_pumps_are_all_run_once_in_each_thread_s_order()
    {
        const int threads = 8;
        const int perThread = 5000;
        // A plain list without a lock is enough, because callbacks append to it only while the
        // test's thread pumps; the posting threads just queue them.
        var seen = new List<(int Thread, int Index)>();
        using var go = new ManualResetEventSlim();
        var posters = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            // Holds the posters back until all are started, so that their posts overlap with each
            // other and with the pumps.
            go.Wait();
            for (var i = 0; i < perThread; i++)
            {
                // A for loop has one variable shared by all its closures; without this copy a
                // callback would record whatever value i had reached when the pump ran it.
                var index = i;
                ThreadUtility.ExecuteOnMainThread(() => seen.Add((t, index)));
            }
        })).ToList();
        posters.ForEach(p => p.Start());

        go.Set();
        while (posters.Any(p => p.IsAlive))
            ThreadUtility.InvokeAwaitingCallbacks();
        // Picks up callbacks queued after the loop's last pump but before the last poster was seen
        // to have ended.
        ThreadUtility.InvokeAwaitingCallbacks();

        // 8 threads with 5000 posts each must give 40000 entries. A lower count means lost
        // callbacks, a higher one means repeated ones.
        Assert.Equal(threads * perThread, seen.Count);
        // GroupBy keeps the order of the source, so each group shows the order in which that
        // thread's callbacks ran. No order is expected between threads.
        foreach (var group in seen.GroupBy(s => s.Thread))
            Assert.Equal(Enumerable.Range(0, perThread), group.Select(s => s.Index));
    }

    [Fact]
    public void Removing_a_queued_callback_takes_back_its_newest_copy()
    {
        var ran = new List<string>();
        Action a = () => ran.Add("a");
        Action b = () => ran.Add("b");
        ThreadUtility.AwaitingCallbacks += a;
        ThreadUtility.AwaitingCallbacks += b;
        ThreadUtility.AwaitingCallbacks += a;

        // The queue is a, b, a. Removal takes the last match, as delegate subtraction does, which
        // leaves a, b; taking the first would leave b, a.
        ThreadUtility.AwaitingCallbacks -= a;
        // A new lambda equals nothing in the queue, so removing it changes nothing.
        ThreadUtility.AwaitingCallbacks -= () => ran.Add("never queued");
        ThreadUtility.InvokeAwaitingCallbacks();

        Assert.Equal(["a", "b"], ran);
    }

    /// <summary>
    /// Each row holds the target, the expected result message and the start of the expected error,
    /// with null for none. Named methods are used because the method name is part of the logged
    /// text. A null target produces an error but no result line.
    /// </summary>
    public static TheoryData<Action?, string?, string?> Targets => new()
    {
        { Succeeds, "[Thread / Succeeds] Result: Success", null },
        { Fails, "[Thread / Fails] Result: Unexpected error", "Exception while executing thread:\nSystem.InvalidOperationException: thread failed on purpose" },
        { Interrupted, "[Thread / Interrupted] Result: Aborted", "Thread aborted while executing Interrupted" },
        { null, null, "Target method passed to the thread is null" },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_background_method_logs_its_result_and_calls_back_on_its_own_thread(Action? target, string? result, string? error)
    {
        var callbackThread = new ConcurrentQueue<int>();

        var thread = ThreadUtility.RunMethodInThread(target, () => callbackThread.Enqueue(Environment.CurrentManagedThreadId));
        thread.Join();
        run.Host.Step();

        // A failed or interrupted method still gets its callback; only a missing target gets none.
        Assert.Equal(target is null ? 0 : 1, callbackThread.Count);
        // Passes for an empty queue too, which is the case for the null target.
        Assert.All(callbackThread, id => Assert.Equal(thread.ManagedThreadId, id));
        if (result is not null)
            Assert.Contains(result, run.Log.Messages);
        if (error is null)
            Assert.Empty(run.Errors);
        else
            Assert.Contains(run.Errors, e => e.StartsWith(error, StringComparison.Ordinal));
    }

    [Fact]
    public void An_awaited_task_that_is_cancelled_is_reported_without_an_error()
    {
        var called = 0;

        // Cancellation counts as an ordinary end: the callback runs once and a message is written,
        // whereas a method that throws another exception leaves an error.
        ThreadUtility.RunMethodInThreadAsync(CancelledWork, () => Interlocked.Increment(ref called)).Join();
        run.Host.Step();

        Assert.Equal(1, called);
        Assert.Contains("[Thread / CancelledWork] Result: Async task cancelled.", run.Log.Messages);
        Assert.Empty(run.Errors);
    }

    private static void Succeeds()
    {
    }

    private static void Fails() => throw new InvalidOperationException("thread failed on purpose");

    /// <summary>
    /// Throwing the exception directly gives the interrupted case without having to time a real
    /// interrupt.
    /// </summary>
    private static void Interrupted() => throw new ThreadInterruptedException();

    private static async Task CancelledWork()
    {
        // Yielding first moves the throw into the continuation, so the helper has to follow the
        // task beyond its first await. An OperationCanceledException that leaves an async method
        // marks the task as cancelled, not faulted.
        await Task.Yield();
        throw new OperationCanceledException();
    }
}
