using Curbside.Engine;

namespace Curbside.Game.Levels;

/// <summary>
/// Holds the single instance of a plain-object manager for the current engine run. A new
/// runtime (a new process run or a fresh test host) drops the old instance, because the
/// templates, scenes and resources it cached belonged to the old runtime.
/// </summary>
internal sealed class PerRun<T>(Func<T> create) where T : class
{
    private T? instance;
    private EngineRuntime? run;

    public T Get()
    {
        var current = EngineRuntime.Current;
        if (instance is null || !ReferenceEquals(run, current))
        {
            // A constructor must not ask for its own instance: it does not exist yet.
            run = current;
            instance = create();
        }
        return instance;
    }

    /// <summary>True when <paramref name="candidate"/> is this run's instance (an old run's object answers false).</summary>
    public bool Holds(T candidate) => ReferenceEquals(candidate, instance) && ReferenceEquals(run, EngineRuntime.Current);
}
