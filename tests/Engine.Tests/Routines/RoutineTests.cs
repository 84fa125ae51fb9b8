/*
 * Checks how routines started on a Behaviour advance as the headless host steps frames: what they
 * wait for, when they resume and what ends them. The iterators at the bottom are the routines
 * under test; they record progress in lists, counters or callbacks that the test reads between
 * steps. Nothing advances between calls to the host except the first stretch of a routine, which
 * runs inside StartRoutine. Two tests also measure allocations, and one checks callbacks posted
 * from another thread.
 */
using System.Collections;

namespace Curbside.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Game time is real time multiplied by the scale: at 0.5, 1.1 real seconds are only 0.55 game
    /// seconds, while 2.1 give 1.05 and finish the one-second wait. At 0 the game wait does not
    /// end.
    /// </summary>
    [Theory]
    // time scale, real seconds run, expected game-wait done, expected real-wait done
    [InlineData(1f, 1.1f, true, true)]
    [InlineData(0.5f, 1.1f, false, true)]
    [InlineData(0.5f, 2.1f, true, true)]
    [InlineData(0f, 5f, false, true)]
    public void GameWaitsFollowTheTimeScaleAndRealWaitsDoNot(float scale, float seconds, bool gameDone, bool realDone)
    {
        var runner = new SceneObject("r").AddComponent<Runner>();
        var game = false;
        var real = false;
        Time.TimeScale = scale;
        runner.StartRoutine(After(Wait.Seconds(1f), () => game = true));
        runner.StartRoutine(After(Wait.RealSeconds(1f), () => real = true));
        host.RunFor(seconds, 0.05f);
        Assert.Equal(gameDone, game);
        Assert.Equal(realDone, real);
    }

    [Fact]
    public void FirstStepRunsInsideStartAndNullWaitsOneFrame()
    {
        var runner = new SceneObject("r").AddComponent<Runner>();
        var steps = new List<int>();
        runner.StartRoutine(Counting(steps));
        // The frame count is -1 until the first step, so this entry shows that the routine ran
        // before any frame.
        Assert.Equal(new[] { -1 }, steps);
        host.Step();
        host.Step();
        Assert.Equal(new[] { -1, 0, 1 }, steps);
    }

    [Fact]
    public void StopByNameAndStopAll()
    {
        var runner = new SceneObject("r").AddComponent<Runner>();
        runner.StartRoutine(nameof(Runner.Tick));
        runner.StartRoutine(nameof(Runner.Tick));
        var other = runner.StartRoutine(Forever());
        host.Step();
        // Two routines run under the same name, and each ticks once inside StartRoutine and once
        // in the step.
        Assert.Equal(4, runner.Ticks);
        runner.StopRoutine(nameof(Runner.Tick));
        host.Step();
        // Stopping by name ends both routines of that name and leaves the one started from an
        // iterator running.
        Assert.Equal(4, runner.Ticks);
        Assert.True(other.IsRunning);
        runner.StopAllRoutines();
        Assert.False(other.IsRunning);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RoutinesEndWithTheirObject(bool destroy)
    {
        var obj = new SceneObject("r");
        var runner = obj.AddComponent<Runner>();
        var routine = runner.StartRoutine(Forever());
        if (destroy)
            SceneObject.Destroy(obj);
        else
            obj.SetActive(false);
        host.Step();
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void NestedRoutinesConditionsAndOperations()
    {
        var runner = new SceneObject("r").AddComponent<Runner>();
        var flag = false;
        var order = new List<string>();
        var op = new TestOperation();
        runner.StartRoutine(Outer(order, () => flag, op));
        // The inner routine waits one frame for its null and then two more, so it finishes in the
        // third. The outer one then stays at the condition while the flag is false.
        host.RunFrames(3);
        Assert.Equal(new[] { "inner" }, order);
        flag = true;
        host.RunFrames(2);
        Assert.Equal(new[] { "inner", "until" }, order);
        op.Finish();
        // One step is enough for both entries: the routine resumes after the operation and again
        // at the end of that same frame.
        host.Step();
        Assert.Equal(new[] { "inner", "until", "operation", "end of frame" }, order);
    }

    [Fact]
    public void CachedWaitIsReusableAndSteadyFramesDoNotAllocate()
    {
        var runner = new SceneObject("r").AddComponent<Runner>();
        var wait = Wait.Seconds(0.1f);
        var count = 0;
        runner.StartRoutine(Repeating(wait, () => count++));
        host.RunFor(1.05f, 0.05f);
        // The 1.05 seconds hold ten waits of 0.1; the range leaves room for rounding of the frame
        // times.
        Assert.InRange(count, 9, 11);
        // Runs some frames before measuring, so that allocations made only on first use are not
        // counted.
        host.RunFrames(10);
        // The counter covers this thread only, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // Routines ask for a new wait each time round their loop: a few lengths asked in turn, game and
    // real alike, are handed back rather than made again (two that share a bucket included).
    [Fact]
    public void TimedWaitsAskedInTurnAreHandedBack()
    {
        float[] lengths = [0.25f, 0.5f, 1.5f, 5f];
        var first = lengths.Select(l => (Wait.Seconds(l), Wait.RealSeconds(l))).ToArray();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 10; round++)
        {
            for (var i = 0; i < lengths.Length; i++)
            {
                // The same object must come back although other lengths were asked for in between,
                // so keeping only the latest wait would fail here.
                Assert.Same(first[i].Item1, Wait.Seconds(lengths[i]));
                Assert.Same(first[i].Item2, Wait.RealSeconds(lengths[i]));
            }
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void MainThreadQueueRunsPostedCallbacksNextFrame()
    {
        var ran = 0;
        var thread = new Thread(() => MainThread.Post(() => ran++));
        thread.Start();
        // After the join the callback has surely been posted, so the zero below means that posting
        // does not run it.
        thread.Join();
        Assert.Equal(0, ran);
        host.Step();
        Assert.Equal(1, ran);
    }

    private static IEnumerator After(Wait wait, Action done)
    {
        yield return wait;
        done();
    }

    /// <summary>
    /// Records the frame number at each resume, which shows both the order and the frame in which a
    /// step ran.
    /// </summary>
    private static IEnumerator Counting(List<int> steps)
    {
        steps.Add(Time.FrameCount);
        yield return null;
        steps.Add(Time.FrameCount);
        yield return null;
        steps.Add(Time.FrameCount);
    }

    private static IEnumerator Forever()
    {
        while (true)
            yield return null;
    }

    private static IEnumerator Repeating(Wait wait, Action tick)
    {
        while (true)
        {
            yield return wait;
            tick();
        }
    }

    private static IEnumerator Inner(List<string> order)
    {
        yield return null;
        yield return Wait.Frames(2);
        order.Add("inner");
    }

    private static IEnumerator Outer(List<string> order, Func<bool> flag, AsyncOperation op)
    {
        yield return Inner(order);
        yield return Wait.Until(flag);
        order.Add("until");
        yield return op;
        order.Add("operation");
        yield return Wait.EndOfFrame;
        order.Add("end of frame");
    }

    private sealed class TestOperation : AsyncOperation
    {
        /// <summary>
        /// Lets the test choose the frame in which the operation completes.
        /// </summary>
        public void Finish() => Complete();
    }

    private sealed class Runner : Behaviour
    {
        public int Ticks { get; private set; }

        public IEnumerator Tick()
        {
            while (true)
            {
                // Counted before the yield, so starting the routine already adds one. The counter
                // is shared by all Tick routines on the same component.
                Ticks++;
                yield return null;
            }
        }
    }
}
