using Curbside.Engine;

namespace Curbside.Game.Controls;

/// <summary>
/// A value that exists once per engine run: the first read in a run creates it, and a new
/// runtime (as every headless test host makes) starts over with a fresh one. The long-lived
/// plain objects of input and cameras keep their state here instead of in bare statics.
/// </summary>
internal sealed class PerRun<T>
    where T : class
{
    private readonly Func<T> create;
    private readonly Action<T>? afterCreate;
    private EngineRuntime? run;
    private T? value;

    /// <param name="afterCreate">Runs once the new value is stored, so it may read <see cref="Value"/> itself.</param>
    public PerRun(Func<T> create, Action<T>? afterCreate = null)
    {
        this.create = create;
        this.afterCreate = afterCreate;
    }

    public T Value
    {
        get
        {
            var current = EngineRuntime.Current;
            if (value is not null && ReferenceEquals(run, current))
                return value;
            run = current;
            var made = create();
            value = made;
            afterCreate?.Invoke(made);
            return made;
        }
    }
}
