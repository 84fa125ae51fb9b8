using System.Collections;

namespace Curbside.Engine;

/// <summary>
/// A running routine: an iterator stepped by the engine, resuming after whatever it yields
/// (see <see cref="Wait"/>; null means the next frame, a nested IEnumerator runs to its end
/// first, a Routine or AsyncOperation is awaited). Yield a Routine to wait for it.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new(2);

    internal Routine(Behaviour? owner, IEnumerator body, string? methodName)
    {
        Owner = owner;
        MethodName = methodName;
        BodyType = body.GetType();
        stack.Push(body);
    }

    public bool IsRunning { get; private set; } = true;

    /// <summary>The method name it was started by, for stopping by name; null otherwise.</summary>
    public string? MethodName { get; }

    internal Behaviour? Owner { get; }

    /// <summary>The type of the iterator it was started with, which names the method (for allocation notes).</summary>
    internal Type BodyType { get; }

    internal WaitKind Kind { get; set; }

    internal double ResumeAt { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal object? Awaited { get; set; }

    /// <summary>Stops the routine; it is not stepped again. Stopping twice does nothing.</summary>
    public void Stop()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        stack.Clear();
        Condition = null;
        Awaited = null;
        Owner?.Routines?.Remove(this);
    }

    /// <summary>Runs the routine until it yields a wait or ends.</summary>
    internal void Step(GameClock clock)
    {
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, Owner);
                Stop();
                return;
            }
            if (!IsRunning)
                return;
            if (!moved)
            {
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    Kind = WaitKind.Frame;
                    ResumeAt = clock.FrameCount + 1;
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case Routine other:
                    if (!other.IsRunning)
                        continue;
                    Kind = WaitKind.Routine;
                    Awaited = other;
                    return;
                case AsyncOperation operation:
                    Kind = WaitKind.Operation;
                    Awaited = operation;
                    return;
                case Wait wait:
                    wait.Arm(this, clock);
                    return;
                default:
                    Kind = WaitKind.Frame;
                    ResumeAt = clock.FrameCount + 1;
                    return;
            }
        }
        Stop();
    }

    /// <summary>Whether a routine waiting in the frame stage may resume now.</summary>
    internal bool IsReadyInFrame(GameClock clock) => Kind switch
    {
        WaitKind.Frame => clock.FrameCount >= ResumeAt,
        WaitKind.GameSeconds => clock.GameTime >= ResumeAt,
        WaitKind.RealSeconds => clock.RealClock.ElapsedSeconds >= ResumeAt,
        WaitKind.Until => Evaluate(true),
        WaitKind.While => Evaluate(false),
        WaitKind.Routine => !((Routine)Awaited!).IsRunning,
        WaitKind.Operation => ((AsyncOperation)Awaited!).IsDone,
        _ => false,
    };

    private bool Evaluate(bool resumeWhen)
    {
        try
        {
            return Condition!() == resumeWhen;
        }
        catch (Exception e)
        {
            Log.Exception(e, Owner);
            Stop();
            return false;
        }
    }
}
