namespace Curbside.Engine;

/// <summary>
/// A static slot whose value belongs to one engine run: set in a run, it reads as empty in every
/// other run, so a static never hands a new runtime (a new process run, or the fresh runtime each
/// headless test host makes) an object, scene reference or flag left over from an old one.
/// </summary>
/// <remarks>
/// Keep run-long singletons and installed sources here instead of in bare statics; use
/// <see cref="PerRun{T}"/> when the value is made on first use and <see cref="RunOnce"/> for a
/// step that must happen once per run.
/// </remarks>
public sealed class RunLocal<T>
    where T : class
{
    private T? value;
    private EngineRuntime? run;

    /// <summary>The value set in the current run; null when none was set in it (or it was cleared).</summary>
    public T? Value
    {
        get => run is not null && ReferenceEquals(run, EngineRuntime.Current) ? value : null;
        set
        {
            this.value = value;
            run = value is null ? null : EngineRuntime.Current;
        }
    }

    /// <summary>True when <paramref name="candidate"/> is the value set in the current run.</summary>
    public bool Holds(T? candidate) => candidate is not null && ReferenceEquals(Value, candidate);

    /// <summary>Empties the slot.</summary>
    public void Clear() => Value = null;
}
