namespace Curbside.Engine;

/// <summary>
/// A value that exists once per engine run: the first read of <see cref="Value"/> in a run makes
/// it, and a new runtime starts over with a fresh one, because what the old value cached
/// (templates, scenes, resources, subscriptions) belonged to the old runtime.
/// </summary>
/// <remarks>
/// <c>create</c> must not read <see cref="Value"/>: the value does not exist yet. Work that needs
/// the stored value (hooking events that call back into it) goes in <c>afterCreate</c>, which runs
/// once the new value is stored.
/// </remarks>
public sealed class PerRun<T>(Func<T> create, Action<T>? afterCreate = null)
    where T : class
{
    private readonly RunLocal<T> slot = new();

    /// <summary>This run's value, made on the first read in the run.</summary>
    public T Value
    {
        get
        {
            if (slot.Value is { } existing)
                return existing;
            var made = create();
            slot.Value = made;
            afterCreate?.Invoke(made);
            return made;
        }
    }

    /// <summary>This run's value when it has been made; null otherwise (nothing is made).</summary>
    public T? Created => slot.Value;

    /// <summary>True when <paramref name="candidate"/> is this run's value (an old run's object answers false).</summary>
    public bool Holds(T? candidate) => slot.Holds(candidate);
}
