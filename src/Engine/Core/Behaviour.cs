using System.Collections;

namespace Curbside.Engine;

/// <summary>
/// A component that can run routines. Routines stop silently when the object is deactivated or
/// destroyed; disabling the behaviour alone does not stop them.
/// </summary>
public abstract class Behaviour : Component
{
    internal List<Routine>? Routines;

    /// <summary>Starts <paramref name="routine"/>; its first step runs before this call returns.</summary>
    public Routine StartRoutine(IEnumerator routine) => EngineRuntime.Current.Routines.Start(this, routine, null);

    /// <summary>
    /// Starts the method named <paramref name="methodName"/> (returning IEnumerator, taking no
    /// argument or one) as a routine that <see cref="StopRoutine(string)"/> can stop by name.
    /// </summary>
    public Routine? StartRoutine(string methodName, object? argument = null)
    {
        var enumerator = MessageDispatch.InvokeRoutineMethod(this, methodName, argument);
        return enumerator is null ? null : EngineRuntime.Current.Routines.Start(this, enumerator, methodName);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine of this behaviour started by that method name.</summary>
    public void StopRoutine(string methodName)
    {
        if (Routines is null)
            return;
        foreach (var r in Routines.ToArray())
        {
            if (r.MethodName == methodName)
                r.Stop();
        }
    }

    public void StopAllRoutines()
    {
        if (Routines is null)
            return;
        foreach (var r in Routines.ToArray())
            r.Stop();
    }

    /// <summary>Calls the method named <paramref name="methodName"/> after <paramref name="delaySeconds"/> of game time.</summary>
    public void Invoke(string methodName, float delaySeconds) =>
        StartRoutine(DelayedCall(methodName, delaySeconds));

    internal override void ResetForClone()
    {
        base.ResetForClone();
        Routines = null;
    }

    private IEnumerator DelayedCall(string methodName, float delay)
    {
        if (delay > 0)
            yield return Wait.Seconds(delay);
        MessageDispatch.Send(this, methodName, null, requireReceiver: true);
    }
}
