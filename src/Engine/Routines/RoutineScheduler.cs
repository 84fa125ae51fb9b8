using System.Collections;

namespace Curbside.Engine;

/// <summary>
/// Steps every running routine in the frame stage it waits for. Routines sleeping on a timer sit
/// in a queue ordered by wake-up time, so a thousand long waits cost nothing per frame; only
/// routines waiting for the next frame or a condition are looked at every frame.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly GameClock clock;
    private readonly List<Routine?> polled = new();
    private readonly List<Routine> fixedWaiters = new();
    private readonly List<Routine> endOfFrameWaiters = new();
    private readonly List<Routine> due = new();
    private readonly PriorityQueue<Routine, double> gameTimers = new();
    private readonly PriorityQueue<Routine, double> realTimers = new();
    private int polledHoles;

    public RoutineScheduler(GameClock clock) => this.clock = clock;

    public static void StopAll(Behaviour behaviour)
    {
        var list = behaviour.Routines;
        if (list is null)
            return;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i < list.Count)
                list[i].Stop();
        }
    }

    public Routine Start(Behaviour? owner, IEnumerator body, string? methodName)
    {
        var routine = new Routine(owner, body, methodName);
        if (owner is not null)
        {
            if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
            {
                Log.Warning($"Routine not started: '{owner.SceneObject.Name}' is inactive or destroyed.", owner);
                routine.Stop();
                return routine;
            }
            (owner.Routines ??= new List<Routine>(2)).Add(routine);
        }
        StepAndPlace(routine);
        return routine;
    }

    /// <summary>Resumes the routines whose frame-stage wait is over: timers, next-frame waits, conditions.</summary>
    public void RunFrameStage()
    {
        var count = polled.Count;
        for (var i = 0; i < count; i++)
        {
            var r = polled[i];
            if (r is null)
                continue;
            if (r.IsRunning && !r.IsReadyInFrame(clock))
                continue;
            polled[i] = null;
            polledHoles++;
            if (r.IsRunning)
                StepAndPlace(r);
        }
        if (polledHoles > 0)
        {
            polled.RemoveAll(static r => r is null);
            polledHoles = 0;
        }
        CollectDue(gameTimers, clock.GameTime);
        CollectDue(realTimers, clock.RealClock.ElapsedSeconds);
        RunList(due);
    }

    public void RunFixedStage() => RunList(fixedWaiters);

    public void RunEndOfFrameStage() => RunList(endOfFrameWaiters);

    public void Clear()
    {
        foreach (var r in polled)
            r?.Stop();
        foreach (var r in fixedWaiters.Concat(endOfFrameWaiters))
            r.Stop();
        foreach (var (r, _) in gameTimers.UnorderedItems.Concat(realTimers.UnorderedItems))
            r.Stop();
        polled.Clear();
        fixedWaiters.Clear();
        endOfFrameWaiters.Clear();
        gameTimers.Clear();
        realTimers.Clear();
    }

    private void CollectDue(PriorityQueue<Routine, double> timers, double now)
    {
        while (timers.TryPeek(out var r, out var at) && (at <= now || !r.IsRunning))
        {
            timers.Dequeue();
            if (r.IsRunning)
                due.Add(r);
        }
    }

    /// <summary>Steps the routines of one list; those that wait on for the same stage go back for its next run.</summary>
    private void RunList(List<Routine> list)
    {
        if (list.Count == 0)
            return;
        // Swap out so routines re-queueing themselves land in a fresh list, not the one being walked.
        var batch = list == due ? due : TakeBatch(list);
        for (var i = 0; i < batch.Count; i++)
        {
            if (batch[i].IsRunning)
                StepAndPlace(batch[i]);
        }
        batch.Clear();
    }

    private readonly List<Routine> batchBuffer = new();

    private List<Routine> TakeBatch(List<Routine> list)
    {
        batchBuffer.Clear();
        batchBuffer.AddRange(list);
        list.Clear();
        return batchBuffer;
    }

    private void StepAndPlace(Routine routine)
    {
        var mark = FrameAllocations.Enabled ? FrameAllocations.Mark() : 0;
        routine.Step(clock);
        if (FrameAllocations.Enabled)
            FrameAllocations.Note("routine", routine.BodyType, null, mark);
        if (!routine.IsRunning)
            return;
        switch (routine.Kind)
        {
            case WaitKind.GameSeconds:
                gameTimers.Enqueue(routine, routine.ResumeAt);
                break;
            case WaitKind.RealSeconds:
                realTimers.Enqueue(routine, routine.ResumeAt);
                break;
            case WaitKind.FixedStep:
                fixedWaiters.Add(routine);
                break;
            case WaitKind.EndOfFrame:
                endOfFrameWaiters.Add(routine);
                break;
            default:
                polled.Add(routine);
                break;
        }
    }
}
