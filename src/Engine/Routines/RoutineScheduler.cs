using System.Collections;

namespace Curbside.Engine;

/// <summary>Steps every running routine in the frame stage it waits for.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> running = new();
    private readonly GameClock clock;

    public RoutineScheduler(GameClock clock) => this.clock = clock;

    public int Count => running.Count;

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
        running.Add(routine);
        routine.Step(clock);
        return routine;
    }

    /// <summary>Resumes the routines whose frame-stage wait is over.</summary>
    public void RunFrameStage() => Run(WaitKind.Frame);

    public void RunFixedStage() => Run(WaitKind.FixedStep);

    public void RunEndOfFrameStage() => Run(WaitKind.EndOfFrame);

    public void Clear()
    {
        foreach (var r in running.ToArray())
            r.Stop();
        running.Clear();
    }

    private void Run(WaitKind stage)
    {
        // Routines started during this pass have already taken their first step: leave them.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (!r.IsRunning)
                continue;
            var ready = stage == WaitKind.Frame
                ? r.Kind is not (WaitKind.FixedStep or WaitKind.EndOfFrame) && r.IsReadyInFrame(clock)
                : r.Kind == stage;
            if (ready)
                r.Step(clock);
        }
        running.RemoveAll(static r => !r.IsRunning);
    }
}
